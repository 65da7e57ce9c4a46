using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sniper.Platform.Physics;

/// <summary>
/// The runtime's physics: a Jitter world that simulates the rigid bodies against each other and the
/// static colliders, and a query tree over every collider for ray, sphere and overlap queries.
/// Colliders and bodies watch their transforms: a move marks them, and the marked ones are taken in
/// together before the next physics step or query, so a collider is seen right after it is created
/// or moved and an unmoved world costs nothing to bring up to date. Static colliders enter the Jitter
/// world only while it holds a rigid body to meet them. Each fixed physics step writes dynamic bodies
/// back to their transforms, then raises collision and trigger calls on both objects of a pair.
/// Game code reaches it through <see cref="Physics"/>.
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem
{
    // Refitting keeps the tree correct but lets it loosen as things wander; rebuild after this many
    // refits per collider (characters refit theirs a few times a frame, so about every ten frames).
    private const int RefitsPerColliderBeforeRebuild = 32;
    private const int ChangedList = 32;

    private readonly World world = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly Dictionary<ulong, Collider> byShape = new();
    private readonly HashSet<long> ignored = new();
    private readonly QueryTree tree = new();
    private readonly PairBook contacts = new();
    private readonly PairBook overlaps = new();
    private readonly List<ColliderPair> exited = new();
    private readonly List<ColliderPair> entered = new();
    private readonly List<RaycastHit> hitBuffer = new();
    // Marked colliders by layer, so a query takes in only the layers it tests; the last list holds new
    // and changed colliders, which every sync takes in.
    private readonly List<Collider>[] moved = NewMovedLists();
    private ulong movedLists;
    // Layers that hold triggers or colliders moving with a body or a mover: the ones a step's trigger
    // calls need. Hit boxes riding on rigs stay out until a query asks for them.
    private int stepLayers;
    private bool mobileTriggers;
    private readonly List<Rigidbody> movedBodies = new();
    private Runtime? runtime;
    private bool structureChanged = true;
    private int refits;
    private int removedSinceBuild;
    private int nextId = 1;

    /// <summary>Creates an empty world with the usual gravity; the runtime creates it on first use.</summary>
    public PhysicsWorld() => world.BroadPhaseFilter = new IgnoredPairFilter(this);

    /// <summary>Acceleration of dynamic bodies that use gravity, metres per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Number of colliders in the world (enabled, on live objects).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Steps the simulation by one fixed step of <paramref name="deltaTime"/> scaled seconds, then raises the contact calls.</summary>
    public void PhysicsStep(Runtime runtime, float deltaTime)
    {
        this.runtime ??= runtime;
        Sync(Simulating || mobileTriggers ? Physics.AllLayers : stepLayers);
        if (Simulating)
        {
            world.Step(deltaTime, false);
            WriteBack();
            Sync();
        }
        CollectContacts();
        CollectOverlaps();
        contacts.Changes(exited, entered);
        foreach (var pair in exited) CollisionCalls.CollisionExit(pair);
        foreach (var pair in entered) CollisionCalls.CollisionEnter(pair);
        overlaps.Changes(exited, entered);
        foreach (var pair in exited) CollisionCalls.TriggerExit(pair);
        foreach (var pair in entered) CollisionCalls.TriggerEnter(pair);
    }

    /// <summary>Frees the simulation when the runtime shuts down.</summary>
    public void Shutdown(Runtime runtime)
    {
        colliders.Clear();
        bodies.Clear();
        byShape.Clear();
        contacts.Clear();
        overlaps.Clear();
        // Jitter keeps body and contact data in unmanaged memory, which Dispose releases; the
        // world must not be stepped afterwards.
        world.Dispose();
    }

    /// <summary>Casts a ray and reports the nearest collider on it within <paramref name="maxDistance"/> world units.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, maxDistance, new QueryFilter(layerMask, queryTriggers), out hit);

    /// <summary>Casts a ray and reports every collider on it, in the order the query tree meets them (not sorted by distance).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore)
    {
        RaycastAll(origin, direction, hitBuffer, maxDistance, layerMask, queryTriggers);
        return hitBuffer.ToArray();
    }

    /// <summary>
    /// Casts a ray and puts every collider on it into <paramref name="hits"/> (emptied first), in the order the
    /// query tree meets them; a caller that keeps its list casts without making garbage. Returns how many.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> hits, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore)
    {
        hits.Clear();
        RaycastAll(origin, direction, maxDistance, new QueryFilter(layerMask, queryTriggers), hits);
        return hits.Count;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>
    /// and reports the first collider it touches; colliders the sphere starts inside are passed through.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore)
    {
        hit = default;
        // Written as a negated comparison so that NaN, like zero and negative radii, falls back to
        // a plain ray.
        if (!(radius > 0f)) return Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggers);
        var sphere = new SupportPrimitives.Sphere(radius);
        return Sweep(sphere, Quaternion.Identity, origin, new Vector3(radius), direction, maxDistance,
            new QueryFilter(layerMask, queryTriggers), false, out hit);
    }

    /// <summary>Tests the line from <paramref name="start"/> to <paramref name="end"/> and reports the collider nearest the start.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, queryTriggers);

    /// <summary>Every collider touching or inside the sphere, in no particular order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore)
    {
        Sync(layerMask);
        var found = new List<Collider>();
        var r = MathF.Max(radius, 1e-4f);
        var visitor = new SphereOverlap(this, new QueryFilter(layerMask, queryTriggers), center, r, found);
        tree.Overlap(center - new Vector3(r), center + new Vector3(r), ref visitor);
        return found.ToArray();
    }

    /// <summary>
    /// Stops (or, with <paramref name="ignore"/> false, restores) contacts and trigger calls between two
    /// colliders. Ray casts still see both. The setting lasts until changed or either collider is destroyed.
    /// </summary>
    public void IgnoreCollision(Collider? a, Collider? b, bool ignore = true)
    {
        if (a is null || b is null || ReferenceEquals(a, b)) return;
        // The pair key is built from ids, so colliders that have not joined the world yet get
        // theirs here; Add keeps an id that is already set.
        if (a.Id == 0) a.Id = nextId++;
        if (b.Id == 0) b.Id = nextId++;
        var key = ColliderPair.Key(a, b);
        if (!ignore)
        {
            // Nothing else is needed to restore a pair: the broad-phase filter lets it through
            // again once the key is gone.
            ignored.Remove(key);
            return;
        }
        ignored.Add(key);
        // Pending shape changes are applied first, so that the ids used below belong to the
        // current shapes.
        Sync();
        // A collider without a shape, such as a trigger, cannot have a Jitter contact to drop.
        if (a.Shape is null || b.Shape is null) return;
        // The arbiter is looked up with the lower shape id first: shapes 9 and 4 are asked for as
        // (4, 9).
        var (low, high) = a.Shape.ShapeId < b.Shape.ShapeId ? (a.Shape.ShapeId, b.Shape.ShapeId) : (b.Shape.ShapeId, a.Shape.ShapeId);
        // The filter only vets pairs in the broad phase, so a contact that already exists is
        // removed here rather than left to act on the bodies.
        if (world.GetArbiter(low, high, out var arbiter)) world.Remove(arbiter);
    }

    /// <summary>True when contacts between the two colliders are switched off.</summary>
    public bool GetIgnoreCollision(Collider? a, Collider? b) => a is not null && b is not null && IsIgnored(a, b);

    /// <summary>
    /// The count test makes the common case of no ignored pairs cheap, and an id of 0 cannot be in
    /// the set.
    /// </summary>
    internal bool IsIgnored(Collider a, Collider b) => ignored.Count > 0 && a.Id != 0 && b.Id != 0 && ignored.Contains(ColliderPair.Key(a, b));

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        Sync(filter.LayerMask);
        hit = default;
        if (!TryUnit(direction, out var unit) || !(maxDistance >= 0f)) return false;
        var visitor = new NearestRay(this, filter, origin, unit);
        tree.Ray(origin, unit, maxDistance, Vector3.Zero, ref visitor);
        if (visitor.Best is null) return false;
        hit = new RaycastHit(visitor.Best, origin + unit * visitor.Distance, visitor.Normal, visitor.Distance);
        return true;
    }

    internal void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter filter, List<RaycastHit> into)
    {
        Sync(filter.LayerMask);
        if (!TryUnit(direction, out var unit) || !(maxDistance >= 0f)) return;
        var visitor = new AllRay(this, filter, origin, unit, into);
        tree.Ray(origin, unit, maxDistance, Vector3.Zero, ref visitor);
    }

    /// <summary>
    /// Sweeps a support-mapped shape (grown by <paramref name="grow"/>, its half-size, for the tree walk) and
    /// reports the first collider hit. Colliders it starts inside are passed through, unless
    /// <paramref name="blockWhenOverlapping"/> is set and the motion leads deeper into them.
    /// </summary>
    internal bool Sweep<TQuery>(in TQuery query, Quaternion rotation, Vector3 origin, Vector3 grow, Vector3 direction, float maxDistance,
        in QueryFilter filter, bool blockWhenOverlapping, out RaycastHit hit) where TQuery : struct, ISupportMappable
    {
        Sync(filter.LayerMask);
        hit = default;
        if (!TryUnit(direction, out var unit) || !(maxDistance >= 0f)) return false;
        var visitor = new SweepVisitor<TQuery>(this, filter, query, rotation, origin, unit, blockWhenOverlapping);
        tree.Ray(origin, unit, maxDistance, grow, ref visitor);
        if (visitor.Best is null) return false;
        hit = new RaycastHit(visitor.Best, visitor.Point, visitor.Normal, visitor.Distance);
        return true;
    }

    /// <summary>The colliders in the world; bring them up to date with <see cref="Sync()"/> first.</summary>
    internal IReadOnlyList<Collider> Colliders => colliders;

    // Static colliders need Jitter bodies only to stop rigid bodies.
    private bool Simulating => bodies.Count > 0;

    /// <summary>Marks a collider to be brought up to date before the next step or query of its layer.</summary>
    internal void NoteMoved(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        var list = !c.Known || c.Changed ? ChangedList : c.SceneObject.Layer;
        moved[list].Add(c);
        movedLists |= 1UL << list;
    }

    /// <summary>
    /// Marks a new or changed collider (its settings or its layer) to be brought up to date before the
    /// next step or query of any layer; a mark it had under its old layer is taken in or passed over.
    /// </summary>
    internal void NoteChanged(Collider c)
    {
        c.Queued = false;
        NoteMoved(c);
    }

    /// <summary>Marks a rigid body whose transform game code moved.</summary>
    internal void NoteMoved(Rigidbody rb)
    {
        if (rb.Queued) return;
        rb.Queued = true;
        movedBodies.Add(rb);
    }

    internal void Add(Collider c)
    {
        runtime ??= c.SceneObject.Runtime;
        if (c.ListIndex >= 0) return;
        c.World = this;
        if (c.Id == 0) c.Id = nextId++;
        c.ListIndex = colliders.Count;
        colliders.Add(c);
        c.Changed = true;
        c.Known = false;
        c.Transform.AddWatcher(c);
        NoteChanged(c);
    }

    internal void Remove(Collider c)
    {
        if (c.ListIndex < 0 || c.ListIndex >= colliders.Count || !ReferenceEquals(colliders[c.ListIndex], c)) return;
        DetachShape(c);
        tree.Remove(c);
        c.Transform.RemoveWatcher(c);
        var last = colliders[^1];
        colliders[c.ListIndex] = last;
        last.ListIndex = c.ListIndex;
        colliders.RemoveAt(colliders.Count - 1);
        c.ListIndex = -1;
        c.Owner = null;
        c.World = null;
        if (++removedSinceBuild > 16 && removedSinceBuild > colliders.Count / 2) structureChanged = true;
    }

    /// <summary>
    /// Drops every ignored pair that names this collider. Remove does not do this, so a collider
    /// that leaves the world and returns keeps its ignored pairs.
    /// </summary>
    internal void Forget(Collider c)
    {
        if (c.Id != 0 && ignored.Count > 0) ignored.RemoveWhere(key => ColliderPair.Mentions(key, c.Id));
    }

    internal void Add(Rigidbody rb)
    {
        runtime ??= rb.SceneObject.Runtime;
        if (rb.Body is not null) return;
        rb.Attach(world.CreateRigidBody());
        rb.Transform.AddWatcher(rb);
        bodies.Add(rb);
        if (bodies.Count == 1) RebuildAll();
        else
            foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>()) c.MarkChanged();
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.Body is null) return;
        foreach (var c in colliders)
        {
            if (!ReferenceEquals(c.Owner, rb)) continue;
            DetachShape(c);
            c.Owner = null;
            c.MarkChanged();
        }
        var body = rb.Body;
        rb.Transform.RemoveWatcher(rb);
        rb.Detach();
        world.Remove(body);
        bodies.Remove(rb);
        if (bodies.Count == 0) RebuildAll();
    }

    // The first rigid body needs every static collider in the Jitter world; after the last, none does.
    private void RebuildAll()
    {
        foreach (var c in colliders) c.MarkChanged();
    }

    /// <summary>Brings the simulation and the query tree in line with every transform and collider marked since the last time.</summary>
    internal void Sync() => Sync(Physics.AllLayers);

    /// <summary>
    /// Brings the rigid bodies and the colliders of the layers in <paramref name="layerMask"/> (and every
    /// new or changed collider) in line with their transforms; other layers' marks wait for a query of theirs.
    /// </summary>
    internal void Sync(int layerMask)
    {
        if (runtime is null) return;
        if (structureChanged) layerMask = Physics.AllLayers;
        var due = movedLists & ((uint)layerMask | (1UL << ChangedList));
        if (due == 0 && movedBodies.Count == 0 && !structureChanged) return;
        foreach (var rb in movedBodies)
        {
            rb.Queued = false;
            var t = rb.Transform;
            t.WatcherCaughtUp();
            if (rb.Body is null || rb.SyncedVersion == t.Version) continue;
            rb.Body.Position = t.Position;
            rb.Body.Orientation = t.Rotation;
            rb.SyncedVersion = t.Version;
        }
        movedBodies.Clear();
        while (due != 0)
        {
            var index = System.Numerics.BitOperations.TrailingZeroCount(due);
            due &= due - 1;
            var list = moved[index];
            // A collider taken in earlier, under another layer's list, is passed over.
            foreach (var c in list)
                if (c.Queued) TakeIn(c);
            list.Clear();
            movedLists &= ~(1UL << index);
        }
        if (!structureChanged) return;
        tree.Build(colliders);
        structureChanged = false;
        refits = 0;
        removedSinceBuild = 0;
    }

    private static List<Collider>[] NewMovedLists()
    {
        var lists = new List<Collider>[ChangedList + 1];
        for (var i = 0; i < lists.Length; i++) lists[i] = new List<Collider>();
        return lists;
    }

    private void TakeIn(Collider c)
    {
        c.Queued = false;
        c.Transform.WatcherCaughtUp();
        if (!ReferenceEquals(c.World, this)) return;
        Refresh(c);
        if (c.IsTrigger || c.Mobile)
        {
            stepLayers |= 1 << c.SceneObject.Layer;
            mobileTriggers |= c.IsTrigger && c.Mobile;
        }
        if (structureChanged) return;
        if (c.TreeSlot == -1)
        {
            if (tree.Insert(c)) structureChanged = true;
            return;
        }
        tree.Refit(c);
        if (++refits > RefitsPerColliderBeforeRebuild * colliders.Count + 64) structureChanged = true;
    }

    private void Refresh(Collider c)
    {
        var before = c.Geometry;
        var known = c.Known;
        c.Geometry = c.ComputeGeometry();
        c.Known = true;
        var owner = Simulating ? FindOwner(c) : null;
        var solid = !c.IsTrigger && Simulating;
        var rebuild = c.Changed || !known || !ReferenceEquals(owner, c.Owner) || solid != (c.Shape is not null) || !before.SameDimensions(c.Geometry);
        c.Changed = false;
        if (rebuild)
        {
            c.Mobile = owner is not null || c.SceneObject.GetComponent<CharacterMover>() is { IsActiveAndEnabled: true };
            DetachShape(c);
            c.Owner = owner;
            if (solid) AttachShape(c);
            return;
        }
        if (!solid) return;
        if (owner is null)
        {
            if (c.StaticBody is null) return;
            if (before.Center != c.Geometry.Center) c.StaticBody.Position = c.Geometry.Center;
            if (before.Rotation != c.Geometry.Rotation) c.StaticBody.Orientation = c.Geometry.Rotation;
            return;
        }
        RelativePose(c, owner, out var offset, out var turn);
        if (Vector3.DistanceSquared(offset, c.ShapeOffset) < 1e-10f && MathF.Abs(Quaternion.Dot(turn, c.ShapeTurn)) > 1f - 1e-7f) return;
        DetachShape(c);
        AttachShape(c);
    }

    /// <summary>
    /// The nearest rigidbody wins, starting at the collider's own object. One that is disabled or
    /// has no body is passed over and the search goes on upwards.
    /// </summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Body is not null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>
    /// Expresses the collider's pose in the owner's frame. For a body at (5, 0, 0) turned 90
    /// degrees about Y, a collider centred at (7, 0, 0) gets the offset (0, 0, 2).
    /// </summary>
    private static void RelativePose(Collider c, Rigidbody owner, out Vector3 offset, out Quaternion turn)
    {
        var inverse = Quaternion.Conjugate(owner.Transform.Rotation);
        offset = Vector3.Transform(c.Geometry.Center - owner.Transform.Position, inverse);
        turn = Quaternion.Normalize(inverse * c.Geometry.Rotation);
    }

    /// <summary>
    /// Expects current geometry, the right Owner and no attached shape. With an owner the shape
    /// joins that body; otherwise the collider gets a static body of its own.
    /// </summary>
    private void AttachShape(Collider c)
    {
        var raw = c.Geometry.CreateShape();
        RigidBodyShape shape;
        if (c.Owner?.Body is { } body)
        {
            RelativePose(c, c.Owner, out var offset, out var turn);
            // With no real offset or turn the raw shape is used directly, which avoids the
            // wrapper's extra transform in collision tests.
            var plain = offset.LengthSquared() < 1e-10f && MathF.Abs(turn.W) > 1f - 1e-7f;
            shape = plain ? raw : new TransformedShape(raw, offset, JMatrix.CreateFromQuaternion(turn));
            // Preserve leaves mass alone while the shape is added; the next call then works out
            // the inertia for the rigidbody's set mass.
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(c.Owner.Mass);
            c.ShapeOffset = offset;
            c.ShapeTurn = turn;
        }
        else
        {
            var fixedBody = world.CreateRigidBody();
            fixedBody.MotionType = MotionType.Static;
            fixedBody.AddShape(raw, MassInertiaUpdateMode.Preserve);
            fixedBody.Position = c.Geometry.Center;
            fixedBody.Orientation = c.Geometry.Rotation;
            fixedBody.Tag = c;
            c.StaticBody = fixedBody;
            shape = raw;
        }
        c.Shape = shape;
        byShape[shape.ShapeId] = c;
    }

    /// <summary>
    /// Undoes AttachShape and does nothing for a collider without a shape. A static body goes
    /// together with its shape; a shared body stays and only has its mass data recomputed.
    /// </summary>
    private void DetachShape(Collider c)
    {
        var shape = c.Shape;
        if (shape is null) return;
        byShape.Remove(shape.ShapeId);
        c.Shape = null;
        if (c.StaticBody is not null)
        {
            world.Remove(c.StaticBody);
            c.StaticBody = null;
            return;
        }
        if (shape.RigidBody is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (c.Owner is not null) body.SetMassInertia(c.Owner.Mass);
        }
    }

    private void WriteBack()
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body;
            // Sleeping bodies have not moved, so their transforms are left alone.
            if (body is null || !body.IsActive) continue;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            var t = rb.Transform;
            if (position != t.Position || rotation != t.Rotation) t.SetPositionAndRotation(position, rotation);
            // Records the version that the write produced; otherwise the next Sync would take it
            // for a move by game code and push the pose back into the body.
            rb.SyncedVersion = t.Version;
        }
    }

    /// <summary>
    /// Records each touching pair once. A contact between two rigidbodies is listed under both, so
    /// the key check skips the second sighting.
    /// </summary>
    private void CollectContacts()
    {
        contacts.Begin();
        foreach (var rb in bodies)
        {
            if (rb.Body is null) continue;
            foreach (var arbiter in rb.Body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                var mask = data.UsageMask;
                if (mask == 0) continue;
                if (!byShape.TryGetValue(data.Key.Key1, out var a) || !byShape.TryGetValue(data.Key.Key2, out var b)) continue;
                var key = ColliderPair.Key(a, b);
                if (contacts.Contains(key)) continue;
                // Puts a on Body1's side, so that the point, normal and relative velocity below
                // match the order of the pair.
                if (!ReferenceEquals(a.Shape?.RigidBody, arbiter.Body1)) (a, b) = (b, a);
                // One contact point stands for the whole pair: the first slot whose bit is set,
                // with the fourth as the fallback.
                ref var contact = ref data.Contact0;
                if ((mask & ContactData.MaskContact0) == 0)
                {
                    if ((mask & ContactData.MaskContact1) != 0) contact = ref data.Contact1;
                    else if ((mask & ContactData.MaskContact2) != 0) contact = ref data.Contact2;
                    else contact = ref data.Contact3;
                }
                Vector3 point = arbiter.Body1.Position + contact.RelativePosition1;
                Vector3 normal = contact.Normal;
                // The second body's velocity as seen from the first: if Body1 moves at (3, 0, 0)
                // into a static body, this is (-3, 0, 0).
                Vector3 relative = VelocityOf(arbiter.Body2) - VelocityOf(arbiter.Body1);
                contacts.Add(key, new ColliderPair(a, b, point, -normal, relative));
            }
        }
    }

    private static Vector3 VelocityOf(RigidBody body) => body.MotionType == MotionType.Static ? Vector3.Zero : body.Velocity;

    /// <summary>
    /// Searches the tree with each trigger's box; TriggerOverlap then does the exact test and
    /// stores the pair.
    /// </summary>
    private void CollectOverlaps()
    {
        overlaps.Begin();
        foreach (var c in colliders)
        {
            if (!c.IsTrigger) continue;
            var visitor = new TriggerOverlap(this, c);
            tree.Overlap(c.Geometry.Min, c.Geometry.Max, ref visitor);
        }
    }

    /// <summary>
    /// Scales a direction to length 1, so that distances along it are world units. Zero, NaN and
    /// infinite lengths are refused; the negated comparison is what catches NaN.
    /// </summary>
    private static bool TryUnit(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length))
        {
            unit = Vector3.Zero;
            return false;
        }
        unit = direction / length;
        return true;
    }

    /// <summary>
    /// Keeps the closest hit. Returning its distance lowers the tree's limit: after a hit at 5, a
    /// box entered at 7 is skipped.
    /// </summary>
    private struct NearestRay(PhysicsWorld world, QueryFilter filter, Vector3 origin, Vector3 direction) : QueryTree.IRayVisitor
    {
        public Collider? Best;
        public float Distance;
        public Vector3 Normal;

        public float Visit(Collider collider, float maxDistance)
        {
            if (!filter.Passes(collider, world)) return maxDistance;
            if (!collider.Geometry.RayCast(origin, direction, maxDistance, filter.ReportInside, out var t, out var n)) return maxDistance;
            Best = collider;
            Distance = t;
            Normal = n;
            return t;
        }
    }

    /// <summary>
    /// Returns the limit unchanged, so a hit never hides the colliders behind it.
    /// </summary>
    private readonly struct AllRay(PhysicsWorld world, QueryFilter filter, Vector3 origin, Vector3 direction, List<RaycastHit> into) : QueryTree.IRayVisitor
    {
        public float Visit(Collider collider, float maxDistance)
        {
            if (filter.Passes(collider, world) && collider.Geometry.RayCast(origin, direction, maxDistance, filter.ReportInside, out var t, out var n))
                into.Add(new RaycastHit(collider, origin + direction * t, n, t));
            return maxDistance;
        }
    }

    private struct SweepVisitor<TQuery>(PhysicsWorld world, QueryFilter filter, TQuery query, JQuaternion rotation, JVector origin,
        Vector3 direction, bool blockWhenOverlapping) : QueryTree.IRayVisitor where TQuery : struct, ISupportMappable
    {
        private readonly JVector sweep = direction;
        public Collider? Best;
        public float Distance;
        public Vector3 Point;
        public Vector3 Normal;

        public float Visit(Collider collider, float maxDistance)
        {
            if (!filter.Passes(collider, world)) return maxDistance;
            if (!collider.Geometry.Sweep(in query, in rotation, in origin, in sweep, out var point, out var normal, out var t)) return maxDistance;
            // The geometry sweep is not given the limit, so hits beyond it are dropped here.
            if (t > maxDistance) return maxDistance;
            // A zero distance or a missing normal means the shape already overlaps the collider at
            // the start.
            if (t <= 0f || normal == Vector3.Zero)
            {
                if (!blockWhenOverlapping) return maxDistance;
                var into = collider.Geometry.PenetrationDirection(in query, in rotation, in origin);
                // Moving out or sliding along is let through. If the way in is (0, -1, 0), motion
                // along (1, 0, 0) gives 0 and passes, while motion along (0, -1, 0) gives 1 and is
                // blocked at distance 0 with the normal (0, 1, 0).
                if (Vector3.Dot(into, direction) <= 1e-4f) return maxDistance;
                t = 0f;
                normal = -into;
                point = origin;
            }
            Best = collider;
            Distance = t;
            Point = point;
            Normal = normal;
            return t;
        }
    }

    private readonly struct SphereOverlap(PhysicsWorld world, QueryFilter filter, Vector3 center, float radius, List<Collider> found) : QueryTree.IBoxVisitor
    {
        public void Visit(Collider collider)
        {
            if (!filter.Passes(collider, world)) return;
            JVector position = center;
            var identity = JQuaternion.Identity;
            if (collider.Geometry.Overlaps(new SupportPrimitives.Sphere(radius), in identity, in position)) found.Add(collider);
        }
    }

    /// <summary>
    /// Skips pairs that cannot matter before the costly shape test: the trigger itself, two
    /// immobile colliders, two colliders of one rigidbody, and ignored pairs.
    /// </summary>
    private readonly struct TriggerOverlap(PhysicsWorld world, Collider trigger) : QueryTree.IBoxVisitor
    {
        public void Visit(Collider other)
        {
            if (ReferenceEquals(other, trigger) || (!trigger.Mobile && !other.Mobile)) return;
            if (trigger.Owner is not null && ReferenceEquals(trigger.Owner, other.Owner)) return;
            if (world.IsIgnored(trigger, other)) return;
            var key = ColliderPair.Key(trigger, other);
            // Two triggers can find each other, so a pair already stored in this step is not
            // tested again.
            if (world.overlaps.Contains(key) || !trigger.Geometry.Overlaps(other.Geometry)) return;
            world.overlaps.Add(key, new ColliderPair(trigger, other, other.Geometry.Center, Vector3.Zero, Vector3.Zero));
        }
    }

    /// <summary>
    /// Tells Jitter's broad phase to drop ignored pairs; true keeps a pair. It reads the world's
    /// collections without a lock, which relies on PhysicsStep stepping on a single thread.
    /// </summary>
    private sealed class IgnoredPairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (owner.ignored.Count == 0 || proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            return !(owner.byShape.TryGetValue(a.ShapeId, out var ca) && owner.byShape.TryGetValue(b.ShapeId, out var cb) && owner.IsIgnored(ca, cb));
        }
    }
}
