using Sniper.Platform.UI;

/// <summary>A weapon category button of the store.</summary>
public class ry_WeaponCatButton : Component
{
    public UiText? txtweaponCatName;

    /// <summary>The category's picture.</summary>
    public UiImage? imgGun;
}
