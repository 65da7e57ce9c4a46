using System.Diagnostics;
using System.Globalization;
using Sniper.Platform.Settings;

namespace Sniper.Platform.Tests.Settings;

/// <summary>Runs StoreWriter as a child process and kills it; reads back what it had acknowledged.</summary>
public static class StoreWriterRun
{
    // Runs the writer, reads its acknowledgements and kills it after killAfter of them and a short spin,
    // so the kill falls at a varying point of the next write; lines already on the pipe count as well.
    public static (List<(string Key, long Value)> Acks, List<string> Errors) RunAndKill(string path, long firstValue, int killAfter, int spin)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterAssembly());
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(firstValue.ToString(CultureInfo.InvariantCulture));

        using var writer = Process.Start(start)!;
        var errors = new List<string>();
        writer.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        writer.BeginErrorReadLine();

        var acks = new List<(string, long)>();
        try
        {
            while (acks.Count < killAfter && writer.StandardOutput.ReadLine() is { } line)
            {
                acks.Add(ParseAck(line));
            }

            Thread.SpinWait(spin);
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
        }

        while (writer.StandardOutput.ReadLine() is { } line)
        {
            acks.Add(ParseAck(line));
        }

        writer.WaitForExit();
        lock (errors)
        {
            return (acks, [.. errors]);
        }
    }

    private static (string Key, long Value) ParseAck(string line)
    {
        var parts = line.Split(' ');
        Assert.True(parts.Length == 3 && parts[0] == "ack", $"unexpected line from the writer: '{line}'");
        return (parts[1], long.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    // The writer numbers its writes from the round's first value, so a key's value tells its slot.
    public static long SlotOf(string key) => long.Parse(key.AsSpan(1), CultureInfo.InvariantCulture);

    public static long StoredValue(SettingsStore store, string key) => key[0] switch
    {
        'i' => store.GetInt(key, -1),
        'f' => (long)store.GetFloat(key, -1f),
        _ => long.Parse(store.GetString(key, "v-1").AsSpan(1), CultureInfo.InvariantCulture),
    };

    private static string WriterAssembly()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "store-writer", "StoreWriter.dll");
        Assert.True(File.Exists(path), $"the writer was not built beside the tests: {path}");
        return path;
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
