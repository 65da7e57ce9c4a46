using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Sniper.Platform.Settings;
using Sniper.Platform.Tests.Settings;

namespace Sniper.Bench.Reliability;

/// <summary>
/// The store's kill test at length: runs the store writer as a child process, kills it with SIGKILL
/// after a random number of acknowledged writes and a random spin, reopens the store and counts
/// acknowledged writes that are missing and opens that found the file damaged. Modes: "plain"; "locked",
/// where another connection holds the file locked from before the writer starts until a random moment
/// (or the kill), and the frames of a game writing during such a lock are timed; "full", on a 600 KB
/// tmpfs filled to within 0 to 160 KB of full (SQLite's shared-memory file alone takes 32 KB), freed
/// at a random moment in half the trials.
/// Run: dotnet run -c Release --project bench/Sniper.Bench -- store-kill [trials] [plain|locked|full]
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
        var mode = args.Length > 1 ? args[1] : "plain";
        if (mode is not ("plain" or "locked" or "full"))
        {
            Console.Error.WriteLine($"store-kill: unknown mode '{mode}' (plain, locked or full)");
            return;
        }

        using var disk = mode == "full" ? SmallDisk.TryMount() : null;
        if (mode == "full" && disk is null)
        {
            Console.Error.WriteLine("store-kill full: a tmpfs cannot be mounted here (needs root); nothing was run.");
            return;
        }

        var folder = disk?.Folder ?? Directory.CreateTempSubdirectory("sniper-kill").FullName;
        var path = Path.Combine(folder, DataFolder.SettingsFileName);
        var random = new Random(20_261_224);
        var acknowledged = new Dictionary<string, long>();
        int lost = 0, damaged = 0, acks = 0;
        var clock = Stopwatch.StartNew();
        var frames = mode == "locked" ? LockedFrames(folder) : [];
        try
        {
            for (var trial = 1; trial <= trials; trial++)
            {
                var trouble = Trouble(mode, path, disk, random);
                var trialAcks = RunAndKill(path, FirstValue + trial * TrialSpan, random.Next(1, 300), random.Next(0, 50_000), trouble);
                foreach (var (key, value) in trialAcks)
                {
                    acknowledged[key] = value;
                    acks++;
                }

                disk?.Free();
                var notes = new List<string>();
                using var store = SettingsStore.Open(path, notes.Add);
                if (notes.Any(n => n.Contains("damaged", StringComparison.Ordinal))) damaged++;
                lost += acknowledged.Count(a => Stored(store, a.Key) < a.Value);
            }
        }
        finally
        {
            if (disk is null) Directory.Delete(folder, recursive: true);
        }

        var lines = new List<string>
        {
            $"mode: {mode}", $"kill trials: {trials}", $"acknowledged writes: {acks}", $"lost writes (acknowledged keys behind their last acknowledged value): {lost}",
            $"opens that found the file damaged: {damaged}", $"wall time: {clock.Elapsed.TotalSeconds:0} s",
        };
        if (frames.Count > 0)
        {
            frames.Sort();
            lines.Add($"frames writing during a lock: {frames.Count}, median {frames[frames.Count / 2]:0.000} ms, 99th percentile {frames[frames.Count * 99 / 100]:0.000} ms, longest {frames[^1]:0.000} ms");
        }

        Figures.Write(mode == "plain" ? "store-kill" : "store-kill-" + mode, lines);
    }

    // Sets up the trial's trouble before the writer starts; the returned action ends it mid-trial.
    private static Action Trouble(string mode, string path, SmallDisk? disk, Random random)
    {
        var endAfter = TimeSpan.FromMilliseconds(random.Next(0, 2500));
        switch (mode)
        {
            case "locked":
                var locker = Lock(path);
                return Later(endAfter, locker.Dispose);
            case "full":
                disk!.FillLeaving(random.Next(0, 160 * 1024));
                return random.Next(2) == 0 ? Later(endAfter, disk.Free) : () => { };
            default:
                return () => { };
        }
    }

    private static Action Later(TimeSpan after, Action end)
    {
        var done = 0;
        var timer = new Timer(_ => { if (Interlocked.Exchange(ref done, 1) == 0) end(); }, null, after, Timeout.InfiniteTimeSpan);
        return () =>
        {
            timer.Dispose();
            if (Interlocked.Exchange(ref done, 1) == 0) end();
        };
    }

    private static SqliteConnection Lock(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var begin = connection.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE;";
        begin.ExecuteNonQuery();
        return connection;
    }

    // A game's frames while another program holds the file: a few writes each, as a won level makes them.
    private static List<double> LockedFrames(string folder)
    {
        var path = Path.Combine(folder, "frames.db");
        var frames = new List<double>();
        using var store = SettingsStore.Open(path);
        using (Lock(path))
        {
            for (var frame = 0; frame < 600; frame++)
            {
                var started = Stopwatch.GetTimestamp();
                for (var write = 0; write < 4; write++) store.SetInt("TotalCoins" + write, frame);
                frames.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                Thread.Sleep(1);
            }
        }

        return frames;
    }

    private static List<(string Key, long Value)> RunAndKill(string path, long firstValue, int killAfter, int spin, Action endTrouble)
    {
        var start = new ProcessStartInfo(Dotnet()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "store-writer", "StoreWriter.dll"));
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(firstValue.ToString(CultureInfo.InvariantCulture));
        using var writer = Process.Start(start)!;
        writer.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine($"writer: {e.Data}"); };
        writer.BeginErrorReadLine();
        var acks = new List<(string, long)>();
        // A full disk may never let the writer acknowledge; the trial then ends after a few seconds.
        var reading = Task.Run(() =>
        {
            while (acks.Count < killAfter && writer.StandardOutput.ReadLine() is { } line) acks.Add(Ack(line));
        });
        try
        {
            reading.Wait(TimeSpan.FromSeconds(2));
            Thread.SpinWait(spin);
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
            endTrouble();
        }

        writer.WaitForExit();
        reading.Wait();
        while (writer.StandardOutput.ReadLine() is { } line) acks.Add(Ack(line));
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
