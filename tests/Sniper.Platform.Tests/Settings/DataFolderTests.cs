/*
 * Checks the order in which DataFolder.Resolve picks the data folder: command line,
 * SNIPER_DATA_DIR, XDG_DATA_HOME with "sniper" below it, then .local/share/sniper in the home
 * folder. Blank values count as not given, and the chosen folder is created. Environment variables
 * reach Resolve through a lookup function, so the tests supply their own values without changing
 * the process environment.
 */
using Sniper.Platform.Settings;

namespace Sniper.Platform.Tests.Settings;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    [Theory]
    [InlineData("cli", "env", "xdg", "cli")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData("", "env", "xdg", "env")]
    [InlineData("  ", "env", "xdg", "env")]
    [InlineData(null, null, "xdg", "xdg/sniper")]
    [InlineData(null, "", "xdg", "xdg/sniper")]
    public void The_first_given_place_wins_and_is_created(string? commandLine, string? sniperDataDir, string? xdgDataHome, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            ["SNIPER_DATA_DIR"] = Under(sniperDataDir),
            ["XDG_DATA_HOME"] = Under(xdgDataHome),
        };

        var folder = DataFolder.Resolve(Under(commandLine), name => variables.GetValueOrDefault(name));

        Assert.Equal(Path.Combine(_root.Path, expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void Without_a_usable_setting_the_folder_is_under_the_home_folder(string? xdgDataHome)
    {
        // A relative XDG_DATA_HOME is passed over like a missing one, although a relative command
        // line folder is accepted.
        var folder = DataFolder.Resolve(null, name => name == "XDG_DATA_HOME" ? xdgDataHome : null);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, ".local", "share", "sniper"), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_relative_command_line_folder_becomes_a_full_path()
    {
        var name = "saves-" + Guid.NewGuid().ToString("N");
        var folder = DataFolder.Resolve(name, _ => null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, name), folder);
        // This folder lies in the current directory, outside the temporary root, so Dispose would
        // not remove it.
        Directory.Delete(folder);
    }

    public void Dispose() => _root.Dispose();

    // Blank values stay blank so the resolver sees them as not given.
    private string? Under(string? name) => string.IsNullOrWhiteSpace(name) ? name : Path.Combine(_root.Path, name);
}
