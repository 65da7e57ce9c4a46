/// <summary>
/// Reads the store's weapon table from the text resource "weapon-store". A weapon without a model or
/// picture name gets the rifle model and the picture named after it.
/// </summary>
public static class WeaponsAssetFile
{
    public const string ResourceName = "weapon-store";

    /// <summary>The picture name of a weapon's list button.</summary>
    public static string PictureOf(string weaponName) => "weapon-" + weaponName;

    /// <summary>The shipped table; an empty one (logged) when the resource is missing or unreadable.</summary>
    public static WeaponsAsset Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return new WeaponsAsset();
        if (!RecordSerializer.TryFromJson<WeaponsAsset>(text, out var asset, out var error))
        {
            Log.Warning($"The store's weapon table '{ResourceName}' could not be read ({error}); the store lists no weapons.");
            return new WeaponsAsset();
        }
        asset.weaponsData = asset.weaponsData.Where(c => c is { weaponsList.Length: > 0 }).ToArray();
        foreach (var category in asset.weaponsData)
        {
            category.weaponsList = category.weaponsList.Where(w => w != null).ToArray();
            foreach (var weapon in category.weaponsList)
            {
                if (weapon.weaponModel.Length == 0) weapon.weaponModel = WeaponModel.Folder + weapon.name;
                if (weapon.weaponBtnSprite.Length == 0) weapon.weaponBtnSprite = PictureOf(weapon.name);
            }
        }
        return asset;
    }
}
