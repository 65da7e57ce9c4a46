/*
 * Selects a weapon, opens a level and compares the rifle in the player's hands with the catalogue
 * entry. Select must come before OpenLevel, because the level takes the weapon, its upgrades and
 * its saved paint as it opens. WeaponsManager carries the choice over from one scene to the next.
 */
namespace Sniper.Game.Tests.Missions;

/// <summary>The mission's rifle is the weapon selected in the catalogue, with its upgrades.</summary>
public class MissionRifleTests : MissionSceneTest
{
    private void Select(string name, params (Enums.Upgrade Kind, int Level)[] upgrades)
    {
        // Stored before the template is created, so the manager finds the name when it starts.
        // KeepAcrossScenes saves it from the scene change, and the frame lets it start before
        // upgrades are bought.
        Store.SetString("SelectedWeaponName", name);
        Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        Runtime.Step(Frame);
        foreach (var (kind, level) in upgrades) WeaponsManager.Instance!.UpgradePurchased(new WeaponUpgrade { Type = kind, Level = level });
    }

    [Theory]
    [InlineData("DRAGON HUNTER", 0)]
    [InlineData("DRAGON HUNTER", 5)]
    [InlineData("THUNDER KING", 0)]
    [InlineData("THUNDER KING", 3)]
    public void Clip_zoom_damage_range_and_reload_follow_the_selected_weapon_and_its_upgrades(string name, int level)
    {
        // All kinds of upgrade are bought at the same level; 0 stands for the plain weapon.
        var all = Enum.GetValues<Enums.Upgrade>().Select(kind => (kind, level)).ToArray();
        Select(name, all);
        var weapon = WeaponsManager.Instance!.GetWeaponWithName(name)!;

        OpenLevel(0);

        Assert.Equal(weapon.ClipSize, Rifle.ClipSize);
        Assert.Equal(weapon.ClipSize, Rifle.BulletsLeft);
        Assert.Equal(weapon.Damage, Rifle.Damage);
        Assert.Equal(weapon.Range, Rifle.Range, 3);
        Assert.Equal(weapon.ReloadTime, Rifle.ReloadTime, 4);
        // The slider holds a field of view, so its minimum is the strongest zoom; the next line
        // turns it back into the magnification.
        Assert.Equal(MissionRifle.StrongestZoomFov(weapon.MaxZoom), Scope.zoomSlider!.MinValue, 3);
        Assert.Equal(weapon.MaxZoom, MissionHud.Magnification(Scope.zoomSlider.MinValue), 2);
        Assert.Equal(name, Rifle.GetComponent<MissionRifle>()!.model!.GetComponent<ry_WeaponCustomization>()!.weaponName);
    }

    [Fact]
    public void An_upgrade_raises_what_the_rifle_fires_with()
    {
        Select("DRAGON HUNTER");
        var weapon = WeaponsManager.Instance!.SelectedWeapon!;
        // Copies the numbers now, as the upgrades change what the weapon reports.
        var before = (weapon.Damage, weapon.ClipSize);
        WeaponsManager.Instance.UpgradePurchased(new WeaponUpgrade { Type = Enums.Upgrade.Clip, Level = 5 });
        WeaponsManager.Instance.UpgradePurchased(new WeaponUpgrade { Type = Enums.Upgrade.Ammo, Level = 5 });

        OpenLevel(0);

        Assert.True(Rifle.ClipSize > before.ClipSize);
        Assert.True(Rifle.Damage > before.Damage);
    }

    [Fact]
    public void The_rifle_in_the_hands_is_the_selected_model_with_its_saved_paint_on_the_weapon_layer()
    {
        Select("NIGHT OWL");
        WeaponCustomizationSave.Set("NIGHT OWL", CustomizableType.Texture, 2);
        WeaponCustomizationSave.Set("NIGHT OWL", CustomizableType.Muzzle, 0);

        OpenLevel(0);

        var model = Rifle.GetComponent<MissionRifle>()!.model!;
        var fitting = model.GetComponent<ry_WeaponCustomization>()!;
        Assert.Equal("NIGHT OWL", fitting.weaponName);
        // The first index is the kind of part, the second the saved choice: texture 2 here, and
        // muzzle 0 below.
        Assert.Same(fitting.weaponCustomization[2].weaponCustomizationDetail[2].texture, fitting.meshRenderers[0].Material!.MainTexture);
        Assert.True(fitting.weaponCustomization[0].weaponCustomizationDetail[0].customizeObject!.ActiveInHierarchy);
        Assert.All(model.GetComponentsInChildren<Sniper.Platform.Rendering.MeshRenderer>(), r => Assert.Equal(MissionPlayerBuilder.WeaponLayer, r.SceneObject.Layer));
        // Reloading and firing must use the selected model's own clip and muzzle, not those of
        // another model.
        Assert.Same(model.Transform.FindDeep("Clip")!.SceneObject, ReloadHandler.ins!.mag);
        Assert.Same(model.Transform.FindDeep("Muzzle"), Rifle.Muzzle);
    }
}
