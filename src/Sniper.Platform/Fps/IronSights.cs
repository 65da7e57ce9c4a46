using Sniper.Platform.Rendering;

namespace Sniper.Platform.Fps;

/// <summary>
/// The weapon's pose in the view and the camera's feel, on the player: in the late phase it
/// moves the weapon object between its rest position and its aim position (by
/// <see cref="AimOffset"/>), lags it behind the look (<see cref="SideMove"/>, <see cref="RaiseMove"/>)
/// and dips it by <see cref="GunJumpAmount"/>. The bob, roll and return values are settings the
/// camera controller reads; it also writes the sideways, raise and gun jump amounts.
/// </summary>
public sealed class IronSights : Component
{
    /// <summary>The camera that draws the weapon model over the main camera.</summary>
    public Camera? WeaponCamera;

    /// <summary>Camera position bob sideways, world units per unit of animation.</summary>
    public float CameraBobPositionX = 0.03f;

    /// <summary>Camera position bob up and down, world units per unit of animation.</summary>
    public float CameraBobPositionY = 0.04f;

    /// <summary>Camera angle bob applied to yaw, degrees per unit of animation.</summary>
    public float CameraBobAngleX = 0.3f;

    /// <summary>Camera angle bob applied to pitch, degrees per unit of animation.</summary>
    public float CameraBobAngleY = 0.4f;

    /// <summary>Camera angle bob applied to roll, degrees per unit of animation.</summary>
    public float CameraBobAngleZ = 0.5f;

    /// <summary>Camera roll in degrees per unit of sideways input while sprinting.</summary>
    public float SprintStrafeRoll = 2f;

    /// <summary>Camera roll in degrees per unit of sideways input while walking.</summary>
    public float WalkStrafeRoll = 1f;

    /// <summary>Camera roll factor on the sideways look lag.</summary>
    public float LookRoll = 0.5f;

    /// <summary>Camera roll factor on the sideways look lag in slow motion.</summary>
    public float SlowMotionLookRoll = 0.2f;

    /// <summary>Camera roll factor on the sideways look lag under water.</summary>
    public float SwimLookRoll = 0.5f;

    /// <summary>How fast the camera's roll returns to level on land, per second.</summary>
    public float RollReturnSpeed = 4f;

    /// <summary>How fast the camera's roll returns to level in water, per second.</summary>
    public float RollReturnSpeedSwim = 2f;

    /// <summary>Weapon lag per degree of look turned this frame, world units.</summary>
    public float LookLag = 0.004f;

    /// <summary>Largest weapon lag, world units.</summary>
    public float MaxLookLag = 0.04f;

    /// <summary>How fast the weapon follows its wanted pose, per second.</summary>
    public float PoseSpeed = 10f;

    /// <summary>Offset of the weapon object from its rest position while aiming down the sights (local units).</summary>
    public Vector3 AimOffset = new(-0.12f, 0.04f, 0f);

    /// <summary>Current sideways weapon lag behind the look (world units); the camera rolls with it.</summary>
    public float SideMove;

    /// <summary>Current vertical weapon lag behind the look (world units).</summary>
    public float RaiseMove;

    /// <summary>How far the weapon dips after a landing, world units; written by the camera controller.</summary>
    public float GunJumpAmount;

    /// <summary>The player this belongs to; taken from the same object.</summary>
    public FpsPlayer? Player;

    private Transform? weapon;
    private Vector3 restPosition;
    private float aimBlend;

    /// <summary>True while the current weapon reloads.</summary>
    public bool ReloadInProgress => Player?.WeaponSet?.Current is { Reloading: true };

    /// <inheritdoc />
    protected override void OnCreate() => Player ??= GetComponent<FpsPlayer>();

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        weapon = Player?.WeaponObject?.Transform;
        if (weapon is not null) restPosition = weapon.LocalPosition;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || Player == null) return;

        var follow = 1f - MathF.Exp(-PoseSpeed * dt);
        var look = Player.MouseLook;
        var side = look != null ? Maths.Clamp(-look.HorizontalDelta * LookLag, -MaxLookLag, MaxLookLag) : 0f;
        var raise = look != null ? Maths.Clamp(-look.VerticalDelta * LookLag, -MaxLookLag, MaxLookLag) : 0f;
        SideMove += (side - SideMove) * follow;
        RaiseMove += (raise - RaiseMove) * follow;
        aimBlend += ((Player.Zoomed ? 1f : 0f) - aimBlend) * follow;

        if (weapon is null || weapon.SceneObject == null) return;
        weapon.LocalPosition = restPosition + AimOffset * aimBlend + new Vector3(SideMove, RaiseMove - GunJumpAmount, 0f);
    }
}
