/*
 * Checks buttons that code can press by name, beside the real devices. Press and Hold are queued
 * and take effect when the next frame starts, which gives readers within a frame the same answer
 * whatever order they run in. Press lets go by itself after one frame, and Hold lasts until
 * Release.
 */
using Sniper.Platform.Input;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Input;

public class VirtualButtonTests : InputTest
{
    [Fact]
    public void Press_goes_down_in_the_next_frame_only()
    {
        VirtualButtons.Press("Zoom");
        Step();
        Assert.True(VirtualButtons.GetButtonDown("Zoom"));
        Assert.True(VirtualButtons.GetButton("Zoom"));

        Step();
        Assert.False(VirtualButtons.GetButtonDown("Zoom"));
        Assert.False(VirtualButtons.GetButton("Zoom"));
        Assert.True(VirtualButtons.GetButtonUp("Zoom"));
    }

    [Fact]
    public void Press_made_during_a_frame_is_seen_by_every_reader_in_the_next_frame()
    {
        var seenDown = new List<int>();
        var presser = new SceneObject("presser").AddComponent<Recorder>();
        presser.DuringUpdate = _ =>
        {
            // The read comes before the press in the same callback, and neither sees it in frame
            // 2. The press shows in frame 3 and is gone in frame 4.
            if (VirtualButtons.GetButtonDown("Zoom")) seenDown.Add(Time.FrameCount);
            if (Time.FrameCount == 2) VirtualButtons.Press("Zoom");
        };

        Step(5);

        Assert.Equal(new[] { 3 }, seenDown);
    }

    [Fact]
    public void Held_button_stays_down_until_released()
    {
        VirtualButtons.Hold("Fire");
        // By the third frame the down edge has passed and only the held state is left.
        Step(3);
        Assert.True(VirtualButtons.GetButton("Fire"));
        Assert.False(VirtualButtons.GetButtonDown("Fire"));

        VirtualButtons.Release("Fire");
        Step();
        Assert.True(VirtualButtons.GetButtonUp("Fire"));
    }

    [Fact]
    public void Right_mouse_presses_the_zoom_button()
    {
        Devices.Click(Vector2.Zero, 1);
        Step();

        Assert.True(VirtualButtons.GetButtonDown("Zoom"));
        Assert.False(VirtualButtons.GetButtonDown("Jump"));
        // An unknown name reads false here without a log entry, unlike the named buttons of Input.
        Assert.False(VirtualButtons.GetButtonDown("Unknown"));
        Assert.Empty(Runtime.Log.Recent);
    }
}
