/*
 * Checks which rifle the player holds in a mission for each mix of chosen and owned characters,
 * and that switching keeps each rifle's own state. The choice and the unlocks are stored before
 * OpenLevel, since the slots are filled as the level starts. Press then taps a number key, and
 * AssertArmedWith compares the rifle in hand with its catalogue entry.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Input;

namespace Sniper.Game.Tests.Missions;

/// <summary>
/// In a mission each owned character's slot holds the rifle that character brings, and the chosen
/// character's slot the rifle equipped in the arsenal, which the player starts with. The number keys switch.
/// </summary>
public class CharacterRifleTests : MissionSceneTest
{
    private MissionRifle InHands => Rifle.GetComponent<MissionRifle>()!;

    /// <summary>
    /// Compares the data entry, the model, the firing values, the scope, the animations and the
    /// muzzle together, because a switch that updates only some of them would leave a mixed weapon.
    /// </summary>
    private void AssertArmedWith(string name)
    {
        var weapon = WeaponsManager.Instance!.GetWeaponWithName(name)!;
        Assert.Equal(name, InHands.InHand!.Name);
        Assert.Equal(name, InHands.model!.GetComponent<ry_WeaponCustomization>()!.weaponName);
        Assert.Equal((float)weapon.Damage, Rifle.Damage);
        Assert.Equal(weapon.ClipSize, Rifle.ClipSize);
        Assert.Equal(weapon.Stability, InHands.stability!.stabilityFactor);
        Assert.Equal(weapon.MuzzleVelocity, InHands.launcher!.muzzleVelocity);
        // A stronger zoom is a narrower field of view, so the strongest zoom is the slider's
        // minimum.
        Assert.Equal(MissionRifle.StrongestZoomFov(weapon.MaxZoom), Scope.zoomSlider!.MinValue, 3);
        Assert.Same(InHands.model, SceneObject.FindComponent<PlayerAnimations>()!.Weapon);
        Assert.Same(InHands.model!.Transform.FindDeep("Muzzle"), Rifle.Muzzle);
    }

    private void Press(int slot)
    {
        // Slots count from 1, so slot 2 becomes Alpha1 + 1, the key 2.
        Devices.Tap(Key.Alpha1 + (slot - 1));
        Runtime.Run(2, Frame);
    }

    /// <summary>
    /// Slot n belongs to character n - 1. In the fourth row key 2 is the chosen character's own
    /// slot, so the arsenal rifle stays; in the last row character 1 is not owned, so key 2 changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 }, 2, "NIGHT OWL")]
    [InlineData(0, new[] { 1, 2 }, 3, "DESERT VIPER")]
    [InlineData(1, new[] { 0, 1 }, 1, "DRAGON HUNTER")]
    [InlineData(1, new[] { 1 }, 2, OneShotRifle)]
    [InlineData(0, new int[0], 2, OneShotRifle)]
    public void Each_owned_characters_slot_holds_its_rifle_and_the_chosen_one_starts_with_the_arsenals(int chosen, int[] owned, int key, string rifle)
    {
        GlobalValue.CurrentWeaponID = chosen;
        foreach (var character in owned) GlobalValue.SetCharacterUnlock(character, 1);
        // Kept across scenes because OpenLevel comes after it and the catalogue must still be
        // there in the level.
        Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        OpenLevel(0);
        PressStart();
        AssertArmedWith(OneShotRifle);
        Assert.Equal(chosen + 1, SceneObject.FindComponent<WeaponSet>()!.CurrentWeapon);

        Press(key);

        AssertArmedWith(rifle);
    }

    [Fact]
    public void Switching_away_and_back_keeps_the_rounds_left_in_each_rifles_clip()
    {
        GlobalValue.SetCharacterUnlock(1, 1);
        Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        OpenLevel(0);
        PressStart();
        // The two clips are left at different counts, 1 and 2, so a count shared or swapped
        // between the rifles would show. A rifle drawn for the first time has a full clip.
        Rifle.BulletsLeft = 1;

        Press(2);
        Assert.Equal(WeaponsManager.Instance!.GetWeaponWithName("NIGHT OWL")!.ClipSize, Rifle.BulletsLeft);
        Rifle.BulletsLeft = 2;
        Press(1);
        Assert.Equal(1, Rifle.BulletsLeft);
        Press(2);
        Assert.Equal(2, Rifle.BulletsLeft);
    }

    [Fact]
    public void Through_the_scope_the_wheel_zooms_and_keeps_the_rifle_in_hand()
    {
        GlobalValue.SetCharacterUnlock(1, 1);
        Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        OpenLevel(0);
        PressStart();
        ToggleScope();
        var zoom = Scope.zoomSlider!.Value;

        Devices.Scroll(1f);
        RunSeconds(0.5f);

        AssertArmedWith(OneShotRifle);
        // The slider holds a field of view, so zooming in lowers its value.
        Assert.True(Scope.zoomSlider.Value < zoom, "the wheel did not zoom the scope");
        Assert.True(Rifle.IsReady, "the rifle was put away and drawn again");
    }
}
