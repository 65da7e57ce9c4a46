using System.Diagnostics;
using System.Globalization;
using Sniper.Platform.Settings;

namespace Sniper.Bench.Reliability;

/// <summary>
/// The store's kill test at length: runs the store writer as a child process, kills it with SIGKILL
/// after a random number of acknowledged writes and a random spin, reopens the store and counts
/// acknowledged writes that are missing and opens that found the file damaged.
/// Run: dotnet run -c Release --project bench/Sniper.Bench -- store-kill [trials]
/// </summary>
public static class StoreKillTrials
{
    // Each trial's values start past the last one's (a trial writes a few hundred) and stay below 2^24,
    // so the float slots hold them exactly.
    private const long FirstValue = 1_000_000;
    private const long TrialSpan = 20_000;

    public static void Run(string[] args)
    {
        var trials = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var folder = Directory.CreateTempSubdirectory("sniper-kill").FullName;
        var path = Path.Combine(folder, DataFolder.SettingsFileName);
        var random = new Random(20_261_224);
        var acknowledged = new Dictionary<string, long>();
        int lost = 0, damaged = 0, acks = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (var trial = 1; trial <= trials; trial++)
            {
                foreach (var (key, value) in RunAndKill(path, FirstValue + trial * TrialSpan, random.Next(1, 300), random.Next(0, 50_000)))
                {
                    acknowledged[key] = value;
                    acks++;
                }
                var notes = new List<string>();
                using var store = SettingsStore.Open(path, notes.Add);
                if (notes.Count > 0) damaged++;
                lost += acknowledged.Count(a => Stored(store, a.Key) < a.Value);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Figures.Write("store-kill", [
            $"kill trials: {trials}", $"acknowledged writes: {acks}", $"lost writes (acknowledged keys behind their last acknowledged value): {lost}",
            $"opens that found the file damaged: {damaged}", $"wall time: {clock.Elapsed.TotalSeconds:0} s",
        ]);
    }

    private static List<(string Key, long Value)> RunAndKill(string path, long firstValue, int killAfter, int spin)
    {
        var start = new ProcessStartInfo(Dotnet()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "store-writer", "StoreWriter.dll"));
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(firstValue.ToString(CultureInfo.InvariantCulture));
        using var writer = Process.Start(start)!;
        writer.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine($"writer: {e.Data}"); };
        writer.BeginErrorReadLine();
        var acks = new List<(string, long)>();
        try
        {
            while (acks.Count < killAfter && writer.StandardOutput.ReadLine() is { } line) acks.Add(Ack(line));
            Thread.SpinWait(spin);
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
        }
        while (writer.StandardOutput.ReadLine() is { } line) acks.Add(Ack(line));
        writer.WaitForExit();
        return acks;
    }

    private static (string, long) Ack(string line)
    {
        var parts = line.Split(' ');
        return (parts[1], long.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    private static long Stored(SettingsStore store, string key) => key[0] switch
    {
        'i' => store.GetInt(key, -1),
        'f' => (long)store.GetFloat(key, -1f),
        _ => long.Parse(store.GetString(key, "v-1").AsSpan(1), CultureInfo.InvariantCulture),
    };

    private static string Dotnet() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet"
            ? host
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
