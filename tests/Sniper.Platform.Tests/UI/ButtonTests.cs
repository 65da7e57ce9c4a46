/*
 * Checks how UI buttons answer the pointer: which widget takes a click, when its listeners run,
 * how the graphic is tinted, and what happens when a listener throws. A test builds a canvas and a
 * button through UiFactory, queues mouse actions on a scripted input source, and steps the runtime
 * so that the queued frames are played. Nothing happens at the moment of queuing, so the steps
 * must come before the asserts. Most tests use the runtime and devices of the UiTest base; those
 * that need other options or another system order make their own runtime and give it its own input
 * source.
 */
using Sniper.Platform.Input;
using Sniper.Platform.Tests.Runtime;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class ButtonTests : UiTest
{
    /// <summary>
    /// The situations for the click theory; the expected count beside each is 1 where the click
    /// should get through and 0 where it should not.
    /// </summary>
    public enum Setup
    {
        Plain,
        CoveredByPanel,
        CoveredByTextOnly,
        NotInteractable,
        Hidden,
        CoveredByHigherCanvas,
    }

    [Theory]
    [InlineData(Setup.Plain, 1)]
    [InlineData(Setup.CoveredByPanel, 0)]
    [InlineData(Setup.CoveredByTextOnly, 1)]
    [InlineData(Setup.NotInteractable, 0)]
    [InlineData(Setup.Hidden, 0)]
    [InlineData(Setup.CoveredByHigherCanvas, 0)]
    public void Click_reaches_the_listeners_only_of_a_visible_interactable_topmost_button(Setup setup, int expectedClicks)
    {
        var canvas = UiFactory.Canvas("Screen");
        // Centred on a 1280 x 720 screen, the 200 x 80 button spans 540-740 by 320-400, so a click
        // at (640, 360) hits its middle.
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (setup)
        {
            case Setup.CoveredByPanel:
                // Added after the button, the panel lies in front of it; being half transparent
                // does not let the click through.
                UiFactory.Panel(canvas.Transform, "Blocker", new Color(0f, 0f, 0f, 0.5f));
                break;
            case Setup.CoveredByTextOnly:
                // The 400 x 400 caption also lies over the whole button, but text does not take
                // the pointer, so the click still counts.
                UiFactory.Text(canvas.Transform, "Caption", "over the button", new Vector2(0.5f), Vector2.Zero, new Vector2(400f));
                break;
            case Setup.NotInteractable:
                button.Interactable = false;
                break;
            case Setup.Hidden:
                button.SceneObject.SetActive(false);
                break;
            case Setup.CoveredByHigherCanvas:
                // The panel is on another canvas, so here it is the higher sort order that puts it
                // in front, not the order of siblings.
                UiFactory.Panel(UiFactory.Canvas("Popup", sortOrder: 1).Transform, "Dim", new Color(0f, 0f, 0f, 0.5f));
                break;
        }

        Devices.Click(new Vector2(640f, 360f));
        StepThroughScript();

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_button_whose_listener_throws_stays_on_outside_strict_mode_and_clicks_again()
    {
        // Strict is left off, so an exception in a listener is logged instead of ending the step.
        // UiFactory is given no runtime; the objects below land in this one, as it was made last.
        using var lenient = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        var devices = new ScriptedInputSource();
        // The base class's Devices feed another runtime, so this one needs its own source.
        lenient.GetSystem<InputSystem>().Source = devices;
        var canvas = UiFactory.Canvas("Screen");
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var clicks = 0;
        button.OnClick.AddListener(() =>
        {
            // Counted before the throw, so a failed call still shows up in the total.
            clicks++;
            throw new InvalidOperationException("listener failed");
        });

        for (var i = 0; i < 2; i++)
        {
            // The first click is played out completely before the second is queued; the second
            // counts only if the exception left the button working.
            devices.Click(new Vector2(640f, 360f));
            while (devices.PendingFrames > 0) lenient.Step(Frame);
        }

        Assert.Equal(2, clicks);
        Assert.True(button.Enabled);
        Assert.True(lenient.Log.Contains("on 'Play' failed in UI listener: "));
    }

    [Fact]
    public void Click_runs_at_the_start_of_the_release_frame_before_the_per_frame_calls()
    {
        var canvas = UiFactory.Canvas("Screen");
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var journal = new List<string>();
        button.OnClick.AddListener(() => journal.Add($"click {Time.FrameCount}"));
        var probe = new SceneObject("probe").AddComponent<Recorder>();
        // The probe writes to the same journal as the listener, which makes the order of click and
        // update visible.
        probe.DuringUpdate = _ => journal.Add($"update {Time.FrameCount}");

        Devices.Click(new Vector2(640f, 360f));
        Step(2);

        // The first step plays the press and logs "update 1". The second plays the release, and
        // the click runs before the frame counter moves on, so it still reads 1; then comes
        // "update 2".
        Assert.Equal(new[] { "update 1", "click 1", "update 2" }, journal);
    }

    [Fact]
    public void Press_on_the_button_and_release_elsewhere_is_no_click()
    {
        var canvas = UiFactory.Canvas("Screen");
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The press lands on the button's middle and the release near the screen's corner, well
        // outside it.
        Devices.Drag(new Vector2(640f, 360f), new Vector2(10f, 10f));
        StepThroughScript();

        Assert.Equal(0, clicks);
        // The release must clear the pressed state even though it happened elsewhere, or the
        // button would stay stuck down.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Target_graphic_is_tinted_by_hover_press_and_disabled_state()
    {
        var canvas = UiFactory.Canvas("Screen");
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var image = (UiImage)button.TargetGraphic!;
        var colors = button.Colors;

        // The tint is brought up to date during a step, so each change of state below is followed
        // by one before it is checked.
        Step();
        Assert.Equal(colors.Normal, image.StateTint);

        Devices.MoveTo(new Vector2(640f, 360f));
        Step();
        Assert.Equal(colors.Highlighted, image.StateTint);
        Assert.True(Ui.IsPointerOverUi);

        Devices.HoldMouse();
        Step();
        Assert.Equal(colors.Pressed, image.StateTint);
        // The tint is multiplied with the image's own colour when drawn and does not replace it.
        // Command 0 is the button's image, as its label is drawn after it.
        Assert.Equal(image.Color * colors.Pressed, Ui.BuildDrawList(1280, 720).Commands[0].Color);

        // The mouse is still held down here, so this also shows that the disabled tint goes before
        // the pressed one.
        button.Interactable = false;
        Step();
        Assert.Equal(colors.Disabled, image.StateTint);

        Devices.ReleaseMouse().MoveTo(new Vector2(5f, 5f));
        Step();
        Assert.False(Ui.IsPointerOverUi);
    }

    [Fact]
    public void Locked_cursor_leaves_the_widgets_alone()
    {
        var canvas = UiFactory.Canvas("Screen");
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // With the cursor locked the pointer belongs to the game, so a click at the button's place
        // must neither fire it nor count as being over the UI.
        Platform.Input.Input.CursorLocked = true;

        Devices.Click(new Vector2(640f, 360f));
        StepThroughScript();

        Assert.Equal(0, clicks);
        Assert.False(Ui.IsPointerOverUi);
    }

    [Fact]
    public void Listener_that_fails_is_logged_and_the_next_listener_still_runs()
    {
        using var lenient = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        var devices = new Platform.Input.ScriptedInputSource();
        lenient.GetSystem<Platform.Input.InputSystem>().Source = devices;
        var canvas = UiFactory.Canvas("Screen");
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var ran = false;
        // The throwing listener is added first on purpose: the second one runs only if the
        // exception is caught per listener and not around the whole list.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        button.OnClick.AddListener(() => ran = true);

        devices.Click(new Vector2(640f, 360f));
        // Two frames are enough for a click: one for the press and one for the release.
        lenient.Run(2);

        Assert.True(ran);
        Assert.True(lenient.Log.Contains("broken handler"));
        // The log has to name the object as well as the error, so that the faulty button can be
        // found.
        Assert.True(lenient.Log.Contains("'Play'"));
    }

    [Fact]
    public void Raising_the_button_to_the_front_makes_it_the_hit()
    {
        var canvas = UiFactory.Canvas("Screen");
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        // Added after the button, the backdrop covers it and would take the click if the order
        // were left as it is.
        UiFactory.Panel(canvas.Transform, "Backdrop", Color.Gray);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Transform.SetAsLastSibling();
        Devices.Click(new Vector2(640f, 360f));
        StepThroughScript();

        Assert.Equal(1, clicks);
        // The pointer target is the graphic that was hit, not the button component, and the label
        // on top does not count as the hit.
        Assert.Same(button.TargetGraphic, Ui.PointerTarget);
    }

    [Fact]
    public void Ui_system_made_before_the_input_system_still_hit_tests_this_frames_pointer()
    {
        using var fresh = new Platform.Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        // Asking for the UI system first makes it exist before the input system, which is the
        // order under test.
        fresh.GetSystem<UiSystem>();
        var devices = new Platform.Input.ScriptedInputSource();
        fresh.GetSystem<Platform.Input.InputSystem>().Source = devices;
        var canvas = UiFactory.Canvas("Screen");
        var button = UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        // No frame has the number -1, so it stands for a click that did not come.
        var clickedInFrame = -1;
        button.OnClick.AddListener(() => clickedInFrame = Time.FrameCount);

        devices.Click(new Vector2(640f, 360f));
        // Just enough frames for press and release: if the UI saw the pointer one frame late, the
        // release would fall outside the run and the value would stay -1.
        fresh.Run(2);

        Assert.Equal(1, clickedInFrame);
    }
}
