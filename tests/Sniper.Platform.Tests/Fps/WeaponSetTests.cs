/*
 * Checks which weapon slot is in the player's hands and what a switch does to the weapons
 * involved. BuildPlayer receives one flag per slot saying whether it is held, and the first frame
 * settles the starting slot. After that, switches come from SelectWeapon, number keys or the
 * wheel.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Input;

namespace Sniper.Platform.Tests.Fps;

public class WeaponSetTests : FpsTest
{
    [Fact]
    public void The_first_frame_shows_the_start_slot_and_hides_the_rest()
    {
        var rig = BuildPlayer(Vector3.Zero, true, true, true);
        // Must be set before the first step, because that frame chooses the start slot.
        rig.Set.FirstWeapon = 2;
        Step();

        Assert.Equal(2, rig.Set.CurrentWeapon);
        Assert.Same(rig.Weapon(2), rig.Set.Current);
        Assert.False(rig.Weapon(0).SceneObject.ActiveSelf);
        Assert.True(rig.Weapon(2).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_start_slot_the_player_does_not_hold_falls_back_to_the_first_held_one()
    {
        var rig = BuildPlayer(Vector3.Zero, false, true, false);
        rig.Set.FirstWeapon = 2;
        Step();
        Assert.Equal(1, rig.Set.CurrentWeapon);
    }

    /// <summary>
    /// Slot 2 exists but is not held, 0 is already in hand, and 7 and -1 lie outside the list. All
    /// of these must return false without throwing or changing the slot.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void Select_weapon_switches_only_to_another_held_slot(int slot, bool switches)
    {
        var rig = BuildPlayer(Vector3.Zero, true, true, false);
        Step();
        StepSeconds(0.5f);

        Assert.Equal(switches, rig.Set.SelectWeapon(slot));
        Assert.Equal(switches ? slot : 0, rig.Set.CurrentWeapon);
        if (!switches) return;
        Assert.Equal(Time.ScaledTime, rig.Set.SwitchTime);
        Assert.False(rig.Weapon(0).SceneObject.ActiveSelf);
        Assert.False(rig.Weapon(1).IsReady);
        // The rig gives its rifles a ready time of 0.1 s, so the new one is not ready at the
        // switch but is after 0.15 s.
        StepSeconds(0.15f);
        Assert.True(rig.Weapon(1).IsReady);
    }

    [Fact]
    public void Number_keys_and_the_wheel_switch_among_held_slots()
    {
        var rig = BuildPlayer(Vector3.Zero, true, false, true, true);
        Step();

        Keys.Tap(Key.Alpha3);
        Step();
        Assert.Equal(3, rig.Set.CurrentWeapon);

        // Slots 0, 2 and 3 are held. One notch up from 3 wraps round to 0, and one notch down
        // wraps back to 3.
        Keys.Scroll(1f);
        Step();
        Assert.Equal(0, rig.Set.CurrentWeapon);

        Keys.Scroll(-1f);
        Step();
        Assert.Equal(3, rig.Set.CurrentWeapon);

        // Number keys match slot indices directly, so this asks for slot 1, which is not held, and
        // nothing changes.
        Keys.Tap(Key.Alpha1);
        Step();
        Assert.Equal(3, rig.Set.CurrentWeapon);
    }

    [Fact]
    public void While_the_player_is_zoomed_the_wheel_switches_nothing()
    {
        var rig = BuildPlayer(Vector3.Zero, true, true);
        Step();
        Keys.HoldMouse(1);
        Step();
        Assert.True(rig.Player.Zoomed);

        Keys.Scroll(1f);
        Step();

        Assert.Equal(0, rig.Set.CurrentWeapon);
    }

    [Fact]
    public void Putting_a_weapon_away_drops_its_reload()
    {
        var rig = BuildPlayer(Vector3.Zero, true, true);
        Step();
        var rifle = rig.Weapon(0);
        rifle.BulletsLeft = 0;
        Assert.True(rifle.StartReload());

        rig.Set.SelectWeapon(1);
        // Waits longer than a whole reload, so one that had kept running in the hidden rifle would
        // have filled it by now.
        StepSeconds(rifle.ReloadTime + 0.1f);

        Assert.False(rifle.Reloading);
        Assert.Equal(0, rifle.BulletsLeft);
    }
}
