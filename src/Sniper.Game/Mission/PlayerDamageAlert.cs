using Sniper.Platform.Fps;

/// <summary>
/// Beside the player's damage component: the first time enemy fire leaves the player below
/// <see cref="AlertHealthFraction"/> of full health, the damage-alert popup comes up once, offering
/// the arsenal's stronger weapons. The player's death itself is the framework's hook to the mission.
/// </summary>
public class PlayerDamageAlert : Component
{
    /// <summary>Share of full health under which the alert comes up.</summary>
    public const float AlertHealthFraction = 0.5f;

    /// <summary>True once the alert has been shown in this mission.</summary>
    public bool shown;

    private DamageComponent? damage;

    protected override void OnCreate() => damage = GetComponent<DamageComponent>();

    protected override void OnUpdate()
    {
        if (shown || damage == null || damage.Dead || damage.HitPoints >= damage.MaxHitPoints * AlertHealthFraction) return;
        shown = true;
        Templates.Find(PopupTemplates.DamageAlertPopup)?.Create();
    }
}
