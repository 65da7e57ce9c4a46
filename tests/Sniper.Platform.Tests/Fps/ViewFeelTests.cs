/*
 * Checks the motion laid over the player's view and weapon: walking bob, firing kick, aim offset
 * and turn sway. Each test starts from Ready, which lets the player run for half a second on a
 * floor, so that the rest values it compares with are steady.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Input;

namespace Sniper.Platform.Tests.Fps;

public class ViewFeelTests : FpsTest
{
    private PlayerRig Ready()
    {
        Floor();
        var rig = BuildPlayer(Vector3.Zero);
        StepSeconds(0.5f);
        return rig;
    }

    [Fact]
    public void The_camera_bobs_only_while_walking_and_kicks_when_firing()
    {
        var rig = Ready();
        var animation = rig.Player.CameraAnimation!;
        Assert.Equal(0f, animation.CamPositionX);

        Keys.Hold(Key.W);
        var largest = 0f;
        // Bob swings through zero, so a single sample could miss it; the largest offset over 60
        // frames is kept instead.
        for (var i = 0; i < 60; i++)
        {
            Step();
            largest = MathF.Max(largest, MathF.Abs(animation.CamPositionX));
        }
        Assert.True(largest > 0.5f);

        Keys.Release(Key.W);
        StepSeconds(1.5f);
        Assert.Equal(0f, animation.CamPositionX, 3);

        rig.Weapon(0).Fire();
        Step();
        Assert.True(animation.CamAngleY > 0.5f);
    }

    [Fact]
    public void Aiming_moves_the_weapon_object_by_the_aim_offset()
    {
        var rig = Ready();
        var weapon = rig.Set.Transform;
        // Taken before aiming starts, since the offset is measured from this rest position.
        var rest = weapon.LocalPosition;

        Keys.HoldMouse(1);
        StepSeconds(1f);

        Assert.True(Vector3.Distance(rest + rig.Player.IronSights!.AimOffset, weapon.LocalPosition) < 0.001f);
    }

    [Fact]
    public void The_weapon_lags_behind_a_turn_and_settles()
    {
        var rig = Ready();
        var sway = rig.Set.GetComponent<GunSway>()!;
        var sights = rig.Player.IronSights!;

        // Moving the pointer to the right must push the weapon to the negative side, which is the
        // lag; with no further movement both values decay to zero.
        Keys.MoveBy(new Vector2(40f, 0f));
        Step();
        Assert.True(sway.LocalSide < 0f);
        Assert.True(sights.SideMove < 0f);

        StepSeconds(1f);
        Assert.Equal(0f, sway.LocalSide, 3);
        Assert.Equal(0f, sights.SideMove, 3);
    }
}
