namespace Sniper.Platform;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the
/// world placement derived from them. World space is left-handed: +X right, +Y up, +Z forward;
/// angles are in degrees, Euler angles apply Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private long ownStamp;
    private long cachedStamp = -1;
    private List<ITransformWatcher>? watchers;
    // Watchers on this transform and its descendants: a move walks down only where some are.
    private int watchedBelow;
    // A move has reached this transform and every watcher below is still waiting to take it in, so
    // further moves need not walk down again; cleared up the chain when a watcher below catches up.
    private bool notified;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The scene object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor (this transform for a root object).</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>The children in sibling order, which is also their UI draw order.</summary>
    public ListView<Transform> Children => new(children);

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Changes whenever this transform or an ancestor changes (the runtime's stamp of the latest such
    /// change), so caches can skip unchanged objects. A change marks only the changed transform; the
    /// stamp of a child is found by looking up its parents, so moving a rig's root stays cheap.
    /// </summary>
    public long Version
    {
        get
        {
            var stamp = ownStamp;
            for (var p = Parent; p is not null; p = p.Parent)
                if (p.ownStamp > stamp) stamp = p.ownStamp;
            return stamp;
        }
    }

    // Setting a value a transform already has changes nothing, so it stamps nothing either.

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (localRotation == normalized) return;
            localRotation = normalized;
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>Approximate world scale (the product of the scales up the chain).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The object's forward axis (+Z) in world space; setting it turns the object.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's right axis (+X) in world space.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>The object's up axis (+Y) in world space.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Matrix from local to world space (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix => WorldMatrix(out _);

    // One walk up the chain: each level's version is its own stamp or its parent's, whichever is later.
    private ref readonly Matrix4x4 WorldMatrix(out long version)
    {
        var stamp = ownStamp;
        if (Parent is null)
        {
            if (stamp != cachedStamp) localToWorld = LocalMatrix();
        }
        else
        {
            ref readonly var parent = ref Parent.WorldMatrix(out var parentStamp);
            if (parentStamp > stamp) stamp = parentStamp;
            if (stamp != cachedStamp) localToWorld = LocalMatrix() * parent;
        }
        cachedStamp = stamp;
        version = stamp;
        return ref localToWorld;
    }

    private Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Matrix from world to local space.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Converts a point from local to world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>Converts a point from world to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Rotates a direction from world to local space (scale ignored).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Converts a vector from local to world space, with scale.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>Converts a vector from world to local space, with scale.</summary>
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>Moves by a offset given in the chosen space.</summary>
    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Rotates by Euler angles in degrees about the chosen space's axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) => Rotate(Rotations.Euler(eulerDegrees), relativeTo);

    /// <summary>Rotates by an angle in degrees about an axis of the chosen space.</summary>
    public void Rotate(Vector3 axis, float angleDegrees, Space relativeTo = Space.Self) =>
        Rotate(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * Maths.Deg2Rad), relativeTo);

    private void Rotate(Quaternion delta, Space relativeTo)
    {
        if (relativeTo == Space.Self) LocalRotation = localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Rotates about a world point and axis by an angle in degrees, moving the object with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angleDegrees)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * Maths.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    /// <summary>Turns the object so its forward axis points at a world point.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    /// <summary>Turns the object so its forward axis points at another transform.</summary>
    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>
    /// Moves this transform under a new parent (null: make it a root). With <paramref name="keepWorld"/>
    /// the world placement stays and the local values change; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        AddWatchedToAncestors(-watchedBelow);
        Parent?.children.Remove(this);
        if (Parent is null) SceneObject.Scene.RemoveRoot(SceneObject);
        Parent = parent;
        if (parent is null) SceneObject.Scene.AddRoot(SceneObject);
        else
        {
            parent.children.Add(this);
            if (parent.SceneObject.Scene != SceneObject.Scene) SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        AddWatchedToAncestors(watchedBelow);
        MarkDirty();
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Ratio(scale.X, parentScale.X), Ratio(scale.Y, parentScale.Y), Ratio(scale.Z, parentScale.Z));
        }
        SceneObject.RefreshActiveState();
    }

    private static float Ratio(float value, float by) => MathF.Abs(by) < 1e-9f ? value : value / by;

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Arm/Hand"), or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.SceneObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant at any depth by name, depth first, or null.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This transform's index among its siblings (or among the scene's roots).</summary>
    public int GetSiblingIndex() => Parent is null ? SceneObject.Scene.RootIndex(SceneObject) : Parent.children.IndexOf(this);

    /// <summary>Moves this transform to a sibling index, which changes the UI draw order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>Moves this transform last among its siblings, so UI draws it on top.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void DetachForDestroy()
    {
        AddWatchedToAncestors(-watchedBelow);
        if (Parent is null) SceneObject.Scene.RemoveRoot(SceneObject);
        else Parent.children.Remove(this);
        Parent = null;
    }

    /// <summary>Tells <paramref name="watcher"/> of every later move of this transform or an ancestor.</summary>
    internal void AddWatcher(ITransformWatcher watcher)
    {
        (watchers ??= new()).Add(watcher);
        for (var t = this; t is not null; t = t.Parent) t.watchedBelow++;
        WatcherCaughtUp();
    }

    /// <summary>
    /// A watcher of this transform has taken in the moves it heard, so the next move of this transform
    /// or an ancestor must reach it again.
    /// </summary>
    internal void WatcherCaughtUp()
    {
        // An ancestor may have been notified before this branch had watchers, so the walk goes to the root.
        for (var t = this; t is not null; t = t.Parent) t.notified = false;
    }

    /// <summary>Stops telling <paramref name="watcher"/> of moves.</summary>
    internal void RemoveWatcher(ITransformWatcher watcher)
    {
        if (watchers is null || !watchers.Remove(watcher)) return;
        for (var t = this; t is not null; t = t.Parent) t.watchedBelow--;
    }

    private void AddWatchedToAncestors(int count)
    {
        if (count == 0) return;
        for (var p = Parent; p is not null; p = p.Parent) p.watchedBelow += count;
    }

    private void MarkDirty()
    {
        var runtime = SceneObject.Runtime;
        ownStamp = ++runtime.TransformChanges;
        if (watchedBelow > 0 && !notified) Notify();
    }

    private void Notify()
    {
        notified = true;
        if (watchers is not null)
            foreach (var watcher in watchers) watcher.TransformMoved();
        foreach (var child in children)
            if (child.watchedBelow > 0 && !child.notified) child.Notify();
    }
}
