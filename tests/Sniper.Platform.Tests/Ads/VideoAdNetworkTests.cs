/*
 * Drives the static OmbrixAds interface through initialising, loading, showing and reloading its
 * two placements, "video" and "rewardedVideo". Initialize starts the loads, frames carry them on,
 * and a VideoListener journals the callbacks that the tests compare. The placements map to the
 * Interstitial and Rewarded kinds of AdNetwork.Video, which is how Networks.Outcomes forces a
 * result for one of them. A finished show uses up its ad and the placement loads another, so
 * "ready" entries can turn up again later in a journal.
 */
using Sniper.Platform.Ads;

namespace Sniper.Platform.Tests.Ads;

public class VideoAdNetworkTests : AdTest
{
    private readonly VideoListener listener = new();

    /// <summary>
    /// Leaves both placements loaded and the journal empty, so a test sees just what its own shows
    /// cause. An outcome forced before this call could be used up by the initial loads if it
    /// concerns loading.
    /// </summary>
    private void StartNetwork(bool testMode = false)
    {
        OmbrixAds.Initialize("1234567", testMode);
        OmbrixAds.AddListener(listener);
        RunSeconds(Networks.LoadSeconds + 0.1f);
        listener.Journal.Clear();
    }

    [Fact]
    public void Placements_become_ready_after_the_load_time_once_initialised()
    {
        Assert.False(OmbrixAds.IsReady());
        OmbrixAds.Initialize("1234567", testMode: false);
        // Added after Initialize and still in time, because the ready events come only when the
        // loads end.
        OmbrixAds.AddListener(listener);
        Time.TimeScale = 0f;

        RunSeconds(1.4f);
        Assert.False(OmbrixAds.IsReady("rewardedVideo"));
        RunSeconds(0.2f);

        Assert.True(OmbrixAds.IsInitialized);
        Assert.True(OmbrixAds.IsReady());
        Assert.True(OmbrixAds.IsReady("video"));
        Assert.True(OmbrixAds.IsReady("rewardedVideo"));
        Assert.Equal(new[] { "ready video", "ready rewardedVideo" }, listener.Journal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("12ab567")]
    public void Invalid_game_id_is_reported_and_leaves_the_network_off(string gameId)
    {
        OmbrixAds.Initialize(gameId, testMode: false);
        // The listener joins after the failed Initialize and still hears the error, so the report
        // is delivered later and not from within that call.
        OmbrixAds.AddListener(listener);
        RunSeconds(2f);

        Assert.False(OmbrixAds.IsInitialized);
        Assert.False(OmbrixAds.IsReady());
        Assert.Equal(new[] { "error" }, listener.Journal);
    }

    [Theory]
    [InlineData("rewardedVideo", AdOutcome.UserFinishes, new[] { "start rewardedVideo", "finish rewardedVideo Finished" })]
    [InlineData("rewardedVideo", AdOutcome.UserSkips, new[] { "start rewardedVideo", "finish rewardedVideo Skipped" })]
    [InlineData("rewardedVideo", AdOutcome.ShowFails, new[] { "error", "finish rewardedVideo Failed" })]
    [InlineData("video", AdOutcome.UserFinishes, new[] { "start video", "finish video Finished" })]
    [InlineData("video", AdOutcome.UserSkips, new[] { "start video", "finish video Skipped" })]
    public void Forced_outcome_decides_the_finish_result(string placement, AdOutcome outcome, string[] expected)
    {
        StartNetwork();
        // Outcomes are queued per ad kind and not per placement name, so the name has to be
        // translated first.
        var kind = placement == "video" ? AdKind.Interstitial : AdKind.Rewarded;
        Networks.Outcomes.ForceNext(AdNetwork.Video, kind, outcome);

        OmbrixAds.Show(placement);
        RunSeconds(Networks.CountdownSeconds + 0.2f);

        // A skipped show ends early, and the placement may load its next ad within this wait. Its
        // "ready" entry has no part in the result and is filtered out.
        Assert.Equal(expected, listener.Journal.Where(e => !e.StartsWith("ready")));
        Assert.Null(Networks.Showing);
    }

    /// <summary>
    /// The rows cover three causes: a network never initialised, a placement that doesn't exist,
    /// and a placement whose ad was just used up.
    /// </summary>
    [Theory]
    [InlineData(false, "rewardedVideo")]
    [InlineData(true, "unknown")]
    [InlineData(true, "rewardedVideo")]
    public void Show_that_cannot_happen_reports_an_error_and_a_failed_finish(bool initialised, string placement)
    {
        if (initialised)
        {
            StartNetwork();
            if (placement == "rewardedVideo")
            {
                // The forced skip ends the first show within two frames. The next load has then
                // barely begun, so the second Show finds the placement not ready.
                Networks.Outcomes.ForceNext(AdNetwork.Video, AdKind.Rewarded, AdOutcome.UserSkips);
                OmbrixAds.Show(placement);
                Step(2);
                listener.Journal.Clear();
            }
        }
        else OmbrixAds.AddListener(listener);

        OmbrixAds.Show(placement);
        Step();

        Assert.Equal(new[] { "error", $"finish {placement} Failed" }, listener.Journal);
    }

    [Fact]
    public void Placement_loads_its_next_ad_after_a_show()
    {
        StartNetwork();
        Networks.Outcomes.ForceNext(AdNetwork.Video, AdKind.Rewarded, AdOutcome.UserSkips);

        OmbrixAds.Show("rewardedVideo");
        Step(2);
        // The shown ad is gone at once, and the placement becomes ready again without any call
        // from the game.
        Assert.False(OmbrixAds.IsReady("rewardedVideo"));
        RunSeconds(Networks.LoadSeconds + 0.1f);

        Assert.True(OmbrixAds.IsReady("rewardedVideo"));
        Assert.Equal("ready rewardedVideo", listener.Journal[^1]);
    }

    [Fact]
    public void Failed_placement_load_is_reported_and_retried_after_the_retry_time()
    {
        Networks.Outcomes.ForceNext(AdNetwork.Video, AdKind.Rewarded, AdOutcome.LoadFails);
        OmbrixAds.Initialize("1234567", testMode: false);
        OmbrixAds.AddListener(listener);

        RunSeconds(Networks.LoadSeconds + 0.1f);
        Assert.False(OmbrixAds.IsReady("rewardedVideo"));
        // Contains is used because the "video" placement loads normally and adds its own "ready"
        // entry.
        Assert.Contains("error", listener.Journal);
        // This wait has to hold the repeated load as well: the placement must be ready about
        // RetrySeconds after the failure, not a further load time later.
        RunSeconds(Networks.RetrySeconds);

        Assert.True(OmbrixAds.IsReady("rewardedVideo"));
    }

    [Fact]
    public void Video_interstitial_may_be_skipped_while_a_rewarded_video_may_not()
    {
        StartNetwork();
        OmbrixAds.Show("video");
        Step();
        Assert.True(Networks.Showing!.Skip());
        // Lets the skipped show close and free the screen, as a second full-screen ad would be
        // refused. Too little time passes for "video" to reload, so the journal holds no "ready"
        // entry.
        Step();

        OmbrixAds.Show("rewardedVideo");
        Step();

        Assert.False(Networks.Showing!.CanSkip);
        Assert.False(Networks.Showing.Skip());
        Assert.Equal(new[] { "start video", "finish video Skipped", "start rewardedVideo" }, listener.Journal);
    }

    [Fact]
    public void Test_mode_marks_the_video_ads_as_test_ads()
    {
        StartNetwork(testMode: true);

        OmbrixAds.Show("video");

        Assert.True(OmbrixAds.TestMode);
        Assert.True(Networks.Showing!.IsTest);
    }

    [Fact]
    public void Destroyed_component_listener_is_dropped_instead_of_called()
    {
        var component = new SceneObject("Listener").AddComponent<VideoListenerComponent>();
        OmbrixAds.AddListener(component);
        OmbrixAds.Initialize("1234567", testMode: false);

        // Destroyed before the loads end, so the first event finds a dead component. The C# object
        // can still be read, which is how Calls is checked.
        SceneObject.Destroy(component.SceneObject);
        RunSeconds(Networks.LoadSeconds + 0.1f);

        Assert.Equal(0, component.Calls);
        Assert.Empty(Networks.Video.Listeners);
    }

    [Fact]
    public void Listener_that_throws_is_logged_and_the_others_still_hear_the_event()
    {
        // A separate runtime that logs the handler's exception and carries on, so that the test
        // can read the log afterwards.
        using var lenient = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        var thrower = new ThrowingListener();
        // Added ahead of the journalling listener, so that an exception which broke off the
        // delivery would leave the journal short.
        OmbrixAds.AddListener(thrower);
        OmbrixAds.AddListener(listener);
        OmbrixAds.Initialize("1234567", testMode: false);

        lenient.Run(100, Frame);

        Assert.True(lenient.Log.Contains("An ad event handler threw"));
        Assert.Equal(new[] { "ready video", "ready rewardedVideo" }, listener.Journal);
    }

    private sealed class ThrowingListener : IOmbrixAdsListener
    {
        public void OnOmbrixAdsReady(string placementId) => throw new InvalidOperationException("listener failed");

        public void OnOmbrixAdsDidError(string message) { }

        public void OnOmbrixAdsDidStart(string placementId) { }

        public void OnOmbrixAdsDidFinish(string placementId, ShowResult showResult) { }
    }
}
