namespace Sniper.Platform;

/// <summary>Static view of the current runtime's templates, for game code.</summary>
public static class Templates
{
    /// <summary>The template with the name or path, or null.</summary>
    public static Template? Find(string name) => Runtime.Current.Templates.Find(name);

    /// <summary>Creates an instance of the named template, or returns null when there is none.</summary>
    public static SceneObject? Create(string name, Transform? parent = null) => Find(name)?.Create(parent);
}
