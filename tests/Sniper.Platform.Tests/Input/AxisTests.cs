/*
 * Checks the named input axes against scripted devices: raw and smoothed key axes, pointer
 * movement, the scroll wheel and unknown names. Scripted changes reach the facade at the next
 * Step, so each test sets the devices, steps, then reads.
 */
using Sniper.Platform.Input;

namespace Sniper.Platform.Tests.Input;

// Inside this namespace the name Input would mean the namespace, so the facade gets an alias.
using Input = Sniper.Platform.Input.Input;

public class AxisTests : InputTest
{
    [Theory]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.Right, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.Left, "Horizontal", -1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Up, "Vertical", 1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    public void Keys_drive_the_raw_axes(Key key, string axis, float expected)
    {
        Devices.Hold(key);
        Step();

        Assert.Equal(expected, Input.GetAxisRaw(axis));
        Assert.Equal(0f, Input.GetAxisRaw(axis == "Horizontal" ? "Vertical" : "Horizontal"));
    }

    [Fact]
    public void Smoothed_axis_ramps_up_in_a_third_of_a_second_snaps_on_reversal_and_falls_back()
    {
        Devices.Hold(Key.D);
        Step();
        var first = Input.GetAxis("Horizontal");
        // The full ramp takes 20 frames, so one frame adds about 1 / 20 = 0.05.
        Assert.InRange(first, 0.04f, 0.06f);

        Step(20);
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 4);

        Devices.Release(Key.D).Hold(Key.A);
        Step();
        // The value was 1 before the reversal. It restarts from zero and takes one step to about
        // -0.05; a plain ramp would still read about 0.95.
        Assert.InRange(Input.GetAxis("Horizontal"), -0.06f, -0.04f);

        Devices.Release(Key.A);
        Step(20);
        Assert.Equal(0f, Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Mouse_axes_read_pointer_movement_with_up_positive()
    {
        // Ten units of movement read as 1. The device's Y grows downwards, so -20 is upward and
        // reads as +2.
        Devices.MoveBy(new Vector2(10f, -20f));
        Step();

        Assert.Equal(1f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, Input.GetAxis("Mouse Y"), 4);

        // Movement belongs to one frame, so without a new move the axis is back at zero.
        Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Theory]
    [InlineData("Mouse ScrollWheel")]
    [InlineData("Mouse Scroll Wheel")]
    public void Both_spellings_of_the_scroll_wheel_read_the_wheel_for_one_frame(string axis)
    {
        // Wheel steps are scaled by a tenth, so -2 reads as -0.2, with no smoothing between the
        // two getters.
        Devices.Scroll(-2f);
        Step();
        Assert.Equal(-0.2f, Input.GetAxis(axis), 4);
        Assert.Equal(-0.2f, Input.GetAxisRaw(axis), 4);

        Step();
        Assert.Equal(0f, Input.GetAxis(axis));
    }

    [Fact]
    public void Unknown_axis_reads_zero_and_is_logged_once()
    {
        Step();
        Assert.Equal(0f, Input.GetAxis("Strafe"));
        Assert.Equal(0f, Input.GetAxisRaw("Strafe"));

        // Two reads through different getters leave a single log line, so polling a wrong name
        // each frame does not flood the log.
        Assert.Single(Runtime.Log.Recent, line => line.Contains("'Strafe'"));
    }
}
