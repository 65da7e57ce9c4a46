using Sniper.Platform.Settings;
using Controls = Sniper.Platform.Input.Input;

namespace Sniper.Platform.Fps;

/// <summary>
/// Turns the camera's parent from "Mouse X" and "Mouse Y", and from the gamepad's right stick ("Pad
/// Look X" / "Pad Look Y", a turn rate with its own sensitivity), in the per-frame phase: yaw about world
/// up, pitch clamped to [<see cref="MinimumPitch"/>, <see cref="MaximumPitch"/>], plus recoil that
/// weapons kick in and that settles back. In third person and while idle-rotating it keeps counting
/// the angles but leaves the node to the camera controller. It stands still while the time scale is 0.
/// </summary>
public sealed class MouseLook : Component
{
    /// <summary>Settings-store key of the look sensitivity, degrees per unit of the mouse axes.</summary>
    public const string SensitivityKey = "MouseSensitivity";

    /// <summary>Sensitivity when none is stored: with 0.1 axis units a pixel, 0.2° a pixel.</summary>
    public const float DefaultSensitivity = 2f;

    /// <summary>Yaw in degrees about world up; positive turns right. Kept within (−360, 360).</summary>
    public float Yaw;

    /// <summary>Pitch in degrees; positive looks up.</summary>
    public float Pitch;

    /// <summary>Lowest pitch, degrees.</summary>
    public float MinimumPitch = -85f;

    /// <summary>Highest pitch, degrees.</summary>
    public float MaximumPitch = 85f;

    /// <summary>Vertical recoil in degrees on top of <see cref="Pitch"/>; positive looks up.</summary>
    public float RecoilY;

    /// <summary>Horizontal recoil in degrees on top of <see cref="Yaw"/>.</summary>
    public float RecoilX;

    /// <summary>Share of the recoil that settles each second (exponential return).</summary>
    public float RecoilRecovery = 6f;

    /// <summary>Degrees of yaw the input turned this frame.</summary>
    public float HorizontalDelta;

    /// <summary>Degrees of pitch the input turned this frame.</summary>
    public float VerticalDelta;

    /// <summary>The base rotation the look is composed on (identity unless the rig is tilted).</summary>
    public Quaternion OriginalRotation = Quaternion.Identity;

    /// <summary>This frame's yaw rotation (yaw plus horizontal recoil about world up).</summary>
    public Quaternion YawRotation = Quaternion.Identity;

    /// <summary>This frame's pitch rotation (pitch plus vertical recoil about the local right axis).</summary>
    public Quaternion PitchRotation = Quaternion.Identity;

    /// <summary>The camera is in third person: the angles are counted but the node is not turned.</summary>
    public bool ThirdPerson;

    /// <summary>The third-person camera orbits on its own: the node is not turned.</summary>
    public bool IdleRotate;

    /// <summary>Scaled time of the last look input, seconds.</summary>
    public float LastMovedTime;

    /// <summary>Factor on the sensitivity; the player controller lowers it with the zoomed field of view.</summary>
    public float SensitivityScale = 1f;

    /// <summary>The stored sensitivity (<see cref="SensitivityKey"/>), or <see cref="DefaultSensitivity"/>.</summary>
    public static float Sensitivity => SettingsStore.Current.GetFiniteFloat(SensitivityKey, DefaultSensitivity);

    /// <summary>Settings key of the inverted vertical look: 1 = moving the mouse up looks down.</summary>
    public const string InvertYKey = "InvertY";

    /// <summary>Settings key of the factor on the sensitivity while aiming zoomed (default 1).</summary>
    public const string ZoomSensitivityKey = "ScopeSensitivity";

    /// <summary>Settings key of the gamepad look sensitivity, a factor on <see cref="PadDegreesPerSecond"/> (default 1).</summary>
    public const string PadSensitivityKey = "PadSensitivity";

    /// <summary>Turn rate at full right-stick deflection and pad sensitivity 1, degrees per second, before the zoom lowers it.</summary>
    public const float PadDegreesPerSecond = 150f;

    /// <summary>The stored gamepad look sensitivity, or 1.</summary>
    public static float PadSensitivity => SettingsStore.Current.GetFiniteFloat(PadSensitivityKey, 1f);

    /// <summary>Whether the stored setting inverts the vertical look.</summary>
    public static bool InvertY => SettingsStore.Current.GetInt(InvertYKey) == 1;

    /// <summary>The stored factor on the sensitivity while aiming zoomed, or 1.</summary>
    public static float ZoomSensitivity => SettingsStore.Current.GetFloat(ZoomSensitivityKey, 1f);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var euler = Transform.EulerAngles;
        Yaw = Maths.DeltaAngle(0f, euler.Y);
        Pitch = Maths.Clamp(-Maths.DeltaAngle(0f, euler.X), MinimumPitch, MaximumPitch);
    }

    /// <summary>Adds recoil in degrees: <paramref name="vertical"/> up, <paramref name="horizontal"/> right. Weapons call it when they fire.</summary>
    public void Kick(float vertical, float horizontal)
    {
        RecoilY += vertical;
        RecoilX += horizontal;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;

        var scale = Sensitivity * SensitivityScale;
        // The stick is a rate, squared so small deflections aim finely; the zoom slows it like the mouse.
        var padScale = PadDegreesPerSecond * PadSensitivity * SensitivityScale * Time.RealDeltaTime;
        HorizontalDelta = Controls.GetAxis("Mouse X") * scale + Curve(Controls.GetAxis("Pad Look X")) * padScale;
        var wanted = (Controls.GetAxis("Mouse Y") * scale + Curve(Controls.GetAxis("Pad Look Y")) * padScale) * (InvertY ? -1f : 1f);
        if (HorizontalDelta != 0f || wanted != 0f) LastMovedTime = Time.ScaledTime;

        Yaw = (Yaw + HorizontalDelta) % 360f;
        var pitch = Maths.Clamp(Pitch + wanted, MinimumPitch, MaximumPitch);
        VerticalDelta = pitch - Pitch;
        Pitch = pitch;

        var settle = MathF.Exp(-RecoilRecovery * dt);
        RecoilY *= settle;
        RecoilX *= settle;

        YawRotation = Rotations.AngleAxis(Yaw + RecoilX, Vector3.UnitY);
        PitchRotation = Rotations.AngleAxis(-Maths.Clamp(Pitch + RecoilY, MinimumPitch, MaximumPitch), Vector3.UnitX);
        if (!ThirdPerson && !IdleRotate) Transform.Rotation = OriginalRotation * YawRotation * PitchRotation;
    }

    private static float Curve(float stick) => stick * MathF.Abs(stick);
}
