/*
 * Plays input scripts against the real game in a window and checks which scenes it passed through.
 * PlayScriptWith writes the steps to a file, runs the game to its end and then reads the scenes
 * back from the log in the same folder, which serves as the game's data directory. Each test
 * compares that list, in order, with the one it expects, after checking the exit code.
 */
namespace Sniper.Desktop.Tests;

public sealed class FlowWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-flow-").FullName;

    private (int ExitCode, string Output, string[] Shown) PlayScript(params string[] lines) => PlayScriptWith([], lines);

    /// <summary>
    /// The flags come after the fixed arguments. The log is read only once the process has ended,
    /// and a run that left no log fails here with an exception.
    /// </summary>
    private (int ExitCode, string Output, string[] Shown) PlayScriptWith(string[] flags, params string[] lines)
    {
        var script = Path.Combine(folder, "flow.txt");
        File.WriteAllLines(script, lines);
        var (exitCode, output) = GameProcess.Run(window: true, ["--data-dir", folder, "--mute", "--input-script", script, .. flags]);
        // Cuts the scene's name out of a log line: in "12:00 Scene MainMenu is shown" the word is
        // found at 6, so the name starts at 12, and the last 9 characters, " is shown", are
        // dropped. Other lines become null, which OfType removes.
        var shown = File.ReadAllLines(Path.Combine(folder, "sniper.log"))
            .Select(l => l.IndexOf("Scene ", StringComparison.Ordinal) is var at and >= 0 && l.EndsWith(" is shown", StringComparison.Ordinal)
                ? l[(at + 6)..^9] : null)
            .OfType<string>().ToArray();
        return (exitCode, output, shown);
    }

    [WindowFact]
    public void Clicking_from_the_splash_into_a_running_mission_and_back_reaches_every_screen_in_turn()
    {
        var (exitCode, output, shown) = PlayScript(
            "expect Splash", "expect MainMenu", "click OK Button", "click Play Button",
            "expect InApp", "click Mode Button",
            "expect CharacterSelection", "click Right Arrow", "click Left Arrow", "click Select Button",
            "expect LevelSelection", "click Play Button",
            "expect Loading", "expect GamePlay", "click Start Button", "wait 20",
            "key Escape", "click Main Menu Button", "expect MainMenu");

        Assert.True(exitCode == 0, output);
        // The list has one entry for each "expect" step of the script, in the same order, so a
        // step added there needs its scene added here.
        Assert.Equal([SceneNames.Splash, SceneNames.MainMenu, SceneNames.InApp, SceneNames.CharacterSelection, SceneNames.LevelSelection, SceneNames.Loading, SceneNames.GamePlay, SceneNames.MainMenu], shown);
    }

    [WindowFact]
    public void Escape_goes_back_one_screen_from_the_character_screen_and_the_mode_screen()
    {
        var (exitCode, output, shown) = PlayScript(
            "expect MainMenu", "click OK Button", "click Play Button", "expect InApp", "click Mode Button",
            "expect CharacterSelection", "key Escape", "expect InApp", "key Escape", "expect MainMenu");

        Assert.True(exitCode == 0, output);
        // The splash is missing although the game starts as in the test above, because this script
        // does not expect it.
        Assert.Equal([SceneNames.MainMenu, SceneNames.InApp, SceneNames.CharacterSelection, SceneNames.InApp, SceneNames.MainMenu], shown);
    }

    [WindowFact]
    public void In_a_4_to_3_window_the_first_screens_take_clicks_and_escape_closes_the_popup_before_leaving()
    {
        // Started in the menu, the first click comes before the interface has seen the window's size.
        var (exitCode, output, shown) = PlayScriptWith(["--width", "800", "--height", "600", "--scene", SceneNames.MainMenu],
            "click OK Button", "click Play Button", "expect InApp", "click Mode Button",
            "expect CharacterSelection", "click Store Button", "wait 5", "key Escape", "wait 5", "expect CharacterSelection",
            "key Escape", "expect InApp");

        Assert.True(exitCode == 0, output);
        // CharacterSelection stands twice because the script expects it again after the first
        // Escape: that key only closed the popup, and the second one left the screen. MainMenu is
        // absent, as no step expects it.
        Assert.Equal([SceneNames.InApp, SceneNames.CharacterSelection, SceneNames.CharacterSelection, SceneNames.InApp], shown);
    }

    [WindowFact]
    public void A_step_that_cannot_act_is_logged_and_the_game_ends_with_a_failure_code()
    {
        var (exitCode, output, _) = PlayScript("expect MainMenu", "click No Such Button");

        // The game ends with 3; the virtual screen's wrapper may report its own cleanup trouble instead.
        Assert.NotEqual(0, exitCode);
        Assert.Contains("Input script line 2: 'click No Such Button' could not act", output);
    }

    /// <summary>
    /// Runs after each test, also a failed one, and takes the script and the log with it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
