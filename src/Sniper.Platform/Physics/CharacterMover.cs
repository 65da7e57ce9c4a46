using Jitter2.Collision;

namespace Sniper.Platform.Physics;

/// <summary>
/// Walks the <see cref="CapsuleCollider"/> on its object through the world: <see cref="Move"/> slides
/// along walls, climbs steps up to <see cref="StepHeight"/>, walks slopes up to <see cref="SlopeLimit"/>
/// and keeps to the ground when walking down them. Solid colliders it touches (and the mover itself)
/// get collision enter and exit calls; its capsule sets off triggers. Called by the first-person
/// walker from its per-frame call with that frame's displacement.
/// </summary>
public sealed class CharacterMover : Component
{
    private const int SlideIterations = 4;

    private Dictionary<Collider, RaycastHit> touching = new();
    private Dictionary<Collider, RaycastHit> touchedNow = new();
    private CapsuleCollider? capsule;
    private bool warned;

    /// <summary>The tallest ledge, in world units, the capsule walks up without a jump.</summary>
    public float StepHeight = 0.3f;

    /// <summary>The steepest ground, in degrees from level, that counts as floor.</summary>
    public float SlopeLimit = 45f;

    /// <summary>The gap, in world units, the capsule keeps from what it touches.</summary>
    public float SkinWidth = 0.02f;

    /// <summary>Layers (bit per layer) that block the capsule; every layer by default.</summary>
    public int CollisionMask = Physics.AllLayers;

    /// <summary>True when the last move ended standing on floor.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The last move's actual displacement over that frame's scaled time, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves the capsule by up to <paramref name="displacement"/> world units this call: the horizontal
    /// part slides along what it meets (stepping up ledges while grounded), the vertical part rises or
    /// falls until blocked. Without a capsule collider the object is moved as asked and a warning logged.
    /// </summary>
    public void Move(Vector3 displacement)
    {
        if (capsule is null || !capsule.IsActiveAndEnabled) capsule = GetComponent<CapsuleCollider>();
        var world = capsule?.World;
        if (capsule is null || world is null)
        {
            if (!warned) Log.Warning($"CharacterMover on '{Name}' has no enabled CapsuleCollider on its object, so it moves without colliding; add one.");
            warned = true;
            Transform.Position += displacement;
            IsGrounded = false;
            return;
        }
        world.Sync(CollisionMask | (1 << capsule.SceneObject.Layer));
        var walk = new Walk(this, world, capsule);
        var start = capsule.Geometry.Center;
        var position = start;
        touchedNow.Clear();

        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        var rise = MathF.Max(displacement.Y, 0f);
        var fall = MathF.Max(-displacement.Y, 0f);
        var step = IsGrounded && horizontal.LengthSquared() > 1e-10f ? MathF.Max(StepHeight, 0f) : 0f;

        var grounded = walk.Pass(ref position, horizontal, rise, fall, step);
        if (step > 0f && !grounded)
        {
            // Stepping up led nowhere to stand (a ledge too tall, or its edge): walk at floor level instead.
            touchedNow.Clear();
            position = start;
            grounded = walk.Pass(ref position, horizontal, rise, fall, 0f);
        }
        IsGrounded = grounded;

        var moved = position - start;
        Transform.Position += moved;
        Velocity = Time.DeltaTime > 0f ? moved / Time.DeltaTime : Vector3.Zero;
        ReportTouches(capsule);
    }

    /// <summary>Picks up the capsule and lets it set off triggers as a moving collider.</summary>
    protected override void OnEnable()
    {
        capsule = GetComponent<CapsuleCollider>();
        capsule?.MarkChanged();
    }

    /// <summary>Ends the touches of the last move and returns the capsule to plain geometry.</summary>
    protected override void OnDisable()
    {
        touchedNow.Clear();
        if (capsule is not null) ReportTouches(capsule);
        capsule?.MarkChanged();
        IsGrounded = false;
    }

    private void Note(in RaycastHit hit)
    {
        if (hit.Collider is not null) touchedNow.TryAdd(hit.Collider, hit);
    }

    private void ReportTouches(Collider self)
    {
        List<ColliderPair>? ended = null, began = null;
        foreach (var (other, hit) in touching)
            if (!touchedNow.ContainsKey(other)) (ended ??= new()).Add(new ColliderPair(self, other, hit.Point, hit.Normal, -Velocity));
        foreach (var (other, hit) in touchedNow)
            if (!touching.ContainsKey(other)) (began ??= new()).Add(new ColliderPair(self, other, hit.Point, hit.Normal, -Velocity));
        (touching, touchedNow) = (touchedNow, touching);
        touchedNow.Clear();
        if (ended is not null) foreach (var pair in ended) CollisionCalls.CollisionExit(pair);
        if (began is not null) foreach (var pair in began) CollisionCalls.CollisionEnter(pair);
    }

    /// <summary>One move's sweeps of the capsule against the world.</summary>
    private readonly struct Walk
    {
        private readonly CharacterMover mover;
        private readonly PhysicsWorld world;
        private readonly SupportPrimitives.Capsule shape;
        private readonly Quaternion rotation;
        private readonly Vector3 grow;
        private readonly QueryFilter filter;
        private readonly float skin;
        private readonly float floorCos;
        private readonly float ledgeTop;

        public Walk(CharacterMover mover, PhysicsWorld world, CapsuleCollider capsule)
        {
            this.mover = mover;
            this.world = world;
            ref readonly var g = ref capsule.Geometry;
            shape = new SupportPrimitives.Capsule(g.Radius, g.HalfLength);
            rotation = g.Rotation;
            grow = g.Max - g.Center;
            filter = new QueryFilter(mover.CollisionMask, QueryTriggers.Ignore, capsule);
            skin = MathF.Max(mover.SkinWidth, 1e-4f);
            floorCos = MathF.Cos(Maths.Clamp(mover.SlopeLimit, 0f, 89.9f) * Maths.Deg2Rad);
            ledgeTop = g.Min.Y + MathF.Max(mover.StepHeight, 0f);
        }

        /// <summary>Rises (by the step height and the upward part), slides sideways, then drops back and falls; true when it ends on floor.</summary>
        public bool Pass(ref Vector3 position, Vector3 horizontal, float rise, float fall, float step)
        {
            var lifted = rise + step > 0f ? Along(ref position, Vector3.UnitY, rise + step) : 0f;
            position = Slide(position, horizontal);
            return Land(ref position, MathF.Max(lifted - rise, 0f) + fall);
        }

        /// <summary>Moves up to <paramref name="distance"/> along a unit direction; returns the distance travelled.</summary>
        public float Along(ref Vector3 position, Vector3 direction, float distance)
        {
            if (!Cast(position, direction, distance + skin, out var hit))
            {
                position += direction * distance;
                return distance;
            }
            var travel = Maths.Clamp(hit.Distance - skin, 0f, distance);
            position += direction * travel;
            return travel;
        }

        public Vector3 Slide(Vector3 position, Vector3 move)
        {
            for (var i = 0; i < SlideIterations; i++)
            {
                var length = move.Length();
                if (length < 1e-6f) break;
                var direction = move / length;
                if (!Cast(position, direction, length + skin, out var hit))
                {
                    position += move;
                    break;
                }
                var travel = Maths.Clamp(hit.Distance - skin, 0f, length);
                position += direction * travel;
                var rest = direction * (length - travel);
                var normal = hit.Normal;
                if (normal.Y < floorCos)
                {
                    // Too steep to walk: treat it as an upright wall so the slide never climbs it.
                    normal.Y = 0f;
                    if (normal.LengthSquared() < 1e-8f) break;
                    normal = Vector3.Normalize(normal);
                }
                move = rest - normal * Vector3.Dot(rest, normal);
            }
            return position;
        }

        /// <summary>Drops up to <paramref name="down"/> (a little more to stay on sloping floor); true when standing on floor.</summary>
        public bool Land(ref Vector3 position, float down)
        {
            var probe = down + skin * 2f;
            if (!Cast(position, -Vector3.UnitY, probe + skin, out var hit))
            {
                position.Y -= down;
                return false;
            }
            var travel = Maths.Clamp(hit.Distance - skin, 0f, probe);
            var floor = hit.Normal.Y >= floorCos || (hit.Point.Y <= ledgeTop + 1e-3f && FloorUnder(hit.Point, position));
            position.Y -= floor ? travel : MathF.Min(travel, down);
            return floor;
        }

        // The round bottom meets a ledge's edge at a slant; what counts is the surface just past the edge.
        private bool FloorUnder(Vector3 contact, Vector3 center)
        {
            var outward = new Vector3(contact.X - center.X, 0f, contact.Z - center.Z);
            var nudge = outward.LengthSquared() > 1e-10f ? Vector3.Normalize(outward) * 0.02f : Vector3.Zero;
            return world.Raycast(contact + nudge + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, 0.1f, filter, out var below)
                   && below.Normal.Y >= floorCos;
        }

        private bool Cast(Vector3 from, Vector3 direction, float distance, out RaycastHit hit)
        {
            if (!world.Sweep(shape, rotation, from, grow, direction, distance, filter, true, out hit)) return false;
            mover.Note(hit);
            return true;
        }
    }
}
