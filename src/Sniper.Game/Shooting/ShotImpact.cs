using Sniper.Platform.Fps;
using Sniper.Platform.Physics;

/// <summary>
/// What a player's round does where it strikes: the weapon's damage times the zone's factor (and the
/// difficulty's punch) to the
/// character it hit (a collider without a zone counts as the body), the kill scored, and a civilian's
/// death failing the mission before the death is counted. Every strike on a living character is
/// reported through <see cref="Struck"/>.
/// </summary>
public static class ShotImpact
{
    /// <summary>A round of the player's struck a living character: the zone, and the kill's score when it killed a target.</summary>
    public readonly record struct Hit(BodyZone Zone, Vector3 Point, bool Killed, KillScore? Score);

    /// <summary>Raised after each strike on a living character of the running game, once its damage is dealt.</summary>
    public static event Action<Hit>? Struck
    {
        add => PerRuntime<Listeners>.Current.Struck += value;
        remove => PerRuntime<Listeners>.Current.Struck -= value;
    }

    /// <summary>Below this speed, metres per second, a character counts as standing still.</summary>
    public const float MovingSpeed = 0.5f;

    /// <summary>Deals the strike of a round from <paramref name="origin"/>; returns whether it killed.</summary>
    public static bool Strike(RaycastHit hit, PlayerWeapon? weapon, Vector3 origin)
    {
        var damage = hit.Collider?.GetComponentInParent<DamageComponent>();
        if (damage == null || damage.Dead || weapon == null) return false;
        var zone = hit.Collider!.GetComponent<HitZone>()?.zone ?? BodyZone.Body;
        var ai = damage.GetComponent<AI>();
        var innocent = ai != null && ai.factionNum == Factions.Friendly && damage.GetComponent<MissionTarget>() == null;
        // A look-alike or a covered ally fails the mission for his own reason.
        var civilian = innocent && damage.GetComponent<LookAlike>() == null && damage.GetComponent<EscortedAlly>() == null;
        var kill = new KillScore(zone, Vector3.Distance(origin, hit.Point), IsMoving(ai), IsUnseen(ai));
        var source = weapon.Player is { } player ? DamageSource.FromPlayer(player, origin) : DamageSource.FromWorld(origin);

        if (civilian) damage.Died += CitizenDown;
        damage.ApplyDamage(weapon.Damage * HitZone.Multiplier(zone) * DifficultyScale.For(DifficultySetting.Mode).Punch, hit.Point, source);
        if (civilian) damage.Died -= CitizenDown;
        var scored = damage.Dead && !innocent;
        if (scored) MissionScore.Add(kill);
        MissionTally.Struck(damage, innocent, civilian, zone);
        PerRuntime<Listeners>.Current.Struck?.Invoke(new Hit(zone, hit.Point, damage.Dead, scored ? kill : null));
        return damage.Dead;
    }

    // Raised inside the killing hit, before the mission controller counts the death.
    private static void CitizenDown(DamageComponent _) => MissionFailure.CitizenKilled();

    private static bool IsMoving(AI? ai) => ai?.agent != null && ai.agent.Velocity.Length() >= MovingSpeed;

    private static bool IsUnseen(AI? ai) =>
        ai != null && !ai.targetVisible && !ai.heardPlayer && !ai.playerAttacked && !ai.huntPlayer;

    private sealed class Listeners
    {
        public Action<Hit>? Struck;
    }
}
