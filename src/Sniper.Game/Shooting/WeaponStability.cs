using Sniper.Platform.Rendering;

/// <summary>
/// Sways the node it sits on in a slow figure on game time; a steadier weapon (a higher
/// <see cref="Weapon.Stability"/>) sways less, and the breath (<see cref="BreathControl"/>) and the
/// difficulty (<see cref="DifficultyScale.Sway"/>) scale it.
/// The same sway turns the player's view camera, so the scoped picture and the line of fire (a ray
/// through the view's centre) drift together. It stands still while the time scale is 0.
/// </summary>
public class WeaponStability : Component
{
    /// <summary>The breath that scales the sway; found on the same object when not given.</summary>
    public BreathControl? breath;

    /// <summary>Stability points that divide the sway once more.</summary>
    public const int StabilityStep = 20;

    /// <summary>The selected weapon's stability, read on the first frame.</summary>
    public int stabilityFactor;

    /// <summary>This frame's sway as Euler angles in degrees; z stays 0.</summary>
    public Vector3 StabilityPos;

    /// <summary>The camera the player sees and shoots through; it sways with the node.</summary>
    public Camera? view;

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
        StabilityPos = Sway(Time.ScaledTime, stabilityFactor) * (breath != null ? breath.SwayFactor : 1f) * DifficultySetting.Scale.Sway;
        var sway = Rotations.Euler(StabilityPos);
        Transform.LocalRotation = sway;
        if (view != null) view.ViewSway = sway;
    }
}
