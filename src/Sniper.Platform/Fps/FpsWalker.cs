using Sniper.Platform.Physics;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Platform.Fps;

/// <summary>
/// Moves the player's body in the per-frame phase through its <see cref="CharacterMover"/> and
/// <see cref="CapsuleCollider"/> (both added on creation when missing): walking, sprinting,
/// crouching, lying prone, jumping under gravity, and leaning left and right around cover. The
/// body's position is the centre of its capsule; changing stance keeps the feet where they are and
/// needs room overhead to stand up. The body turns with the mouse look's yaw and moves relative to it.
/// A child "Lean Pivot" with a sphere collider follows the head sideways while leaning; NPCs aim at
/// it then.
/// </summary>
public sealed class FpsWalker : Component
{
    private const float MovingSpeed = 0.5f;
    private const float DropFallDistance = 0.25f;

    /// <summary>Walking speed, world units per second.</summary>
    public float WalkSpeed = 4f;

    /// <summary>Sprinting speed (forward only, standing), world units per second.</summary>
    public float SprintSpeed = 7f;

    /// <summary>Crouched speed, world units per second.</summary>
    public float CrouchSpeed = 2f;

    /// <summary>Prone speed, world units per second.</summary>
    public float ProneSpeed = 0.8f;

    /// <summary>Speed while swimming, world units per second.</summary>
    public float SwimSpeed = 3f;

    /// <summary>Height a jump rises, world units.</summary>
    public float JumpHeight = 1f;

    /// <summary>Downward acceleration, world units per second squared.</summary>
    public float Gravity = 20f;

    /// <summary>Capsule height standing, world units.</summary>
    public float StandHeight = 1.8f;

    /// <summary>Capsule height crouched, world units.</summary>
    public float CrouchHeight = 1.1f;

    /// <summary>Capsule height prone, world units (at least the capsule's diameter).</summary>
    public float ProneHeight = 0.7f;

    /// <summary>Capsule radius, world units.</summary>
    public float CapsuleRadius = 0.35f;

    /// <summary>Head height above the capsule centre standing, world units.</summary>
    public float StandMidHeight = 0.75f;

    /// <summary>Head height above the capsule centre crouched, world units.</summary>
    public float CrouchMidHeight = 0.4f;

    /// <summary>Head height above the capsule centre prone, world units.</summary>
    public float ProneMidHeight = 0.05f;

    /// <summary>Smoothing time the camera uses to follow the head height, seconds.</summary>
    public float CameraDampTime = 0.1f;

    /// <summary>Sideways reach of a full lean, world units.</summary>
    public float LeanDistance = 0.5f;

    /// <summary>Lean amount gained or lost per second.</summary>
    public float LeanSpeed = 4f;

    /// <summary>Radius of the lean collider around the head, world units.</summary>
    public float LeanColliderRadius = 0.2f;

    /// <summary>The object the player's body normally sits under; its parent on creation when not set.</summary>
    public SceneObject? MainObject;

    /// <summary>True when the last move ended on the ground.</summary>
    public bool Grounded;

    /// <summary>True while the body moves over the ground faster than a creep.</summary>
    public bool Moving;

    /// <summary>True while sprinting.</summary>
    public bool Sprinting;

    /// <summary>True from a jump's take-off to its landing.</summary>
    public bool Jumping;

    /// <summary>True while in water; set by water volumes. Gravity is off then.</summary>
    public bool Swimming;

    /// <summary>How far the body has dropped from the highest point since it left the ground; 0 on the ground.</summary>
    public float FallingDistance;

    /// <summary>The drop of the last landing, world units.</summary>
    public float LastFallDistance;

    /// <summary>Scaled time of the last landing from a jump or fall, or of going prone, seconds.</summary>
    public float DropTime = float.NegativeInfinity;

    /// <summary>Signed lean, −1 full left to 1 full right.</summary>
    public float LeanAmount;

    /// <summary>Sideways head offset of the lean, world units (right positive).</summary>
    public float LeanPosition;

    /// <summary>This frame's sideways move input, −1 to 1.</summary>
    public float InputX;

    /// <summary>This frame's forward move input, −1 to 1.</summary>
    public float InputY;

    /// <summary>The vertical speed, world units per second (up positive).</summary>
    public float VerticalSpeed;

    private float fallTop;
    private readonly List<RaycastHit> leanHits = new();

    /// <summary>The current stance.</summary>
    public WalkerStance Stance { get; private set; }

    /// <summary>True while crouched.</summary>
    public bool Crouched => Stance == WalkerStance.Crouching;

    /// <summary>True while prone.</summary>
    public bool Prone => Stance == WalkerStance.Prone;

    /// <summary>The body's collision capsule.</summary>
    public CapsuleCollider? Capsule { get; private set; }

    /// <summary>What moves the capsule through the world.</summary>
    public CharacterMover? Mover { get; private set; }

    /// <summary>The child NPCs aim at while the player leans; it sits at the head, shifted by <see cref="LeanPosition"/>.</summary>
    public SceneObject? LeanPivot { get; private set; }

    /// <summary>The sphere around the leaning head, on <see cref="LeanPivot"/>.</summary>
    public SphereCollider? LeanCollider { get; private set; }

    /// <summary>The player controller on the same object.</summary>
    public FpsPlayer? Player { get; private set; }

    /// <summary>The capsule's height in the current stance, world units.</summary>
    public float CapsuleHeight => HeightOf(Stance);

    /// <summary>The head height above the capsule centre in the current stance, world units.</summary>
    public float MidHeight => Stance switch
    {
        WalkerStance.Crouching => CrouchMidHeight,
        WalkerStance.Prone => ProneMidHeight,
        _ => StandMidHeight,
    };

    /// <summary>Height above the body's position that NPCs aim at: a quarter of the capsule's height.</summary>
    public float AimHeight => CapsuleHeight * 0.25f;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Player = GetComponent<FpsPlayer>();
        MainObject ??= Transform.Parent?.SceneObject;
        Capsule = GetComponent<CapsuleCollider>() ?? SceneObject.AddComponent<CapsuleCollider>();
        Capsule.Radius = CapsuleRadius;
        Capsule.Height = StandHeight;
        Capsule.Center = Vector3.Zero;
        Mover = GetComponent<CharacterMover>() ?? SceneObject.AddComponent<CharacterMover>();

        LeanPivot = new SceneObject("Lean Pivot", Transform) { Layer = SceneObject.Layer };
        LeanPivot.Transform.LocalPosition = new Vector3(0f, StandMidHeight, 0f);
        LeanCollider = LeanPivot.AddComponent<SphereCollider>();
        LeanCollider.Radius = LeanColliderRadius;
        Casts.IgnoreCollision(Capsule, LeanCollider);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var input = Player?.Input;
        var look = Player?.MouseLook;
        if (look != null && !look.IdleRotate) Transform.Rotation = Rotations.AngleAxis(look.Yaw, Vector3.UnitY);

        InputX = input?.MoveX ?? 0f;
        InputY = input?.MoveY ?? 0f;
        if (input != null) ChangeStance(input);
        Move(input, dt);
        Lean(input, dt);
    }

    /// <summary>
    /// Changes stance now, keeping the feet in place; getting up needs room overhead (checked against
    /// the mover's layers) and going prone needs ground underfoot. Returns whether the stance changed.
    /// </summary>
    public bool TrySetStance(WalkerStance stance)
    {
        if (stance == Stance || Capsule == null) return stance == Stance;
        if (stance == WalkerStance.Prone && !Grounded) return false;
        var height = HeightOf(stance);
        var feet = Transform.Position.Y - CapsuleHeight * 0.5f;
        if (height > CapsuleHeight && !HasRoom(feet + height)) return false;

        Stance = stance;
        Capsule.Height = height;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, feet + height * 0.5f, position.Z);
        if (stance == WalkerStance.Prone) DropTime = Time.ScaledTime;
        if (stance != WalkerStance.Standing) Sprinting = false;
        return true;
    }

    private float HeightOf(WalkerStance stance) => stance switch
    {
        WalkerStance.Crouching => CrouchHeight,
        WalkerStance.Prone => MathF.Max(ProneHeight, CapsuleRadius * 2f),
        _ => StandHeight,
    };

    private void ChangeStance(PlayerInput input)
    {
        if (input.PronePressed) TrySetStance(Prone ? WalkerStance.Standing : WalkerStance.Prone);
        else if (input.CrouchPressed) TrySetStance(Crouched ? WalkerStance.Standing : WalkerStance.Crouching);
    }

    private void Move(PlayerInput? input, float dt)
    {
        var wish = Vectors.ClampMagnitude(Vectors.Flat(Transform.Right) * InputX + Vectors.Flat(Transform.Forward) * InputY, 1f);
        Sprinting = input is { SprintHeld: true } && InputY > 0.1f && Grounded && Stance == WalkerStance.Standing && !Swimming;
        var speed = Swimming ? SwimSpeed
            : Prone ? ProneSpeed
            : Crouched ? CrouchSpeed
            : Sprinting ? SprintSpeed
            : WalkSpeed;

        var rise = 0f;
        if (Swimming) VerticalSpeed = 0f;
        else if (Grounded)
        {
            VerticalSpeed = 0f;
            if (input is { JumpPressed: true })
            {
                if (Stance != WalkerStance.Standing) TrySetStance(WalkerStance.Standing);
                else
                {
                    VerticalSpeed = MathF.Sqrt(2f * Gravity * MathF.Max(JumpHeight, 0f));
                    Jumping = true;
                }
            }
        }
        if (!Swimming && (!Grounded || Jumping))
        {
            // Exact for constant gravity, so a jump peaks at its height whatever the frame rate.
            rise = (VerticalSpeed - 0.5f * Gravity * dt) * dt;
            VerticalSpeed -= Gravity * dt;
        }

        var wasGrounded = Grounded;
        var startY = Transform.Position.Y;
        Mover!.Move(wish * speed * dt + Vector3.UnitY * rise);
        Grounded = Mover.IsGrounded;
        var velocity = Mover.Velocity;
        if (rise > 0f && velocity.Y * dt < rise * 0.5f) VerticalSpeed = 0f;
        Moving = Vectors.Flat(velocity).Length() > MovingSpeed;
        TrackFall(wasGrounded, startY);
    }

    private void TrackFall(bool wasGrounded, float startY)
    {
        var y = Transform.Position.Y;
        if (!Grounded)
        {
            fallTop = wasGrounded ? MathF.Max(startY, y) : MathF.Max(fallTop, y);
            FallingDistance = fallTop - y;
            return;
        }
        if (wasGrounded) return;
        LastFallDistance = MathF.Max(fallTop - y, 0f);
        if (Jumping || LastFallDistance > DropFallDistance) DropTime = Time.ScaledTime;
        FallingDistance = 0f;
        Jumping = false;
    }

    private void Lean(PlayerInput? input, float dt)
    {
        var wanted = 0f;
        if (input != null && !Sprinting && !Swimming)
        {
            if (input.LeanLeftHeld) wanted -= 1f;
            if (input.LeanRightHeld) wanted += 1f;
        }
        if (wanted != 0f) wanted *= LeanRoom(MathF.Sign(wanted));
        LeanAmount = Maths.MoveTowards(LeanAmount, wanted, LeanSpeed * dt);
        LeanPosition = LeanAmount * LeanDistance;
        if (LeanPivot != null) LeanPivot.Transform.LocalPosition = new Vector3(LeanPosition, MidHeight, 0f);
    }

    /// <summary>The share of a full lean to one side (−1 left, 1 right) that fits before a wall.</summary>
    private float LeanRoom(float side)
    {
        if (LeanDistance <= 0f) return 0f;
        var head = Transform.Position + Vector3.UnitY * MidHeight;
        var reach = LeanDistance + LeanColliderRadius;
        var nearest = reach;
        Casts.RaycastAll(head, Transform.Right * side, leanHits, reach, Mover?.CollisionMask ?? Casts.AllLayers);
        foreach (var hit in leanHits)
            if (hit.Collider is { } c && c.GetComponentInParent<FpsWalker>() != this) nearest = MathF.Min(nearest, hit.Distance);
        return Maths.Clamp01((nearest - LeanColliderRadius) / LeanDistance);
    }

    private bool HasRoom(float top)
    {
        var radius = CapsuleRadius * 0.9f;
        var centre = new Vector3(Transform.Position.X, top - CapsuleRadius, Transform.Position.Z);
        foreach (var other in Casts.OverlapSphere(centre, radius, Mover?.CollisionMask ?? Casts.AllLayers))
            if (other.GetComponentInParent<FpsWalker>() != this) return false;
        return true;
    }
}
