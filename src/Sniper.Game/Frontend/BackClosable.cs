using Sniper.Platform.Ads;
using Sniper.Platform.Input;

/// <summary>
/// A popup or panel that the back key closes before its screen goes back: while any is open, a press
/// closes the one opened last (the topmost), and only one per press. A full-screen ad is above them
/// all: the press skips it (an interstitial) or closes it once its countdown has ended.
/// </summary>
public class BackClosable : Component
{
    /// <summary>Closes the popup the way its own close button does.</summary>
    public Action? close;

    private static Presses State => PerRuntime<Presses>.Current;

    /// <summary>The open popups of the running game, the topmost last.</summary>
    public static IReadOnlyList<BackClosable> Open => State.Open;

    /// <summary>
    /// True when the back key was pressed this frame and no popup took the press, so the screen may go
    /// back; otherwise the press closes the topmost popup (once, however many callers ask this frame).
    /// </summary>
    public static bool BackToScreen()
    {
        var state = State;
        var now = Time.FrameCount;
        if (!Input.BackPressed || state.TakenFrame == now) return false;
        if (AdNetworks.Current.Showing is { } ad)
        {
            state.TakenFrame = now;
            if (!ad.Close()) ad.Skip();
            return false;
        }
        var top = state.Topmost();
        if (top == null) return true;
        state.TakenFrame = now;
        top.close!();
        return false;
    }

    /// <summary>Adds a back-key close to a popup or panel.</summary>
    public static BackClosable On(SceneObject popup, Action close)
    {
        var closable = popup.AddComponent<BackClosable>();
        closable.close = close;
        return closable;
    }

    protected override void OnEnable()
    {
        State.Open.Remove(this);
        State.Open.Add(this);
    }

    protected override void OnDisable() => State.Open.Remove(this);

    protected override void OnDestroy() => State.Open.Remove(this);

    // The open popups and the frame whose press one of them (or an ad) took.
    private sealed class Presses
    {
        public readonly List<BackClosable> Open = new();
        public int TakenFrame = -1;

        public BackClosable? Topmost()
        {
            for (var i = Open.Count - 1; i >= 0; i--)
                if (Open[i].close != null) return Open[i];
            return null;
        }
    }
}
