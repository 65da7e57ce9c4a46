using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Platform.Ads;

/// <summary>
/// The two offline ad networks of a runtime: the primary network's banners, interstitials and
/// rewarded ads, and the video network (<see cref="Video"/>). Loads take <see cref="LoadSeconds"/> of
/// real time and countdowns <see cref="CountdownSeconds"/>, so both run on while popups freeze the
/// world at time scale 0. Every network event is delivered in this system's frame-end phase, after
/// the late per-frame calls, never inside the call that caused it; that phase also draws the visible
/// banners and the full-screen ad through the UI overlay. Tests force outcomes with
/// <see cref="Outcomes"/> and drop all waiting with <see cref="Instant"/>.
/// </summary>
public sealed class AdNetworks : IRuntimeSystem
{
    private readonly List<PendingCall> pending = new();
    private readonly List<PendingCall> due = new();
    private readonly List<BannerView> banners = new();
    private Runtime? runtime;

    /// <summary>Creates the networks with the default house ads and the video placements "video" (skippable) and "rewardedVideo" (rewarded).</summary>
    public AdNetworks()
    {
        Video = new VideoAdNetwork(this);
        Video.DefinePlacement("video", rewarded: false);
        Video.DefinePlacement("rewardedVideo", rewarded: true);
    }

    /// <summary>The networks of the current runtime, created on first use.</summary>
    public static AdNetworks Current
    {
        get
        {
            var owner = Runtime.Current;
            var networks = owner.GetSystem<AdNetworks>();
            networks.runtime ??= owner;
            return networks;
        }
    }

    /// <summary>Real seconds a load takes (banners, full-screen ads and video placements).</summary>
    public float LoadSeconds { get; set; } = 1.5f;

    /// <summary>Real seconds of a full-screen ad's countdown.</summary>
    public float CountdownSeconds { get; set; } = 5f;

    /// <summary>Real seconds after which a video placement that failed to load tries again.</summary>
    public float RetrySeconds { get; set; } = 10f;

    /// <summary>When set, loads finish and countdowns end in the frame-end phase of the frame they began in.</summary>
    public bool Instant { get; set; }

    /// <summary>What a rewarded ad of the primary network reports as earned.</summary>
    public Reward RewardedReward { get; set; } = new(10, "coins");

    /// <summary>Outcomes forced on the coming loads and shows.</summary>
    public AdOutcomePlan Outcomes { get; } = new();

    /// <summary>The house ads both networks serve.</summary>
    public HouseAdCatalog HouseAds { get; } = new();

    /// <summary>The video network.</summary>
    public VideoAdNetwork Video { get; }

    /// <summary>The banner views not yet destroyed, in creation order.</summary>
    public IReadOnlyList<BannerView> Banners => banners;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public AdOverlay? Showing { get; private set; }

    internal float Now => runtime?.Clock.RealTime ?? 0f;

    internal float LoadDelay => Instant ? 0f : LoadSeconds;

    internal float CountdownLength => Instant ? 0f : CountdownSeconds;

    internal float RetryDelay => Instant ? 0f : RetrySeconds;

    internal void After(float seconds, Action action) => pending.Add(new PendingCall(Now + MathF.Max(0f, seconds), action));

    internal void Post(Action action) => After(0f, action);

    internal void Open(AdOverlay overlay) => Showing = overlay;

    internal void OverlayClosed(AdOverlay overlay)
    {
        if (ReferenceEquals(Showing, overlay)) Showing = null;
    }

    internal void AddBanner(BannerView banner) => banners.Add(banner);

    internal void RemoveBanner(BannerView banner) => banners.Remove(banner);

    /// <summary>Delivers the events that are due, plays forced player actions, and draws the visible ads.</summary>
    public void FrameEnd(Runtime runtime)
    {
        this.runtime = runtime;
        var now = Now;
        due.Clear();
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var call = pending[i];
            if (call.Due <= now) due.Add(call);
            else pending[kept++] = call;
        }
        pending.RemoveRange(kept, pending.Count - kept);
        foreach (var call in due) Raise(call.Action);
        due.Clear();
        Showing?.FollowScript();
        TakePadPress(runtime);
        Draw(runtime);
    }

    /// <summary>Pending events and the shown ad's countdown keep the real time they had left as the clock moves.</summary>
    public void RunBegun(Runtime runtime, float scaledShift, float realShift)
    {
        for (var i = 0; i < pending.Count; i++) pending[i] = pending[i] with { Due = pending[i].Due + realShift };
        Showing?.Shift(realShift);
    }

    /// <summary>Drops pending events, banners and the shown ad.</summary>
    public void Shutdown(Runtime runtime)
    {
        pending.Clear();
        banners.Clear();
        Showing = null;
    }

    /// <summary>Runs a call into game code; a handler that throws is logged (rethrown in strict mode) and the networks go on.</summary>
    internal void Raise(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (runtime is not { Strict: true })
        {
            Log.Error($"An ad event handler threw; the ad networks go on. Fix the handler: {e}");
        }
    }

    // The gamepad's A works the full-screen ad's one button, as its menus' buttons.
    private void TakePadPress(Runtime runtime)
    {
        if (Showing is not { } shown || !runtime.TryGetSystem<InputSystem>(out var input) || !input.GetPadButtonDown(GamepadButton.A)) return;
        if (!shown.Close()) shown.Skip();
    }

    private void Draw(Runtime runtime)
    {
        if (Showing is null && !banners.Any(b => b.IsVisible)) return;
        // The ad takes the screen as on a phone; the player needs the pointer to close it.
        if (Showing is not null && runtime.TryGetSystem<InputSystem>(out var input) && input.CursorLocked) input.CursorLocked = false;
        var ui = runtime.GetSystem<UiSystem>();
        AdPainter.Draw(this, ui.WindowWidth, ui.WindowHeight);
    }

    private readonly record struct PendingCall(float Due, Action Action);
}
