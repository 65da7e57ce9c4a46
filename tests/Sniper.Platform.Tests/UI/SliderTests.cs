/*
 * Checks a canvas slider with range 0..100 by dragging or clicking at known pixels and by setting
 * its value in code. Expected values follow from the pointer's position along the track: at the
 * default size, 400 px cover 100 units, so 4 px make one unit.
 */
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class SliderTests : UiTest
{
    private UiSlider MakeSlider(UiSliderDirection direction = UiSliderDirection.LeftToRight, Vector2? size = null)
    {
        var canvas = UiFactory.Canvas("Screen");
        // 400 × 40 centred: spans x 440..840 and y 340..380 at 1280 × 720.
        return UiFactory.Slider(canvas.Transform, "Zoom", new Vector2(0.5f), Vector2.Zero, size ?? new Vector2(400f, 40f), 0f, 100f, 0f, direction);
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_and_raises_the_event()
    {
        var slider = MakeSlider();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        Devices.Drag(new Vector2(440f, 360f), new Vector2(640f, 360f), steps: 2);
        StepThroughScript();

        Assert.Equal(50f, slider.Value, 3);
        // The two moves reach x 540 and 640, giving 25 and 50. The press at 440 maps to 0, the
        // value already held, so it raises nothing.
        Assert.Equal(new[] { 25f, 50f }, values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Dragging_past_the_end_clamps_and_whole_numbers_round()
    {
        var slider = MakeSlider();
        slider.WholeNumbers = true;

        // x 601 maps to (601 - 440) / 4 = 40.25, which rounds to 40.
        Devices.Drag(new Vector2(600f, 360f), new Vector2(601f, 360f), steps: 1);
        StepThroughScript();
        Assert.Equal(40f, slider.Value);

        // x 2000 lies far beyond the track's end at 840, so the value stops at 100.
        Devices.Drag(new Vector2(600f, 360f), new Vector2(2000f, 360f));
        StepThroughScript();
        Assert.Equal(100f, slider.Value);
    }

    [Theory]
    [InlineData(UiSliderDirection.BottomToTop, 25f)]
    [InlineData(UiSliderDirection.TopToBottom, 75f)]
    public void Vertical_sliders_read_the_pointer_height(UiSliderDirection direction, float expected)
    {
        // 40 × 400 centred: spans y 160..560.
        var slider = MakeSlider(direction, new Vector2(40f, 400f));

        // y 460 is (460 - 160) / 400 = 0.75 of the way down, which reads as 75 from the top or 25
        // from the bottom.
        Devices.Click(new Vector2(640f, 460f));
        StepThroughScript();

        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Value_set_by_code_clamps_moves_fill_and_handle_and_notifies_only_on_change()
    {
        var slider = MakeSlider();
        var raised = 0;
        slider.OnValueChanged.AddListener(_ => raised++);

        // 130 clamps to 100 and raises the event once; setting 100 again changes nothing, and the
        // third call moves the slider silently, so the count stays at 1.
        slider.Value = 130f;
        slider.Value = 100f;
        slider.SetValueWithoutNotify(25f);

        Assert.Equal(1, raised);
        Assert.Equal(25f, slider.Value);
        Assert.Equal(new Vector2(0.25f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(new ScreenRect(440f, 340f, 100f, 40f), slider.FillRect.ScreenRect);
        // A quarter of the 400 px track is 100 px, so the handle's centre sits at 440 + 100 = 540.
        Assert.Equal(540f, slider.HandleRect!.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void Not_interactable_slider_ignores_the_pointer()
    {
        var slider = MakeSlider();
        slider.Interactable = false;

        Devices.Drag(new Vector2(440f, 360f), new Vector2(840f, 360f));
        StepThroughScript();

        Assert.Equal(0f, slider.Value);
    }
}
