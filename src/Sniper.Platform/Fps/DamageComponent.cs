using Sniper.Platform.Physics;

namespace Sniper.Platform.Fps;

/// <summary>
/// Hit points of a character: an NPC (beside its <see cref="INpcAgent"/>) or the player (beside its
/// <see cref="FpsPlayer"/>). Weapons call <see cref="ApplyDamage"/> during their frame. A hit on an
/// NPC stamps its attacked time, and one that leaves it below 65 % of its full health makes it fight
/// back. At zero hit points the character dies once: the <see cref="Died"/> event, then for a
/// non-player character <see cref="FpsHooks.CharacterDied"/>, then the agent is shut down (voice,
/// registry, spawner, navigation, routines) and the body falls over.
/// </summary>
public sealed class DamageComponent : Component
{
    /// <summary>Below this share of full health a hit makes an NPC retaliate.</summary>
    public const float RetaliationHealthFraction = 0.65f;

    /// <summary>Current hit points; 0 once dead.</summary>
    public float HitPoints = 100f;

    /// <summary>Full health; taken from <see cref="HitPoints"/> on creation when left at 0.</summary>
    public float MaxHitPoints;

    /// <summary>Factor on the player's damage against an NPC that did not see the player behind it.</summary>
    public float SneakAttackMultiplier = 2f;

    /// <summary>Whether a dead NPC's body tips over onto the ground.</summary>
    public bool FallOverOnDeath = true;

    /// <summary>Scaled seconds the body takes to tip over.</summary>
    public float FallOverSeconds = 0.5f;

    /// <summary>The attacker and origin of the last hit taken.</summary>
    public DamageSource LastHitSource;

    /// <summary>World point of the last hit taken.</summary>
    public Vector3 LastHitPoint;

    /// <summary>True once the hit points reached zero; later hits do nothing.</summary>
    public bool Dead { get; private set; }

    /// <summary>Raised on each hit the character lives through, after its hit points fell.</summary>
    public event Action<DamageComponent>? Hurt;

    /// <summary>Raised once, inside the killing hit, before the game's death hook.</summary>
    public event Action<DamageComponent>? Died;

    /// <summary>
    /// Raised for every hit that takes hit points, the killing one included (before <see cref="Died"/>),
    /// with the hit points it took; <see cref="LastHitSource"/> and <see cref="LastHitPoint"/> describe it.
    /// </summary>
    public event Action<DamageComponent, float>? Damaged;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (MaxHitPoints <= 0f) MaxHitPoints = HitPoints;
    }

    /// <summary>Makes <paramref name="hitPoints"/> the character's full health and heals it to full (a level's own balance).</summary>
    public void SetFullHealth(float hitPoints)
    {
        MaxHitPoints = hitPoints;
        HitPoints = hitPoints;
    }

    /// <summary>
    /// Takes a hit of <paramref name="damage"/> hit points at a world point from an attacker. Hits on
    /// the dead and hits of no positive damage do nothing.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 hitPoint, DamageSource source)
    {
        if (Dead || !(damage > 0f)) return;
        var agent = GetComponent<INpcAgent>();
        LastHitSource = source;
        LastHitPoint = hitPoint;
        if (agent != null)
        {
            agent.AttackedTime = Time.ScaledTime;
            if (source.IsPlayer && agent.PlayerIsBehind) damage *= SneakAttackMultiplier;
        }
        var before = HitPoints;
        HitPoints = MathF.Max(0f, HitPoints - damage);
        Damaged?.Invoke(this, before - HitPoints);
        if (HitPoints <= 0f)
        {
            Die(agent, source);
            return;
        }
        Hurt?.Invoke(this);
        if (agent != null) Retaliate(agent, source);
    }

    private void Retaliate(INpcAgent agent, DamageSource source)
    {
        if (HitPoints >= MaxHitPoints * RetaliationHealthFraction || agent.Damaged || agent.HuntPlayer) return;
        switch (source.Kind)
        {
            case DamageSourceKind.Npc:
                var attacker = source.Agent;
                if (!attacker.IsPresent() || ReferenceEquals(attacker, agent) || !Factions.AreHostile(attacker.FactionNum, agent.FactionNum)) return;
                agent.Target = attacker.Transform;
                agent.TargetAgent = attacker;
                agent.TargetEyeHeight = attacker.EyeHeight;
                break;
            case DamageSourceKind.Player:
                var player = source.Player;
                if (agent.IgnoreFriendlyFire || player == null || player.Walker == null) return;
                agent.Target = player.Transform;
                agent.TargetEyeHeight = player.Walker.AimHeight;
                agent.TargetAgent = null;
                agent.PlayerAttacked = true;
                break;
            default:
                return;
        }
        agent.Damaged = true;
    }

    private void Die(INpcAgent? agent, DamageSource source)
    {
        Dead = true;
        Died?.Invoke(this);
        if (GetComponent<FpsPlayer>() != null) return;

        FpsHooks.CharacterDied?.Invoke(this);
        if (agent != null) ShutDown(agent);
        foreach (var collider in GetComponentsInChildren<Collider>())
            if (!collider.IsTrigger) collider.Enabled = false;
        if (FallOverOnDeath) StartRoutine(FallOver(source.Origin));
    }

    private static void ShutDown(INpcAgent agent)
    {
        agent.VoiceSource?.Stop();
        NpcRegistry.Find()?.Unregister(agent);
        if (agent.Spawned && agent.Spawner != null) agent.Spawner.Unregister(agent);
        if (agent.NavAgent != null) agent.NavAgent.IsStopped = true;
        agent.StopAllRoutines();
        agent.Enabled = false;
    }

    private IEnumerator FallOver(Vector3 from)
    {
        var away = Vectors.SafeNormalize(Vectors.Flat(Transform.Position - from));
        if (away == Vector3.Zero) away = -Vectors.SafeNormalize(Vectors.Flat(Transform.Forward));
        if (away == Vector3.Zero) away = Vector3.UnitZ;
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away));
        var upright = Transform.Rotation;
        var elapsed = 0f;
        while (elapsed < FallOverSeconds)
        {
            elapsed += Time.DeltaTime;
            var share = Maths.SmoothStep(0f, 1f, FallOverSeconds > 0f ? elapsed / FallOverSeconds : 1f);
            Transform.Rotation = Rotations.AngleAxis(90f * share, axis) * upright;
            yield return null;
        }
        Transform.Rotation = Rotations.AngleAxis(90f, axis) * upright;
    }
}
