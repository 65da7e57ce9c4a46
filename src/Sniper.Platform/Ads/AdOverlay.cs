using Sniper.Platform.UI;

namespace Sniper.Platform.Ads;

/// <summary>
/// A full-screen ad on screen: a house ad under a countdown of real seconds. Interstitials offer
/// "Skip" while the countdown runs; rewarded ads offer no button until it ends. Once it ends every
/// ad offers "Close", which counts as watched to the end. The networks draw it in their frame-end
/// phase and route its button to <see cref="Skip"/> and <see cref="Close"/>.
/// </summary>
public sealed class AdOverlay
{
    private readonly AdNetworks networks;
    private readonly Action<ShowResult> closed;
    private float openedAt;

    internal AdOverlay(AdNetworks networks, AdNetwork network, AdKind kind, HouseAd creative, bool isTest, AdOutcome? script, Action<ShowResult> closed)
    {
        this.networks = networks;
        this.closed = closed;
        Network = network;
        Kind = kind;
        Creative = creative;
        IsTest = isTest;
        Script = script;
        Duration = networks.CountdownLength;
        openedAt = networks.Now;
    }

    /// <summary>The network showing the ad.</summary>
    public AdNetwork Network { get; }

    /// <summary>Interstitial or rewarded.</summary>
    public AdKind Kind { get; }

    /// <summary>The house ad shown.</summary>
    public HouseAd Creative { get; }

    /// <summary>True for the networks' test ads (public test ad units, or the video network in test mode).</summary>
    public bool IsTest { get; }

    /// <summary>Length of the countdown, in real seconds.</summary>
    public float Duration { get; }

    /// <summary>Real seconds left on the countdown, 0 once it has ended.</summary>
    public float Remaining => MathF.Max(0f, Duration - (networks.Now - openedAt));

    // The countdown keeps what it had left when the clock moves.
    internal void Shift(float realShift) => openedAt += realShift;

    /// <summary>True until the ad has been closed or skipped.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>True when the player may skip now: an interstitial whose countdown still runs.</summary>
    public bool CanSkip => IsOpen && Kind == AdKind.Interstitial && Remaining > 0f;

    /// <summary>True when the player may close now: the countdown has ended.</summary>
    public bool CanClose => IsOpen && Remaining <= 0f;

    /// <summary>The countdown line: "Reward in 5" for rewarded ads, "Ad ends in 5" for interstitials; whole seconds rounded up.</summary>
    public string CountdownText
    {
        get
        {
            var seconds = (int)MathF.Ceiling(Remaining);
            if (Kind == AdKind.Rewarded) return seconds > 0 ? $"Reward in {seconds}" : "Reward earned";
            return seconds > 0 ? $"Ad ends in {seconds}" : "";
        }
    }

    /// <summary>The button's text now: "Skip", "Close", or null when no button is offered.</summary>
    public string? ButtonText => CanClose ? "Close" : CanSkip ? "Skip" : null;

    internal AdOutcome? Script { get; }

    /// <summary>Where the button (<see cref="ButtonText"/>) lies in a window of the given size, in window pixels from the top left.</summary>
    public ScreenRect ButtonRect(int windowWidth, int windowHeight) => AdPainter.ButtonRect(windowWidth, windowHeight);

    /// <summary>Leaves the ad before the end; false (and nothing happens) when skipping is not offered.</summary>
    public bool Skip()
    {
        if (!CanSkip) return false;
        End(ShowResult.Skipped);
        return true;
    }

    /// <summary>Closes the ad after its countdown, as watched to the end; false when the countdown still runs.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        End(ShowResult.Finished);
        return true;
    }

    /// <summary>Plays the forced player's part: leaves at once, or closes once the countdown is over.</summary>
    internal void FollowScript()
    {
        if (!IsOpen) return;
        if (Script == AdOutcome.UserSkips) End(ShowResult.Skipped);
        else if (Script == AdOutcome.UserFinishes && CanClose) End(ShowResult.Finished);
    }

    private void End(ShowResult result)
    {
        IsOpen = false;
        networks.OverlayClosed(this);
        closed(result);
    }
}
