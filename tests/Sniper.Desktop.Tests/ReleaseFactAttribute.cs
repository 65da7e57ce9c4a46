namespace Sniper.Desktop.Tests;

/// <summary>A release-build test; skipped, saying why, where the SDK, bash, the script or a window is missing.</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute() => Skip = WhyNot!;

    /// <summary>The publish script of the source tree the tests were built from, or null.</summary>
    public static string? Script
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var script = Path.Combine(dir.FullName, "build", "publish.sh");
                if (File.Exists(script)) return script;
            }
            return null;
        }
    }

    /// <summary>Why the release build cannot be made and started here, or null when it can.</summary>
    public static string? WhyNot =>
        GameProcess.WhyNoWindow
        ?? (GameProcess.FindOnPath("bash") is null ? "bash is not installed, so build/publish.sh cannot run." : null)
        ?? (GameProcess.FindOnPath("dotnet") is null ? "dotnet publish is unavailable (no dotnet on the PATH), so no release build can be made." : null)
        ?? (Script is null ? "build/publish.sh is not above the test folder, so there is no script to run." : null);
}
