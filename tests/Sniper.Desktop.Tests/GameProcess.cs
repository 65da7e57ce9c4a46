using System.Diagnostics;

namespace Sniper.Desktop.Tests;

/// <summary>
/// Runs the built game (Sniper.dll beside the tests) as its own process, under a virtual screen
/// (xvfb-run) when no display is set, and collects its output.
/// </summary>
internal static class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Sniper.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? VirtualScreen => FindOnPath("xvfb-run");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WhyNoWindow =>
        HasDisplay || VirtualScreen is not null ? null : "No display is set and xvfb-run is not installed (apt-get install xvfb), so the window tests cannot open a window.";

    public static (int ExitCode, string Output) Run(bool window, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window && !HasDisplay)
        {
            start.FileName = VirtualScreen!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 2560x1440x24", dotnet }) start.ArgumentList.Add(a);
        }
        else start.FileName = dotnet;
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(GamePath);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Limit}: {string.Join(' ', args)}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}
