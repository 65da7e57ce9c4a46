using System.Diagnostics;

namespace Sniper.Platform.Tests.Settings;

/// <summary>
/// A 600 KB tmpfs mounted for a test or a trial run (needs root), with a filler file that takes all but a
/// chosen slack, so the store meets a full disk, and a switch to mount it read-only. Null from
/// <see cref="TryMount"/> where mounting is not allowed. Shared with the store-kill runner.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const int SizeKb = 600;

    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    private string Filler => Path.Combine(Folder, "filler");

    public static SmallDisk? TryMount()
    {
        var folder = Directory.CreateTempSubdirectory("sniper-full").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={SizeKb}k", "tmpfs", folder) == 0) return new SmallDisk(folder);
        Directory.Delete(folder);
        return null;
    }

    /// <summary>Fills the disk to within <paramref name="slackBytes"/> of full.</summary>
    public void FillLeaving(long slackBytes)
    {
        Free();
        using var filler = new FileStream(Filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (new DriveInfo(Folder).AvailableFreeSpace > slackBytes) filler.Write(block);
        }
        catch (IOException)
        {
            // Full already.
        }
    }

    public void Free() => File.Delete(Filler);

    /// <summary>Mounts the disk again read-only, or writable again.</summary>
    public void ReadOnly(bool readOnly)
    {
        if (Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Folder) != 0) throw new IOException($"could not remount {Folder}");
    }

    public void Dispose()
    {
        if (Run("umount", Folder) != 0) Run("umount", "-l", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static int Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
