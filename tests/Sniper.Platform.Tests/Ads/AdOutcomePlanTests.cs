/*
 * Checks the plan that forces the outcomes of coming ad loads and shows. Outcomes are queued with
 * ForceNext and taken later by the load or the show they apply to.
 */
using Sniper.Platform.Ads;

namespace Sniper.Platform.Tests.Ads;

public class AdOutcomePlanTests
{
    /// <summary>
    /// Validity depends on the whole combination: LoadFails is accepted for a Primary banner but
    /// refused for a Video one.
    /// </summary>
    [Theory]
    [InlineData(AdNetwork.Video, AdKind.Banner, AdOutcome.LoadFails)]
    [InlineData(AdNetwork.Primary, AdKind.Banner, AdOutcome.UserFinishes)]
    public void Outcomes_that_cannot_happen_are_refused(AdNetwork network, AdKind kind, AdOutcome outcome)
    {
        var plan = new AdOutcomePlan();

        Assert.Throws<ArgumentException>(() => plan.ForceNext(network, kind, outcome));
    }

    [Fact]
    public void Loads_and_shows_take_only_their_own_outcomes_in_order()
    {
        var plan = new AdOutcomePlan();
        plan.ForceNext(AdNetwork.Primary, AdKind.Rewarded, AdOutcome.UserSkips);
        plan.ForceNext(AdNetwork.Primary, AdKind.Rewarded, AdOutcome.LoadFails);

        // The queued load failure stands behind UserSkips, so it is not taken until a show has
        // used that one up.
        Assert.False(plan.TakeLoadFailure(AdNetwork.Primary, AdKind.Rewarded));
        Assert.Equal(AdOutcome.UserSkips, plan.TakeShowOutcome(AdNetwork.Primary, AdKind.Rewarded));
        Assert.Null(plan.TakeShowOutcome(AdNetwork.Primary, AdKind.Rewarded));
        Assert.True(plan.TakeLoadFailure(AdNetwork.Primary, AdKind.Rewarded));
        Assert.Null(plan.TakeShowOutcome(AdNetwork.Video, AdKind.Rewarded));
    }
}
