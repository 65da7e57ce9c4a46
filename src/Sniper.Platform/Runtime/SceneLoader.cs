namespace Sniper.Platform;

/// <summary>Static view of the current runtime's scene switching, for game code.</summary>
public static class SceneLoader
{
    /// <summary>Switches to the named scene, built with <paramref name="request"/>, at the end of this frame; false (logged) when there is no such scene.</summary>
    public static bool Load(string name, object? request = null) => Runtime.Current.Scenes.Load(name, request);

    /// <summary>Builds the named scene with <paramref name="request"/> in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation LoadInBackground(string name, object? request = null) => Runtime.Current.Scenes.LoadInBackground(name, request);

    /// <summary>The request the scene being built was loaded with, when it is a <typeparamref name="T"/>; see <see cref="SceneDirector.Request{T}"/>.</summary>
    public static T? Request<T>() where T : class => Runtime.Current.Scenes.Request<T>();

    /// <summary>The active scene.</summary>
    public static Scene ActiveScene => Runtime.Current.Scenes.Active;
}
