using Sniper.Platform.Ads;
using Sniper.Platform.Input;

/// <summary>
/// A popup or panel that the back key closes before its screen goes back: while any is open, a press
/// closes the one opened last (the topmost), and only one per press. A full-screen ad is above them
/// all: the press skips it (an interstitial) or closes it once its countdown has ended.
/// </summary>
public class BackClosable : Component
{
    private static readonly List<BackClosable> open = new();
    private static (Runtime? Runtime, int Frame) taken;

    /// <summary>Closes the popup the way its own close button does.</summary>
    public Action? close;

    /// <summary>The open popups, the topmost last.</summary>
    public static IReadOnlyList<BackClosable> Open => open;

    /// <summary>
    /// True when the back key was pressed this frame and no popup took the press, so the screen may go
    /// back; otherwise the press closes the topmost popup (once, however many callers ask this frame).
    /// </summary>
    public static bool BackToScreen()
    {
        var now = (Runtime.Current, Time.FrameCount);
        if (!Input.BackPressed || taken == now) return false;
        if (AdNetworks.Current.Showing is { } ad)
        {
            taken = now;
            if (!ad.Close()) ad.Skip();
            return false;
        }
        var top = Topmost(now.Current);
        if (top == null) return true;
        taken = now;
        top.close!();
        return false;
    }

    private static BackClosable? Topmost(Runtime runtime)
    {
        for (var i = open.Count - 1; i >= 0; i--)
            if (open[i].close != null && open[i].SceneObject.Runtime == runtime) return open[i];
        return null;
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
        open.Remove(this);
        open.Add(this);
    }

    protected override void OnDisable() => open.Remove(this);

    protected override void OnDestroy() => open.Remove(this);
}
