/*
 * Exercises the player's weapon from trigger to effect: the ray from the view centre, damage, fire
 * rate, ammunition, reloading and aiming. Each test builds its scene with Range, which puts a
 * damageable box straight ahead of the player, then either calls the weapon directly or scripts
 * keys and mouse buttons through Keys. Scripted input and timers take effect only when frames are
 * stepped, so a Step or StepSeconds stands between a cause and its check. Weapon values such as
 * FireRate and ClipSize are overwritten per test to keep the arithmetic simple.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Fps;

public class PlayerWeaponTests : FpsTest
{
    private const int TargetLayer = 11;

    /// <summary>
    /// Places the box at the camera's height as built, so a level shot along +Z meets it. The half
    /// second of stepping lets the rig run on the floor before a test fires.
    /// </summary>
    private (PlayerRig Rig, DamageComponent Target, BoxCollider Box) Range(float targetDistance = 20f)
    {
        Floor();
        var rig = BuildPlayer(Vector3.Zero);
        var head = rig.Camera.Transform.Position;
        var box = Box("Target", new Vector3(0f, head.Y, targetDistance), new Vector3(1f, 1f, 1f), TargetLayer);
        var target = box.SceneObject.AddComponent<DamageComponent>();
        StepSeconds(0.5f);
        return (rig, target, box);
    }

    [Fact]
    public void A_shot_hits_the_collider_in_the_centre_of_the_view_and_damages_it()
    {
        var (rig, target, box) = Range();
        var weapon = rig.Weapon(0);
        var fired = 0;
        weapon.Fired += _ => fired++;

        Assert.True(weapon.Fire());

        Assert.Equal(100f - weapon.Damage, target.HitPoints);
        Assert.True(weapon.LastShotHit);
        Assert.Same(box, weapon.LastHitCollider);
        // The box is centred at 20 and is 1 deep, so its near face lies at 20 - 0.5 = 19.5.
        Assert.Equal(19.5f, weapon.LastHitPoint.Z, 3);
        Assert.Equal(1, fired);
        Assert.Equal(weapon.ClipSize - 1, weapon.BulletsLeft);
        Assert.Equal(Time.ScaledTime, weapon.LastShotStartTime);
        Assert.True(rig.Look.RecoilY > 0f);
        Assert.True(target.LastHitSource.IsPlayer);
    }

    [Fact]
    public void The_hit_mask_decides_what_the_shot_can_hit()
    {
        var (rig, target, _) = Range();
        var weapon = rig.Weapon(0);
        // Clears only the target's layer bit and leaves the others set. The shot still counts as
        // fired, and with nothing struck the hit point is reported at full range from the origin.
        weapon.HitMask = ~(1 << TargetLayer);

        Assert.True(weapon.Fire());

        Assert.Equal(100f, target.HitPoints);
        Assert.False(weapon.LastShotHit);
        Assert.Null(weapon.LastHitCollider);
        Assert.Equal(weapon.Range, Vector3.Distance(weapon.LastShotOrigin, weapon.LastHitPoint), 2);
    }

    [Fact]
    public void A_nearer_collider_shields_the_target()
    {
        var (rig, target, _) = Range();
        // The wall's near face is at 10 - 0.25 = 9.75, well before the target's at 19.5, so the
        // ray ends there.
        Box("Wall", new Vector3(0f, rig.Camera.Transform.Position.Y, 10f), new Vector3(4f, 4f, 0.5f));

        Assert.True(rig.Weapon(0).Fire());

        Assert.Equal(100f, target.HitPoints);
        Assert.Equal("Wall", rig.Weapon(0).LastHitCollider!.Name);
    }

    [Fact]
    public void The_fire_rate_spaces_the_shots()
    {
        var (rig, _, _) = Range();
        var weapon = rig.Weapon(0);
        weapon.FireRate = 0.5f;

        Assert.True(weapon.Fire());
        // With 0.5 between shots, 0.3 is too early; the further 0.25 brings the wait to 0.55 and
        // the weapon fires again.
        StepSeconds(0.3f);
        Assert.False(weapon.Fire());
        StepSeconds(0.25f);
        Assert.True(weapon.Fire());
    }

    [Fact]
    public void An_empty_clip_reloads_from_the_spare_rounds()
    {
        var (rig, target, _) = Range();
        var weapon = rig.Weapon(0);
        weapon.FireRate = 0f;
        weapon.ClipSize = 2;
        weapon.BulletsLeft = 2;
        weapon.Ammo = 3;
        weapon.ReloadTime = 1f;

        Assert.True(weapon.Fire());
        Assert.True(weapon.Fire());

        // Spending the last round starts the reload with no key press. It moves 2 of the 3 spare
        // rounds into the clip, which leaves 1.
        Assert.True(weapon.Reloading);
        Assert.True(rig.Player.IronSights!.ReloadInProgress);
        Assert.False(weapon.Fire());
        StepSeconds(1.05f);
        Assert.False(weapon.Reloading);
        Assert.Equal(2, weapon.BulletsLeft);
        Assert.Equal(1, weapon.Ammo);
        Assert.Equal(0f, target.HitPoints);
    }

    [Fact]
    public void The_reload_key_tops_up_a_partial_clip_and_fire_presses_shoot_once_each()
    {
        var (rig, _, _) = Range();
        var weapon = rig.Weapon(0);
        weapon.FireRate = 0f;

        Keys.HoldMouse(0);
        // The button stays down for three frames but one round is spent, because a shot needs a
        // new press.
        Step(3);
        Assert.Equal(weapon.ClipSize - 1, weapon.BulletsLeft);
        Keys.ReleaseMouse(0);
        Step();
        Assert.Equal(Time.ScaledTime, weapon.ReleaseTime);

        Keys.Tap(Key.R);
        Step();
        Assert.True(weapon.Reloading);
        StepSeconds(weapon.ReloadTime + 0.05f);
        Assert.Equal(weapon.ClipSize, weapon.BulletsLeft);
    }

    [Fact]
    public void Nothing_fires_while_time_stands_still()
    {
        var (rig, _, _) = Range();
        Time.TimeScale = 0f;
        Step();
        Assert.False(rig.Weapon(0).Fire());
    }

    [Fact]
    public void Aiming_gives_the_main_camera_the_zoomed_field_of_view()
    {
        var (rig, _, _) = Range();
        rig.Weapon(0).ZoomFov = 20f;

        Keys.HoldMouse(1);
        StepSeconds(1f);
        Assert.True(rig.Player.Zoomed);
        Assert.Equal(20f, rig.Camera.FieldOfView, 1);
        // Look sensitivity shrinks with the view: 20 / 60 is about 0.33 of the normal turn speed.
        Assert.Equal(20f / 60f, rig.Look.SensitivityScale, 2);

        Keys.ReleaseMouse(1);
        StepSeconds(1f);
        Assert.False(rig.Player.Zoomed);
        Assert.Equal(60f, rig.Camera.FieldOfView, 1);
    }

    [Fact]
    public void Toggled_aiming_flips_on_each_press_and_drops_during_a_reload()
    {
        var (rig, _, _) = Range();
        rig.Player.ZoomToggle = true;

        // A click lets go of the button again within these three frames, so zoom that is still on
        // proves it is latched and not held.
        Keys.Click(Vector2.Zero, 1);
        Step(3);
        Assert.True(rig.Player.Zoomed);

        rig.Weapon(0).BulletsLeft = 1;
        // No second press is made, so the loss of zoom comes from the reload alone.
        rig.Weapon(0).StartReload();
        Step();
        Assert.False(rig.Player.Zoomed);
    }
}
