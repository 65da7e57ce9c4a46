namespace Sniper.Platform.Ads;

/// <summary>
/// A full-screen rewarded ad of the primary network for one ad unit. It offers no button until its
/// countdown ends; closing it then raises <see cref="UserEarnedReward"/> with the network's
/// <see cref="AdNetworks.RewardedReward"/>, then the closed event. An ad left early pays nothing.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    /// <summary>Creates the rewarded ad for an ad unit, on the current runtime's networks; call <see cref="FullScreenAd.Load"/> next.</summary>
    public RewardedAd(string adUnitId) : base(adUnitId, AdKind.Rewarded) { }

    /// <summary>Raised after the opening event, when the video starts playing.</summary>
    public event EventHandler<EventArgs>? Started;

    /// <summary>Raised when the player has watched to the end, before the closed event; carries the network's amount and type.</summary>
    public event EventHandler<Reward>? UserEarnedReward;

    private protected override void OnShown() => Deliver(() => Started?.Invoke(this, EventArgs.Empty));

    private protected override void OnEnded(ShowResult result)
    {
        if (result != ShowResult.Finished) return;
        var reward = Networks.RewardedReward;
        Deliver(() => UserEarnedReward?.Invoke(this, reward));
    }
}
