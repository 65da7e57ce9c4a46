namespace Sniper.Platform;

/// <summary>
/// A named builder of a fresh object tree (a popup, a button, a bullet). Creating from it runs the
/// builder, places the result, and then runs the creation and enable calls of the new components,
/// so the builder's field values are in place when they run.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    /// <summary>Wraps a builder under a name.</summary>
    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name or path.</summary>
    public string Name { get; }

    /// <summary>Creates an instance; under a parent it keeps the builder's local placement.</summary>
    public SceneObject Create(Transform? parent = null)
    {
        var runtime = Runtime.Current;
        using (runtime.BeginBuild(parent?.SceneObject.Scene ?? runtime.Scenes.Active))
        {
            var root = build();
            if (parent is not null) root.Transform.SetParent(parent, keepWorld: false);
            return root;
        }
    }

    /// <summary>Creates an instance at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Create(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var runtime = Runtime.Current;
        using (runtime.BeginBuild(parent?.SceneObject.Scene ?? runtime.Scenes.Active))
        {
            var root = build();
            if (parent is not null) root.Transform.SetParent(parent, keepWorld: false);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
