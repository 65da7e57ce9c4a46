/*
 * Drives MouseLook with scripted mouse and right-stick input and reads back its angles and the
 * rotation of its transform. Each test gets its component from Look(), queues input on Keys, then
 * steps frames so that the input is turned into yaw, pitch or recoil. Sensitivities and inversion
 * come from the runtime settings.
 */
using Sniper.Platform.Fps;

namespace Sniper.Platform.Tests.Fps;

public class MouseLookTests : FpsTest
{
    private MouseLook Look()
    {
        // The component goes through one frame before any input is queued. Tests that store a
        // sensitivity do so before calling this.
        var look = new SceneObject("Camera Rig").AddComponent<MouseLook>();
        Step();
        return look;
    }

    /// <summary>
    /// At the default sensitivity a pixel turns 0.2 degrees, so 300 pixels up gives 60. Pitch is
    /// positive upwards and stops at 85 either way, while the transform's X angle runs the other
    /// way: 60 reads as 300.
    /// </summary>
    [Theory]
    [InlineData(-100000f, 85f)]
    [InlineData(100000f, -85f)]
    [InlineData(-300f, 60f)]
    public void Pitch_follows_the_mouse_within_its_limits(float pixelsDown, float pitch)
    {
        var look = Look();
        Keys.MoveBy(new Vector2(0f, pixelsDown));
        Step();

        Assert.Equal(pitch, look.Pitch, 3);
        Assert.Equal(Maths.Repeat(-pitch, 360f), look.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void Yaw_turns_by_the_stored_sensitivity()
    {
        Runtime.Settings.SetFloat(MouseLook.SensitivityKey, 1f);
        var look = Look();
        Keys.MoveBy(new Vector2(100f, 0f));
        Step();

        Assert.Equal(10f, look.Yaw, 3);
        Assert.Equal(10f, look.HorizontalDelta, 3);
        Assert.Equal(10f, look.Transform.EulerAngles.Y, 2);
        Assert.Equal(Time.ScaledTime, look.LastMovedTime);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 150f)]
    [InlineData(1f, 2f, 1f, 300f)]
    [InlineData(1f, 1f, 0.25f, 37.5f)]
    [InlineData(0.6f, 1f, 1f, 37.5f)]
    public void The_right_stick_turns_at_its_own_sensitivity_and_slower_while_zoomed(float deflection, float padSensitivity, float zoomScale, float degreesPerSecond)
    {
        // The mouse sensitivity is set to 5 to show that it has no effect on the stick, whose full
        // rate stays 150 degrees a second.
        Runtime.Settings.SetFloat(MouseLook.SensitivityKey, 5f);
        Runtime.Settings.SetFloat(MouseLook.PadSensitivityKey, padSensitivity);
        var look = Look();
        look.SensitivityScale = zoomScale;
        Keys.RightStick(new Vector2(deflection, 0f));
        StepSeconds(1f);

        // 0.6 past the 0.2 dead zone reads 0.5, squared for fine aim: a quarter of the full rate.
        Assert.Equal(degreesPerSecond, look.Yaw, 0);
    }

    [Fact]
    public void The_right_stick_up_looks_up_unless_inverted()
    {
        var look = Look();
        Keys.RightStick(new Vector2(0f, 1f));
        StepSeconds(0.25f);
        Assert.True(look.Pitch > 30f);
        // Changed while the component is live, so the setting must be picked up without a rebuild.
        // Half a second downwards then outweighs the quarter second upwards.
        Runtime.Settings.SetInt(MouseLook.InvertYKey, 1);
        StepSeconds(0.5f);
        Assert.True(look.Pitch < 0f);
    }

    [Fact]
    public void Recoil_lifts_the_view_and_settles_back()
    {
        var look = Look();
        look.Kick(4f, 0f);
        Step();
        Assert.InRange(look.Transform.EulerAngles.X, 355f, 357f);
        StepSeconds(2f);
        Assert.InRange(look.RecoilY, 0f, 0.01f);
    }

    [Fact]
    public void Nothing_turns_while_time_stands_still_or_in_third_person()
    {
        var look = Look();
        Time.TimeScale = 0f;
        Keys.MoveBy(new Vector2(100f, 0f));
        Step();
        Assert.Equal(0f, look.Yaw);

        Time.TimeScale = 1f;
        look.ThirdPerson = true;
        Keys.MoveBy(new Vector2(100f, 0f));
        Step();
        // Only the second move counts: 100 pixels give 20 degrees, so the move made while time
        // stood still was dropped, not saved up. Yaw still advances in third person, but the
        // transform is left alone.
        Assert.Equal(20f, look.Yaw, 3);
        Assert.Equal(Quaternion.Identity, look.Transform.Rotation);
    }
}
