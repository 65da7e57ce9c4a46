namespace Sniper.Platform;

/// <summary>Static view of the current runtime's scene switching, for game code.</summary>
public static class SceneLoader
{
    /// <summary>Switches to the named scene at the end of this frame; false (logged) when there is no such scene.</summary>
    public static bool Load(string name) => Runtime.Current.Scenes.Load(name);

    /// <summary>Builds the named scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation LoadInBackground(string name) => Runtime.Current.Scenes.LoadInBackground(name);

    /// <summary>The active scene.</summary>
    public static Scene ActiveScene => Runtime.Current.Scenes.Active;
}
