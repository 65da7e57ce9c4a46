using System.Diagnostics;
using System.Globalization;

namespace Sniper.Desktop.Tests;

/// <summary>
/// Runs the built game (Sniper.dll beside the tests) as its own process, under a virtual screen
/// (xvfb-run) when no display is set, and collects its output.
/// </summary>
internal static class GameProcess
{
    // Only a guard against a game that hangs: games run side by side with the other tests, on a shared machine.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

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

    /// <summary>Runs a command (the program first), under a virtual screen of its own when it needs a window and no display is set.</summary>
    public static (int ExitCode, string Output) Start(bool window, string[] command)
    {
        if (!window || HasDisplay) return Run(command[0], command.Skip(1));
        for (var attempt = 1; ; attempt++)
        {
            var run = Run(VirtualScreen!, new[] { "-n", FreeDisplay().ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 2560x1440x24" }.Concat(command));
            // Another program may take the display between the look and the server's start.
            if (attempt == 3 || !run.Output.Contains("Xvfb failed to start", StringComparison.Ordinal)) return run;
        }
    }

    // xvfb-run -a can hand two games started at the same moment the same display, so each game gets a
    // number of its own, from a range that depends on this process.
    private static int nextDisplay = 200 + Environment.ProcessId % 400 * 32;

    private static int FreeDisplay()
    {
        while (true)
        {
            var display = Interlocked.Increment(ref nextDisplay);
            if (!File.Exists($"/tmp/.X{display}-lock") && !File.Exists($"/tmp/.X11-unix/X{display}")) return display;
        }
    }

    private static (int ExitCode, string Output) Run(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo { FileName = program, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
