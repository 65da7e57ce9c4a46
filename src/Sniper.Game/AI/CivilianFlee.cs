using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;

/// <summary>
/// A civilian's fear, beside its <see cref="AI"/>: when a shot (the player's or an NPC's) passes or
/// lands within <see cref="fleeRadius"/>, or is fired that near, the civilian cries out, leaves its
/// pavement walk and runs <see cref="fleeDistance"/> away from the shot through the agent's own move order.
/// A civilian is a bystander: it leaves the NPC registry on its first frame, so guards never pick it
/// as a target.
/// </summary>
public class CivilianFlee : Component
{
    /// <summary>Scaled seconds between looks for new shots.</summary>
    public const float ListenInterval = 0.25f;

    /// <summary>How near a shot must come to scare the civilian, world units.</summary>
    public float fleeRadius = 25f;

    /// <summary>How far the civilian runs from the shot, world units.</summary>
    public float fleeDistance = 20f;

    /// <summary>The cry when a shot scares the civilian.</summary>
    public AudioClip? scream;

    /// <summary>True once a shot has sent the civilian running.</summary>
    public bool fleeing;

    private AI? ai;
    private float heardUpTo;

    protected override void OnEnable()
    {
        ai = GetComponent<AI>();
        heardUpTo = Time.ScaledTime;
        ScheduleRepeating("Listen", ListenInterval, ListenInterval, Listen);
    }

    protected override void OnDisable() => CancelSchedule("Listen");

    // Runs after the agent's own first frame, which registered it (this component is added after the agent).
    protected override void OnFirstFrame()
    {
        if (ai != null) NpcRegistry.Find()?.Unregister(ai);
    }

    private void Listen()
    {
        if (ai == null || !ai.Enabled) return;
        var since = heardUpTo;
        heardUpTo = Time.ScaledTime;
        var weapon = ai.PlayerWeaponsComponent?.Current;
        if (weapon != null && weapon.LastShotStartTime > since && Near(weapon.LastShotOrigin, weapon.LastHitPoint, out var from))
        {
            Flee(from);
            return;
        }
        var registry = ai.NPCRegistryComponent;
        if (registry == null) return;
        foreach (var agent in registry.Npcs)
        {
            if (agent is not AI { NPCAttackComponent: { } gun } shooter || !agent.IsActive() || gun.LastFireTime <= since) continue;
            if (Near(shooter.EyePosition(), gun.LastHitPoint, out from))
            {
                Flee(from);
                return;
            }
        }
    }

    // The point of the shot's line nearest the civilian, when it lies within the flee radius.
    private bool Near(Vector3 origin, Vector3 end, out Vector3 nearest)
    {
        var me = Transform.Position + Vector3.UnitY;
        var line = end - origin;
        var share = line.LengthSquared() > 1e-6f ? Maths.Clamp01(Vector3.Dot(me - origin, line) / line.LengthSquared()) : 0f;
        nearest = origin + line * share;
        return Vector3.DistanceSquared(me, nearest) < fleeRadius * fleeRadius;
    }

    private void Flee(Vector3 from)
    {
        var away = Vectors.SafeNormalize(Vectors.Flat(Transform.Position - from));
        if (away == Vector3.Zero) away = -Vectors.SafeNormalize(Vectors.Flat(Transform.Forward));
        var goal = Transform.Position + away * fleeDistance;
        if (NavMesh.SamplePosition(goal, out var hit, fleeDistance)) goal = hit.Position;
        // Without its waypoints the patrol hands over to the watch, which runs to an ordered point.
        ai!.waypointGroup = null;
        ai.GoToPosition(goal, true);
        if (!fleeing && scream != null) ai.vocalFx?.PlayOneShot(scream);
        fleeing = true;
    }
}
