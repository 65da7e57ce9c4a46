/*
 * Plays a text input script against a headless runtime and checks that a click waiting behind an
 * ad still reaches its button. The test loads an ad, builds a screen with one button and a
 * component that shows the ad on its first frame, then hands the script to Play. Play writes the
 * lines to a temporary file, reads them back as a script and makes that script the input system's
 * source. It then alternates script and runtime steps until both the script and its queued input
 * are done.
 */
using System.Numerics;
using Sniper.Desktop.Input;
using Sniper.Platform;
using Sniper.Platform.Ads;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Tests;

public sealed class InputScriptTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Runtime runtime = new(new RuntimeOptions { Strict = true, LogToConsole = false });
    private readonly string file = Path.GetTempFileName();

    [Fact]
    public void A_click_on_a_screen_that_opens_an_ad_on_its_first_frame_leaves_the_ad_then_presses_the_button()
    {
        var networks = AdNetworks.Current;
        // Lets the ad finish loading within the single step below, which the IsLoaded assertion
        // confirms before the screen is built.
        networks.Instant = true;
        var ad = new InterstitialAd(TestAdUnits.Interstitial);
        ad.Load(new AdRequest.Builder().Build());
        runtime.Step(Frame);
        Assert.True(ad.IsLoaded());

        var screen = UiFactory.Canvas("Screen");
        var presses = 0;
        UiFactory.Button(screen.Transform, "Go", "GO", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f)).OnClick.AddListener(() => presses++);
        screen.SceneObject.AddComponent<OpensAnAd>().Ad = ad;
        var script = Play("click Go");

        Assert.False(script.Failed);
        Assert.Null(networks.Showing);
        Assert.Equal(1, presses);
    }

    public void Dispose()
    {
        runtime.Dispose();
        File.Delete(file);
    }

    // Plays the script to its end, then the frames its last input still needs.
    private InputScript Play(params string[] lines)
    {
        File.WriteAllLines(file, lines);
        var script = InputScript.TryRead(file, out _)!;
        runtime.GetSystem<InputSystem>().Source = script.Source;
        while (!script.Finished)
        {
            // The script advances before the runtime steps, so input it queues is there for that
            // same frame; 1280 by 720 is the screen size it works with.
            script.Advance(runtime, 1280, 720);
            runtime.Step(Frame);
        }

        while (script.Source.PendingFrames > 0) runtime.Step(Frame);
        return script;
    }

    private sealed class OpensAnAd : Component
    {
        public InterstitialAd? Ad { get; set; }

        protected override void OnFirstFrame() => Ad!.Show();
    }
}
