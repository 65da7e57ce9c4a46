/// <summary>The ad manager's own object, "AdmobManager": it survives scene changes so its ads stay loaded.</summary>
public static class AdManagerTemplate
{
    public const string Name = "AdmobManager";

    public static void Register(Runtime runtime) => runtime.Templates.Register(Name, Build);

    /// <summary>Creates the ad manager once, when a screen that shows ads finds none.</summary>
    public static void EnsureExists()
    {
        if (SceneObject.FindComponent<AdmobManager>() == null) Templates.Create(Name);
    }

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<AdmobManager>().dontDestroy = true;
        return root;
    }
}
