namespace Sniper.Platform;

/// <summary>
/// A loaded (or loading) scene: a named set of root objects. Objects of a scene that is still being
/// built in the background exist but get no life-cycle calls until the scene is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, bool loaded, object? request = null)
    {
        Name = name;
        IsLoaded = loaded;
        Request = request;
    }

    /// <summary>The name the scene was registered under.</summary>
    public string Name { get; }

    /// <summary>What the scene was loaded with (see <see cref="SceneDirector.Load"/>), or null when it was loaded with nothing.</summary>
    public object? Request { get; }

    /// <summary>True once the scene is active; false while it is built in the background or after unloading.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The scene's root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndex(SceneObject obj) => roots.IndexOf(obj);

    /// <inheritdoc />
    public override string ToString() => Name;
}
