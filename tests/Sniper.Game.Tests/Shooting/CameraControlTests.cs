/*
 * Checks the aim camera on a complete sniper rig: angle clamping, first and third person, the
 * pull-in before walls, and the landing dip and roll of the view. Apart from the pure ClampAngle
 * cases, each test builds the rig through BuildRig, feeds scripted keys or moves the body, and
 * runs frames before it reads the camera. Options that must hold from the first frame, such as
 * allowThirdPerson, are set in the BuildRig callback.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Physics;

namespace Sniper.Game.Tests.Shooting;

public class CameraControlTests : RigTest
{
    private CameraControl Aim => Rig.Aim;

    /// <summary>
    /// Whole turns come off first and the sign stays: -400 becomes -40, then clamps to -25, while
    /// 725 becomes 5. An angle already within one turn, such as 100, is only clamped, here to 85.
    /// </summary>
    [Theory]
    [InlineData(400f, -25f, 85f, 40f)]
    [InlineData(-400f, -25f, 85f, -25f)]
    [InlineData(725f, -360f, 360f, 5f)]
    [InlineData(-725f, -360f, 360f, -5f)]
    [InlineData(100f, -25f, 85f, 85f)]
    [InlineData(360f, -25f, 85f, 0f)]
    public void ClampAngle_wraps_keeping_the_sign_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraControl.ClampAngle(angle, min, max), 4);

    [Fact]
    public void In_first_person_the_camera_and_its_parent_sit_at_the_head()
    {
        BuildRig();
        RunSeconds(1f);

        // The head is the body's position raised by the walker's MidHeight; the camera may differ
        // from it by up to two hundredths of a unit.
        var head = Rig.Body.Transform.Position + Vector3.UnitY * Rig.Player.Walker!.MidHeight;
        Assert.True(Vector3.Distance(head, Aim.camPos) < 0.02f, $"{Aim.camPos} is not at the head {head}");
        Assert.Equal(Aim.camPos, Rig.Camera.Transform.Position);
        Assert.Equal(Aim.camPos, Rig.Camera.Transform.Parent!.Position);
        Assert.False(Rig.Look.ThirdPerson);
    }

    [Fact]
    public void Without_third_person_the_toggle_changes_nothing()
    {
        BuildRig();
        // Tries both uses of the key, a tap and a long hold, since in third person they do
        // different things.
        Devices.Tap(Key.V);
        RunSeconds(0.5f);
        Devices.Hold(Key.V);
        RunSeconds(0.6f);
        Devices.Release(Key.V);
        RunSeconds(0.3f);

        Assert.False(Aim.thirdPersonActive);
        Assert.False(Aim.rotating);
    }

    [Fact]
    public void A_press_enters_third_person_at_once_and_a_later_tap_switches_back()
    {
        BuildRig(r => r.Aim.allowThirdPerson = true);

        Devices.Tap(Key.V);
        RunSeconds(1f);
        Assert.True(Aim.thirdPersonActive);
        Assert.True(Rig.Look.ThirdPerson);
        Assert.False(Aim.Switching);
        Assert.False(Rig.Player.WeaponObject!.GetComponent<GunSway>()!.Enabled);

        Devices.Tap(Key.V);
        // Leaving is a transition: a few frames after the tap Switching is still set, and the view
        // counts as first person only once it clears.
        Runtime.Run(3, Frame);
        Assert.True(Aim.Switching);
        RunSeconds(2f);

        Assert.False(Aim.thirdPersonActive);
        Assert.False(Aim.Switching);
        Assert.False(Rig.Look.ThirdPerson);
        Assert.True(Rig.Player.WeaponObject!.GetComponent<GunSway>()!.Enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Holding_the_toggle_in_third_person_orbits_unless_aiming(bool aiming, bool orbits)
    {
        BuildRig(r => r.Aim.allowThirdPerson = true);
        Devices.Tap(Key.V);
        RunSeconds(1f);
        Rig.Rifle.FirstPersonZoomInThirdPerson = false;
        // Aiming has to be under way before the toggle goes down, so the button gets two frames
        // first.
        if (aiming) Devices.HoldMouse(1);
        Runtime.Run(2, Frame);

        Devices.Hold(Key.V);
        RunSeconds(0.5f);

        Assert.Equal(orbits, Aim.rotating);
        // A hold must not count as the tap that leaves third person, whether or not it orbits.
        Assert.True(Aim.thirdPersonActive);
    }

    [Theory]
    [InlineData(CameraControl.UsableTag, false)]
    [InlineData(CameraControl.NoHitMarkTag, false)]
    [InlineData(SceneObject.Untagged, true)]
    public void Only_untagged_scenery_pulls_the_third_person_camera_in(string tag, bool pulls)
    {
        BuildRig(_ =>
        {
            var wall = new SceneObject("Wall") { Tag = tag };
            // The wall is 0.5 deep around z = -3, so its near face is 2.75 units from the origin
            // of the check, and it spans heights 0 to 4 around the line at height 2.
            wall.Transform.Position = new Vector3(0f, 2f, -3f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        });
        Aim.zoomDistance = 6f;

        var pull = Aim.AdjustLineOfSight(new Vector3(0f, 2f, 0f), -Vector3.UnitZ);

        // The pull is negative, toward the player: with a zoom distance of 6 and the face at 2.75,
        // 2.75 - 6 = -3.25 lies in this range. Zero means no pull.
        if (pulls) Assert.InRange(pull, -6f, -3f);
        else Assert.Equal(0f, pull);
    }

    [Fact]
    public void For_three_quarters_of_a_second_after_movingTime_the_follow_is_unsmoothed_and_the_gun_does_not_dip()
    {
        BuildRig();
        RunSeconds(2f);
        Assert.True(Aim.FollowSmoothing > 0f);

        // Opens the grace window at the current scaled time; the lift that follows gives the
        // camera a jump to follow and a fall to react to.
        Aim.movingTime = Time.ScaledTime;
        Rig.Body.Transform.Position += Vector3.UnitY * 3f;
        var dipped = false;
        // Stops one frame early so that the last step still ends inside the window.
        while (Time.ScaledTime < Aim.movingTime + CameraControl.MovingGrace - Frame)
        {
            Runtime.Step(Frame);
            dipped |= Aim.LandValue < 0f;
            Assert.Equal(0f, Aim.FollowSmoothing);
            Assert.Equal(0f, Rig.Player.IronSights!.GunJumpAmount);
        }

        // Shows that the view did dip inside the window, so the gun's zero jump amount is not
        // merely the lack of a dip.
        Assert.True(dipped);
        RunSeconds(0.3f);
        Assert.True(Aim.FollowSmoothing > 0f);
    }

    [Theory]
    [InlineData(true, 0.5f, -500f)]
    [InlineData(false, 0.5f, -250f)]
    public void In_slow_motion_the_look_roll_grows_with_the_slowdown(bool sprinting, float timeScale, float factor)
    {
        BuildRig();
        Devices.Hold(Key.W);
        if (sprinting) Devices.Hold(Key.LeftShift);
        // The walker needs time at normal speed to reach its sprint before time is slowed; the
        // Sprinting check below confirms that precondition.
        RunSeconds(1f);
        Time.TimeScale = timeScale;
        RunSeconds(0.2f);

        Assert.Equal(sprinting, Rig.Player.Walker!.Sprinting);
        Assert.Equal(factor * Rig.Player.IronSights!.SlowMotionLookRoll, Aim.LookRollAmount, 3);
    }

    [Fact]
    public void At_full_speed_the_look_roll_is_the_plain_one()
    {
        BuildRig();
        RunSeconds(1.2f);
        Assert.Equal(-100f * Rig.Player.IronSights!.LookRoll, Aim.LookRollAmount, 3);
    }

    [Fact]
    public void A_fall_dips_the_view_after_landing_and_then_settles()
    {
        BuildRig();
        RunSeconds(1.5f);
        Rig.Body.Transform.Position += Vector3.UnitY * 4f;
        var lowest = 0f;
        for (var i = 0; i < 90; i++)
        {
            Runtime.Step(Frame);
            // The dip is brief, so the lowest value over all 90 frames is kept instead of one
            // sample.
            lowest = MathF.Min(lowest, Aim.LandValue);
        }

        Assert.True(lowest < 0f);
        RunSeconds(0.5f);
        Assert.Equal(0f, Aim.LandValue);
    }
}
