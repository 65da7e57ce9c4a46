/// <summary>
/// Creates rifle models from the templates under <see cref="Folder"/>; a name with no model gives the
/// plain placeholder, with one log line, so a screen never stops on a missing model.
/// </summary>
public static class WeaponModel
{
    /// <summary>The template folder of the rifle models; a model's path is the folder and the weapon's name.</summary>
    public const string Folder = "WeaponScreenWeapons/";

    /// <summary>The template of the plain model shown for a weapon that has none.</summary>
    public const string PlaceholderTemplate = "WeaponPlaceholder";

    /// <summary>An instance of the model of the weapon named <paramref name="weaponName"/>.</summary>
    public static SceneObject Create(string weaponName, Transform? parent = null) => CreateTemplate(Folder + weaponName, parent);

    /// <summary>An instance of the model template at <paramref name="path"/>, or of the placeholder when there is none.</summary>
    public static SceneObject CreateTemplate(string path, Transform? parent = null)
    {
        var templates = Runtime.Current.Templates;
        if (templates.Contains(path)) return templates.Find(path)!.Create(parent);
        Log.Warning($"No rifle model '{path}' is registered; a plain placeholder is shown. Add the weapon to content/weapon-models.json.");
        return templates.Contains(PlaceholderTemplate) ? templates.Find(PlaceholderTemplate)!.Create(parent) : new SceneObject(PlaceholderTemplate, parent);
    }
}
