namespace Sniper.Platform.Fps;

/// <summary>
/// The camera's procedural animation, on the camera's parent: a walking bob while the player's
/// walker moves on the ground (faster and larger when sprinting) and a kick each time the weapon
/// fires. It only computes values, in the per-frame phase; the camera controller applies them,
/// scaled by the iron-sights bob amounts. Values are about −1 to 1.
/// </summary>
public sealed class CameraWeaponAnimation : Component
{
    /// <summary>The player's walker; found from the scene's player on the first frame when not set.</summary>
    public FpsWalker? Walker;

    /// <summary>Bob cycles per second at walking speed (one cycle is two steps).</summary>
    public float BobFrequency = 0.9f;

    /// <summary>Factor on the bob frequency and size while sprinting.</summary>
    public float SprintBobFactor = 1.5f;

    /// <summary>How fast the bob grows and fades when walking starts and stops, per second.</summary>
    public float BobBlendSpeed = 6f;

    /// <summary>Share of the firing kick that settles each second.</summary>
    public float KickRecovery = 10f;

    /// <summary>Animated sideways camera offset.</summary>
    public float CamPositionX;

    /// <summary>Animated vertical camera offset.</summary>
    public float CamPositionY;

    /// <summary>Animated angle the camera applies to its yaw.</summary>
    public float CamAngleX;

    /// <summary>Animated angle the camera applies to its pitch (the firing kick raises it).</summary>
    public float CamAngleY;

    /// <summary>Animated angle the camera applies to its roll.</summary>
    public float CamAngleZ;

    private float phase;
    private float bobWeight;
    private float kick;

    /// <summary>Adds a firing kick; weapons call it when they fire.</summary>
    public void Kick(float amount) => kick += amount;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (Walker == null) Walker = SceneObject.FindComponent<FpsPlayer>()?.Walker;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;

        var walking = Walker != null && Walker.Moving && Walker.Grounded;
        var sprint = walking && Walker!.Sprinting ? SprintBobFactor : 1f;
        bobWeight = Maths.MoveTowards(bobWeight, walking ? sprint : 0f, BobBlendSpeed * dt);
        if (walking) phase = Maths.Repeat(phase + BobFrequency * sprint * dt * 2f * MathF.PI, 2f * MathF.PI);
        kick *= MathF.Exp(-KickRecovery * dt);

        var side = MathF.Sin(phase) * bobWeight;
        var step = MathF.Sin(phase * 2f) * bobWeight;
        CamPositionX = side;
        CamPositionY = step;
        CamAngleX = side;
        CamAngleY = step + kick;
        CamAngleZ = side;
    }
}
