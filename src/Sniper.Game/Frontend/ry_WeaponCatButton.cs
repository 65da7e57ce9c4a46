using Sniper.Platform.UI;

/// <summary>A weapon category button of the store.</summary>
public class ry_WeaponCatButton : Component
{
    public UiText? txtweaponCatName;

    /// <summary>The category's picture.</summary>
    public UiImage? imgGun;

    /// <summary>Leaves the name text as the template has it; the store's template carries its own label.</summary>
    public void UpdateData(string weaponCatName) { }
}
