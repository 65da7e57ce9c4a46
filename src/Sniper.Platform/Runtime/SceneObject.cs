namespace Sniper.Platform;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform in a hierarchy, and
/// components. Creating one puts it into the scene being built, or the active scene.
/// </summary>
public sealed class SceneObject : RuntimeObject
{
    /// <summary>The tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private int layer;
    private string name = "";
    private ulong? nameDigest;

    /// <summary>Creates an active root object in the scene being built, or in the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, null) { }

    /// <summary>Creates an active object under a parent (keeping local values zero), or a root object when the parent is null.</summary>
    public SceneObject(string name, Transform? parent)
    {
        Runtime = Runtime.Current;
        Name = name;
        Transform = new Transform(this);
        Scene = parent?.SceneObject.Scene ?? Runtime.CreationScene;
        Scene.AddRoot(this);
        Runtime.Register(this);
        if (parent is not null) Transform.SetParent(parent, keepWorld: false);
    }

    /// <summary>The runtime the object lives in.</summary>
    public Runtime Runtime { get; }

    /// <summary>The object's name; finds by name compare it exactly.</summary>
    public string Name
    {
        get => name;
        set
        {
            name = value;
            nameDigest = null;
        }
    }

    // Kept for the world checksum, which would otherwise walk every name every time.
    internal ulong NameDigest => nameDigest ??= Replay.WorldChecksum.Digest(name);

    /// <summary>The object's tag; finds by tag compare it exactly.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>
    /// An observer watches the world without being part of it (a playback's free camera): world checksums
    /// leave it out, so a run plays back with the same checksums while it looks on.
    /// </summary>
    public bool IsObserver { get; set; }

    /// <summary>The physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (layer == value) return;
            layer = value;
            // The physics world files marked colliders by layer.
            foreach (var component in components)
                if (component is Physics.Collider collider) collider.MarkChanged();
        }
    }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>True when the object gets life-cycle calls: alive, active in the hierarchy, in a loaded scene.</summary>
    public bool IsLive => !IsDestroyed && !IsDestroyQueued && Scene.IsLoaded && ActiveInHierarchy;

    /// <summary>True when the object survives scene changes.</summary>
    public bool SurvivesSceneChanges => Scene == Runtime.Scenes.Persistent;

    /// <summary>The object's components in the order they were added.</summary>
    public ListView<Component> Components => new(components);

    internal bool IsDestroyQueued { get; set; }

    /// <summary>True when the tag equals the text.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Shows or hides the object and its children. Activating runs the creation and enable calls of
    /// its components at once; deactivating runs their disable calls and stops their routines.
    /// </summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshActiveState();
    }

    /// <summary>Adds a component; its creation and enable calls run before this returns when the object is live.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component of a runtime type that has a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
        Runtime.Register(component);
        Runtime.Sync(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>The first live component of a type (or implementing an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    /// <summary>Finds a component of a type, as <see cref="GetComponent{T}"/>.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) is not null;

    /// <summary>All live components of a type on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) found.Add(match);
        return found;
    }

    /// <summary>The first component of a type on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of a type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        found.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>The first component of a type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Makes the object a root and keeps it, with its children, across scene changes.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        MoveToScene(Runtime.Scenes.Persistent);
        RefreshActiveState();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    internal void RefreshActiveState()
    {
        // By index: an enable call may add components to this object (an agent adds its audio sources).
        for (var i = 0; i < components.Count; i++) Runtime.Sync(components[i]);
        foreach (var child in Transform.Children) child.SceneObject.RefreshActiveState();
    }

    /// <summary>The first active object with the name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.FindObject(name, byTag: false);

    /// <summary>The first active object with the tag in the loaded scenes, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.FindObject(tag, byTag: true);

    /// <summary>Every active object with the tag in the loaded scenes.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => Runtime.Current.FindObjects(o => o.Tag == tag);

    /// <summary>The first component of a type on an active object in the loaded scenes, or null.</summary>
    public static T? FindComponent<T>() where T : class => Runtime.Current.FindComponent<T>();

    /// <summary>Every component of a type on active objects in the loaded scenes.</summary>
    public static List<T> FindComponents<T>() where T : class => Runtime.Current.FindComponents<T>();

    /// <summary>
    /// Destroys an object (with its children) or a component at the end of this frame, or after a delay
    /// of scaled seconds. Until then it keeps working; afterwards it compares equal to null.
    /// </summary>
    public static void Destroy(RuntimeObject? target, float delaySeconds = 0f)
    {
        if (IsAlive(target)) Runtime.Current.QueueDestroy(target, delaySeconds);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
