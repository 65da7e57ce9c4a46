using System.Diagnostics;
using CsCheck;
using Sniper.Game.Tests.Robustness;

namespace Sniper.Bench.Reliability;

/// <summary>
/// Fuzzed start-ups over many inputs: half the trials damage one shipped file (the mission's and the
/// campaign districts' files load the scene that reads them instead of the menus), half store one bad
/// saved value, and each opens every menu screen. The trials run in worker processes, since the game's
/// state is static. A failed start-up is one that threw, killed its worker (out of memory, say) or hung
/// (no word from its worker for a minute). Run: dotnet run -c Release --project bench/Sniper.Bench -- fuzz-start-up [trials] [workers]
/// </summary>
public static class FuzzStartUp
{
    public static void Run(string[] args)
    {
        if (args is ["--worker", var share]) Work(int.Parse(share));
        else Lead(args.Length > 0 ? int.Parse(args[0]) : 10_000, args.Length > 1 ? int.Parse(args[1]) : Math.Max(1, Environment.ProcessorCount - 1));
    }

    private static void Lead(int trials, int workers)
    {
        var clock = Stopwatch.StartNew();
        var children = Enumerable.Range(0, workers).Select(i => StartWorker(trials / workers + (i < trials % workers ? 1 : 0))).ToList();
        var tried = 0;
        var failures = new List<string>();
        foreach (var child in children)
        {
            string? trying = null;
            var finished = false;
            while (ReadLine(child) is { } line)
            {
                if (line == Hung)
                {
                    failures.Add($"{trying} | hung for more than {HangLimit.TotalSeconds:0} s");
                    child.Kill(entireProcessTree: true);
                    finished = true;
                    break;
                }
                if (line.StartsWith("TRY ", StringComparison.Ordinal)) trying = line[4..];
                else if (line.StartsWith("tried ", StringComparison.Ordinal)) (tried, finished) = (tried + int.Parse(line[6..]), true);
                else if (line.StartsWith("FAIL ", StringComparison.Ordinal)) failures.Add(line[5..]);
            }
            child.WaitForExit();
            // A trial that takes the whole process down (a stack overflow, say) is a failed start-up too.
            if (!finished) failures.Add($"{trying} | the worker process died with exit code {child.ExitCode}");
        }
        var kinds = failures.GroupBy(f => f.Split(" | ")[1]).OrderByDescending(g => g.Count())
            .Select(g => $"  {g.Count(),5} x {g.Key} (first: {g.First().Split(" | ")[0]})");
        Figures.Write("fuzz-start-up", new[]
        {
            $"fuzzed inputs tried: {tried}", $"failed start-ups: {failures.Count}", $"wall time: {clock.Elapsed.TotalMinutes:0.0} min with {workers} workers",
        }.Concat(kinds));
    }

    private const string Hung = "\0hung";
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    // The worker's next line, or Hung when it says nothing for the hang limit.
    private static string? ReadLine(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        return line.Wait(HangLimit) ? line.Result : Hung;
    }

    private static Process StartWorker(int share)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(FuzzStartUp).Assembly.Location);
        foreach (var a in new[] { "fuzz-start-up", "--worker", share.ToString() }) start.ArgumentList.Add(a);
        var worker = Process.Start(start)!;
        worker.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine($"worker: {e.Data}"); };
        worker.BeginErrorReadLine();
        return worker;
    }

    private static void Work(int share)
    {
        var tried = 0;
        void Trial(string input, Func<string?> run)
        {
            Console.WriteLine($"TRY {input}");
            var failure = run();
            tried++;
            if (failure is not null) Console.WriteLine($"FAIL {input} | {failure}");
        }
        FuzzInputs.DamagedFile.Sample(d =>
        {
            Trial($"{d.File} {d.Mutation}", () => StartUpTrial.Run(FuzzInputs.Damage(d.File, d.Mutation), null, FuzzInputs.ScenesFor(d.File)));
        }, iter: share / 2, threads: 1);
        FuzzInputs.BadSave.Sample(s => Trial(s.ToString(), () => StartUpTrial.Run(new Dictionary<string, string>(), s.Apply, StartUpTrial.Menus)),
            iter: share - share / 2, threads: 1);
        Console.WriteLine($"tried {tried}");
    }
}
