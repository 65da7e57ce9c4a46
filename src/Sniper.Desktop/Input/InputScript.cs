using Sniper.Platform;
using Sniper.Platform.Ads;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Input;

/// <summary>
/// Plays the game from a text file instead of the keyboard and mouse, for window tests: one step a
/// line, each waiting until it can act. "expect SCENE" waits for the scene and logs "Scene SCENE is
/// shown"; "click NAME" waits for an interactable widget of that name to stand within the pointer's
/// reach for a whole frame and clicks its middle (a full-screen ad in the way is first left through its
/// own button, as a player does); "key KEY" taps a key; "pad BUTTON" taps a gamepad button (connecting a pad);
/// "wait N" lets N frames pass. A step that cannot act within its
/// frame budget stops the script with a logged line; the game quits when the script ends either way.
/// </summary>
internal sealed class InputScript
{
    private const int FrameBudget = 1200;

    private readonly List<(int Line, string Verb, string Argument)> steps;
    private int next;
    private int waited;
    private int pause;
    private SceneObject? steady;

    private InputScript(List<(int, string, string)> steps) => this.steps = steps;

    /// <summary>The scripted devices the game reads.</summary>
    public ScriptedInputSource Source { get; } = new();

    /// <summary>True once every step ran or one gave up.</summary>
    public bool Finished => next >= steps.Count;

    /// <summary>True when a step gave up.</summary>
    public bool Failed { get; private set; }

    /// <summary>Reads a script before the window opens; null with a message when the file cannot be read.</summary>
    public static InputScript? TryRead(string path, out string? error)
    {
        error = null;
        try
        {
            return Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"The input script '{path}' could not be read ({e.Message}).";
            return null;
        }
    }

    /// <summary>Reads a script; blank lines and lines starting with # are skipped.</summary>
    private static InputScript Read(string path)
    {
        var steps = new List<(int, string, string)>();
        var lines = File.ReadAllLines(path);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            steps.Add((i + 1, space < 0 ? line : line[..space], space < 0 ? "" : line[(space + 1)..].Trim()));
        }
        return new InputScript(steps);
    }

    /// <summary>Runs the steps that can act before this frame's input is read.</summary>
    public void Advance(Runtime runtime, int windowWidth, int windowHeight)
    {
        Source.WindowWidth = windowWidth;
        Source.WindowHeight = windowHeight;
        if (pause > 0 || Source.PendingFrames > 0)
        {
            pause = Math.Max(0, pause - 1);
            return;
        }
        while (!Finished && pause == 0 && Source.PendingFrames == 0)
        {
            var (line, verb, argument) = steps[next];
            if (!TryStep(runtime, verb, argument))
            {
                if (++waited > FrameBudget) GiveUp(line, $"'{verb} {argument}' could not act in {FrameBudget} frames");
                return;
            }
            waited = 0;
            next++;
        }
    }

    private bool TryStep(Runtime runtime, string verb, string argument)
    {
        switch (verb)
        {
            case "expect":
                if (runtime.Scenes.Active.Name != argument) return false;
                Log.Info($"Scene {argument} is shown");
                return true;
            case "click":
                return TryClick(runtime, argument);
            case "key" when Enum.TryParse<Key>(argument, ignoreCase: true, out var key):
                Source.Tap(key);
                return true;
            case "pad" when Enum.TryParse<GamepadButton>(argument, ignoreCase: true, out var pad):
                Source.TapPad(pad);
                return true;
            case "wait" when int.TryParse(argument, out var frames) && frames >= 0:
                pause = frames;
                return true;
            default:
                GiveUp(steps[next].Line, $"'{verb} {argument}' is not a step (expect, click, key, pad, wait)");
                return false;
        }
    }

    private bool TryClick(Runtime runtime, string name)
    {
        // A full-screen ad takes every press until it is left.
        if (runtime.TryGetSystem<AdNetworks>(out var ads) && ads.Showing is { } ad)
        {
            if (ad.ButtonText is not null) Source.Click(ad.ButtonRect(Source.WindowWidth, Source.WindowHeight).Center);
            steady = null;
            return false;
        }

        var widget = SceneObject.Find(name);
        var rect = widget?.GetComponent<UiRect>();
        // This frame's window size: before the first frame the interface still holds the default size.
        var middle = rect?.GetScreenRect(Source.WindowWidth, Source.WindowHeight).Center ?? default;
        var reachable = rect is not null && widget!.GetComponent<UiSelectable>() is { IsInteractable: true }
            && runtime.GetSystem<UiSystem>().PointerReaches(widget, middle);
        // A screen's first frame may still open something over it, as the mission popups open an ad.
        if (!reachable || !ReferenceEquals(steady, widget))
        {
            steady = reachable ? widget : null;
            return false;
        }

        steady = null;
        Source.Click(middle);
        return true;
    }

    private void GiveUp(int line, string why)
    {
        Log.Error($"Input script line {line}: {why}; the script stops.");
        Failed = true;
        next = steps.Count;
    }
}
