/*
 * Checks the overlay, whose controls are drawn by calling them anew in each frame and which report
 * input through their return values. The nested DebugScreen makes those calls from its update, and
 * the tests step the runtime, feed it scripted mouse actions and read what the screen recorded or
 * what the draw list holds. Most tests step once before using the mouse, so that the controls have
 * been drawn and have a place on screen.
 */
using Sniper.Platform.Tests.Runtime;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class OverlayTests : UiTest
{
    /// <summary>
    /// Spans 20-140 by 20-60, with its centre at (80, 40).
    /// </summary>
    private static readonly ScreenRect ResetRect = new(20f, 20f, 120f, 40f);

    /// <summary>A debug screen that draws a label, a reset button and a scale slider every frame.</summary>
    private sealed class DebugScreen : Component
    {
        public readonly List<int> ClickFrames = new();
        public float Scale = 1f;

        protected override void OnUpdate()
        {
            Overlay.Label(new ScreenRect(20f, 0f, 200f, 20f), "Frame " + Time.FrameCount);
            if (Overlay.Button(ResetRect, "Reset")) ClickFrames.Add(Time.FrameCount);
            // The slider keeps no value of its own: the current one goes in and the new one comes
            // back, so it has to be stored for the next frame.
            Scale = Overlay.HorizontalSlider(new ScreenRect(20f, 80f, 212f, 20f), Scale, 0f, 2f);
        }
    }

    [Fact]
    public void Button_returns_true_in_the_release_frame_only()
    {
        var screen = new SceneObject("Debug").AddComponent<DebugScreen>();
        Step();

        Devices.Click(ResetRect.Center);
        Step(4);

        // Frame 1 is the step above, the press falls in frame 2 and the release in frame 3; the
        // fourth and fifth frames must add nothing.
        Assert.Equal(new[] { 3 }, screen.ClickFrames);
    }

    [Fact]
    public void Button_pressed_outside_and_released_over_it_does_not_fire()
    {
        var screen = new SceneObject("Debug").AddComponent<DebugScreen>();
        Step();

        Devices.Drag(new Vector2(600f, 600f), ResetRect.Center);
        StepThroughScript();

        Assert.Empty(screen.ClickFrames);
    }

    [Fact]
    public void Slider_follows_the_drag()
    {
        var screen = new SceneObject("Debug").AddComponent<DebugScreen>();
        Step();

        // The thumb is 12 px wide, so the 212 px track gives 200 px of travel.
        Devices.Drag(new Vector2(26f, 90f), new Vector2(176f, 90f));
        StepThroughScript();

        // The thumb's centre is at x = 26 for the value 0, so 176 is 150 of 200 px along, or 0.75
        // of the range 0 to 2, which gives 1.5 whatever the value was before.
        Assert.Equal(1.5f, screen.Scale, 3);
    }

    [Fact]
    public void Overlay_draws_after_the_canvases_and_blocks_the_widgets_beneath()
    {
        var canvas = UiFactory.Canvas("Screen", sortOrder: 100);
        var button = UiFactory.Button(canvas.Transform, "Under", "Under", new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 100f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var screen = new SceneObject("Debug").AddComponent<DebugScreen>();
        Step();

        var texts = Ui.BuildDrawList(1280, 720).Commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text).ToList();
        // The canvas text comes first despite its sort order of 100; the slider adds no text.
        Assert.Equal(new[] { "Under", "Frame 1", "Reset" }, texts);

        Devices.Click(ResetRect.Center);
        StepThroughScript();
        Assert.Equal(0, clicks);
        Assert.Single(screen.ClickFrames);
    }

    /// <summary>
    /// The first point lies right of Reset, which ends at x = 140, and above the slider at y = 80.
    /// The second is Reset's centre, the third lies under the popup's image at 200-300, and the
    /// last is outside the button.
    /// </summary>
    [Theory]
    [InlineData(160f, 50f, true)]
    [InlineData(80f, 40f, false)]
    [InlineData(250f, 50f, false)]
    [InlineData(400f, 50f, false)]
    public void A_press_reaches_a_widget_only_where_no_overlay_control_or_higher_canvas_lies_over_it(float x, float y, bool reaches)
    {
        // The button spans 0-300 by 0-100, its label over it; the overlay's Reset button and a popup's image cover parts of it.
        var under = UiFactory.Button(UiFactory.Canvas("Screen", sortOrder: 100).Transform, "Under", "Under", new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 100f));
        UiFactory.Image(UiFactory.Canvas("Popup", sortOrder: 200).Transform, "Cover", new Vector2(0f, 1f), new Vector2(200f, 0f), new Vector2(100f, 100f), Color.Black);
        new SceneObject("Debug").AddComponent<DebugScreen>();
        Step();

        Assert.Equal(reaches, Ui.PointerReaches(under.SceneObject, new Vector2(x, y)));
    }

    [Fact]
    public void Overlay_commands_last_one_frame()
    {
        var screen = new SceneObject("Debug").AddComponent<DebugScreen>();
        Step();
        Assert.Contains(Ui.BuildDrawList(1280, 720).Commands, c => c.Text == "Frame 1");

        screen.Enabled = false;
        Step();
        // There is no canvas in this test, so once the disabled screen stops making its calls
        // nothing is left to draw.
        Assert.Empty(Ui.BuildDrawList(1280, 720).Commands);
    }
}
