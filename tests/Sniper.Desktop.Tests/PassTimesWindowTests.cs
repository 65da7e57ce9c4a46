using System.Globalization;
using System.Text.RegularExpressions;

namespace Sniper.Desktop.Tests;

/// <summary>
/// With --bench-passes the benchmark also names each pass of each camera that drew, with its median,
/// so a frame's time can be traced to the shadow, the opaque meshes, the sky, the stretch or the interface.
/// </summary>
public sealed partial class PassTimesWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-passes-").FullName;

    [WindowFact]
    public void The_benchmark_lists_every_pass_of_the_sandbox_with_a_median()
    {
        var (exitCode, output) = GameProcess.Run(window: true,
            ["--scene", SceneNames.Sandbox, "--benchmark", "20", "--bench-skip", "10", "--bench-passes", "--frames", "200", "--data-dir", folder, "--mute"]);

        Assert.True(exitCode == 0, output);
        var passes = Pass().Matches(output).ToDictionary(m => m.Groups[1].Value, m => (Ms: double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), Share: int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
        foreach (var pass in new[] { "Main Camera / shadow", "Main Camera / opaque", "Main Camera / sky", "screen / stretch", "screen / interface", "screen / present" })
            Assert.True(passes.ContainsKey(pass), $"no '{pass}' in:\n{output}");
        Assert.True(passes["Main Camera / opaque"].Ms > 0, output);
        Assert.Equal(100, passes["Main Camera / opaque"].Share);
    }

    [GeneratedRegex(@"^  pass (.+): median ([\d.]+) ms in (\d+) % of frames$", RegexOptions.Multiline)]
    private static partial Regex Pass();

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
