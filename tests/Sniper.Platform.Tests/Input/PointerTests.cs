/*
 * Checks pointer position and the touch that the left mouse button stands in for. Window
 * coordinates count from the top, while Input reports them from the bottom, so Y and its changes
 * are flipped on the way. Touches are sampled once per stepped frame.
 */
using Sniper.Platform.Input;

namespace Sniper.Platform.Tests.Input;

// Inside this namespace the name Input would mean the namespace, so the facade gets an alias.
using Input = Sniper.Platform.Input.Input;

public class PointerTests : InputTest
{
    [Fact]
    public void Mouse_position_counts_from_the_bottom_left()
    {
        Devices.WindowWidth = 800;
        Devices.WindowHeight = 600;
        // 50 from the top of a 600 high window is 600 - 50 = 550 from the bottom.
        Devices.MoveTo(new Vector2(100f, 50f));
        Step();

        Assert.Equal(new Vector2(100f, 550f), Input.MousePosition);
    }

    [Fact]
    public void Left_button_is_touch_zero_through_began_moved_stationary_and_ended()
    {
        Devices.HoldMouse().MoveTo(new Vector2(100f, 200f));
        var seen = new List<Touch>();
        // Steps one frame and keeps its touch, so the list holds one entry for each phase.
        void Frame()
        {
            Step();
            Assert.Equal(1, Input.TouchCount);
            seen.Add(Input.GetTouch(0));
        }

        Frame();
        // Y falls by 10 on the device, which gives a delta of (10, 10) after the flip.
        Devices.MoveTo(new Vector2(110f, 190f));
        Frame();
        Frame();
        // Release and movement share a frame, so the ended touch still counts and carries the last
        // delta of (5, 0).
        Devices.ReleaseMouse().MoveTo(new Vector2(115f, 190f));
        Frame();
        Step();

        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, seen.Select(t => t.Phase));
        Assert.All(seen, t => Assert.Equal(0, t.FingerId));
        Assert.Equal(new Vector2(100f, 520f), seen[0].Position);
        Assert.Equal(new[] { Vector2.Zero, new Vector2(10f, 10f), Vector2.Zero, new Vector2(5f, 0f) }, seen.Select(t => t.DeltaPosition));
    }

    /// <summary>
    /// With one touch present, index 1 is just past the end; both cases return a marked touch
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Touch_out_of_range_is_a_canceled_touch(int index)
    {
        Devices.HoldMouse();
        Step();

        var touch = Input.GetTouch(index);

        Assert.Equal(TouchPhase.Canceled, touch.Phase);
        Assert.Equal(-1, touch.FingerId);
    }
}
