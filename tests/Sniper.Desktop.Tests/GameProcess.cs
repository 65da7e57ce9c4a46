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

    /// <summary>The X test tool that sends real clicks to the window, or null when it is not installed.</summary>
    public static string? ClickTool => FindOnPath("xdotool");

    /// <summary>Why click tests cannot run here, or null when they can.</summary>
    public static string? WhyNoClicks =>
        WhyNoWindow ?? (ClickTool is null ? "xdotool is not installed (apt-get install xdotool), so no real click can be sent." : null);

    public static (int ExitCode, string Output) Run(bool window, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return Start(window, [dotnet, "exec", GamePath, .. args]);
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/> and, once its window is up and <paramref name="wait"/>
    /// seconds have passed, clicks the left button at a window point with xdotool: a press and a release
    /// with no hold, as a touchpad tap gives.
    /// </summary>
    public static (int ExitCode, string Output) RunAndClick(int x, int y, float wait, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        const string script =
            "\"$1\" exec \"$2\" \"${@:6}\" & game=$!; " +
            "window=$(\"$3\" search --sync --name '^Sniper$' | head -1); sleep \"$4\"; " +
            "\"$3\" mousemove --window \"$window\" ${5% *} ${5#* } click 1; wait $game";
        var seconds = wait.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Start(true, ["bash", "-c", script, "click", dotnet, GamePath, ClickTool!, seconds, $"{x} {y}", .. args]);
    }

    /// <summary>Runs a command (the program first), under a virtual screen when it needs a window and no display is set.</summary>
    public static (int ExitCode, string Output) Start(bool window, string[] command)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var args = command.AsEnumerable();
        if (window && !HasDisplay)
        {
            start.FileName = VirtualScreen!;
            args = new[] { "-a", "-s", "-screen 0 2560x1440x24" }.Concat(args);
        }
        else
        {
            start.FileName = command[0];
            args = args.Skip(1);
        }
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

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}
