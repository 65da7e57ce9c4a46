using Sniper.Platform.Fps;

/// <summary>
/// Sways the node it sits on in a slow figure on game time; a steadier weapon (a higher
/// <see cref="Weapon.Stability"/>) sways less, and the breath (<see cref="BreathControl"/>) scales it.
/// While scoped the sway also drifts the aim, a share of it, so a held breath steadies the reticle.
/// It stands still while the time scale is 0.
/// </summary>
public class WeaponStability : Component
{
    /// <summary>Share of the sway that drifts the aim while scoped.</summary>
    public const float ScopedAimShare = 0.2f;

    /// <summary>The look the scoped sway drifts.</summary>
    public MouseLook? look;

    /// <summary>The breath that scales the sway; found on the same object when not given.</summary>
    public BreathControl? breath;

    private Vector3 aimDrift;

    /// <summary>Stability points that divide the sway once more.</summary>
    public const int StabilityStep = 20;

    /// <summary>The selected weapon's stability, read on the first frame.</summary>
    public int stabilityFactor;

    /// <summary>This frame's sway as Euler angles in degrees; z stays 0.</summary>
    public Vector3 StabilityPos;

    /// <summary>
    /// The divisor of the sway: the stability over 20 in whole steps, at least 1 so that a weapon below
    /// 20 sways by the widest amount instead of dividing by zero.
    /// </summary>
    public static int SwayQuotient(int stability) => Math.Max(1, stability / StabilityStep);

    /// <summary>The sway at game time <paramref name="t"/> seconds for a stability: pitch and yaw in degrees.</summary>
    public static Vector3 Sway(float t, int stability)
    {
        var q = SwayQuotient(stability);
        return new Vector3(MathF.Sin(2f * t) / q, 0.5f * MathF.Sin(1.3f * t) / q, 0f);
    }

    protected override void OnFirstFrame()
    {
        var weapon = WeaponsManager.Instance != null ? WeaponsManager.Instance.SelectedWeapon : null;
        if (weapon is null)
        {
            Log.Warning("WeaponStability found no selected weapon, so the sway uses the widest amount; select a weapon in the weapon catalogue.");
            return;
        }
        stabilityFactor = weapon.Stability;
    }

    protected override void OnUpdate()
    {
        breath ??= GetComponent<BreathControl>();
        StabilityPos = Sway(Time.ScaledTime, stabilityFactor) * (breath != null ? breath.SwayFactor : 1f);
        Transform.LocalRotation = Rotations.Euler(StabilityPos);
        DriftAim(ScopeHandler.toggleZoom && Time.DeltaTime > 0f ? StabilityPos * ScopedAimShare : Vector3.Zero);
    }

    // Moves the look by the change of the drift only, so the player's own aiming is kept.
    private void DriftAim(Vector3 drift)
    {
        if (look == null) return;
        look.Pitch += drift.X - aimDrift.X;
        look.Yaw += drift.Y - aimDrift.Y;
        aimDrift = drift;
    }
}
