namespace Sniper.Platform.Ads;

/// <summary>An outcome a test forces on the next load or show of an ad kind (see <see cref="AdOutcomePlan"/>).</summary>
public enum AdOutcome
{
    /// <summary>The next load ends in a failed-to-load event (or a video placement error).</summary>
    LoadFails,

    /// <summary>The next show of a loaded ad ends in a failed-to-show event (video: a Failed finish).</summary>
    ShowFails,

    /// <summary>The next show throws an <see cref="AdNetworkException"/> out of the show call.</summary>
    ShowThrows,

    /// <summary>The player leaves the next shown ad at once, before its countdown ends: no reward.</summary>
    UserSkips,

    /// <summary>The player watches the next shown ad to the end and closes it: rewarded ads pay.</summary>
    UserFinishes,
}
