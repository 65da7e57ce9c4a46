namespace Sniper.Platform.Fps;

/// <summary>
/// Tilts the weapon object against the look in the late phase, once the look has turned: it trails a turn
/// (<see cref="LocalSide"/>) and a raise (<see cref="LocalRaise"/>) and settles back. The camera
/// controller switches it off in third person and zeroes both amounts on returning to first person.
/// </summary>
public sealed class GunSway : Component
{
    /// <summary>The look to trail; found in the scene on the first frame when not set.</summary>
    public MouseLook? MouseLook;

    /// <summary>Degrees of tilt per degree of look turned this frame.</summary>
    public float SwayAmount = 0.6f;

    /// <summary>Largest tilt, degrees.</summary>
    public float MaxSway = 4f;

    /// <summary>How fast the tilt follows, per second.</summary>
    public float SwaySpeed = 8f;

    /// <summary>Current pitch tilt, degrees.</summary>
    public float LocalRaise;

    /// <summary>Current yaw tilt, degrees.</summary>
    public float LocalSide;

    private Quaternion restRotation = Quaternion.Identity;

    /// <inheritdoc />
    protected override void OnCreate() => restRotation = Transform.LocalRotation;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (MouseLook == null) MouseLook = SceneObject.FindComponent<MouseLook>();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var follow = 1f - MathF.Exp(-SwaySpeed * dt);
        var side = MouseLook != null ? Maths.Clamp(-MouseLook.HorizontalDelta * SwayAmount, -MaxSway, MaxSway) : 0f;
        var raise = MouseLook != null ? Maths.Clamp(MouseLook.VerticalDelta * SwayAmount, -MaxSway, MaxSway) : 0f;
        LocalSide += (side - LocalSide) * follow;
        LocalRaise += (raise - LocalRaise) * follow;
        Transform.LocalRotation = restRotation * Rotations.Euler(LocalRaise, LocalSide, -LocalSide * 0.5f);
    }
}
