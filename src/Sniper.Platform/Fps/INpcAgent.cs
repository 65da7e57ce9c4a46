using Sniper.Platform.Audio;
using Sniper.Platform.Navigation;

namespace Sniper.Platform.Fps;

/// <summary>
/// What the framework reads and writes of an NPC's behaviour component (the game's agent). The
/// registry, the damage component, the NPC attack, the spawner, move triggers and the player's use
/// action work through it; the agent is a <see cref="Component"/>, whose members answer the scene
/// object, transform, enabled and routine parts. All calls happen on the main thread during a frame.
/// </summary>
public interface INpcAgent
{
    /// <summary>The NPC's scene object.</summary>
    SceneObject SceneObject { get; }

    /// <summary>The NPC's placement; its position stands on the ground at the NPC's feet.</summary>
    Transform Transform { get; }

    /// <summary>Whether the agent runs; a dead NPC's agent is switched off.</summary>
    bool Enabled { get; set; }

    /// <summary>Faction 1, 2 or 3 (see <see cref="Factions"/>).</summary>
    int FactionNum { get; }

    /// <summary>Height of the eyes above the NPC's position, world units.</summary>
    float EyeHeight { get; }

    /// <summary>The current target: the player, the player's lean pivot, another NPC, or null.</summary>
    Transform? Target { get; set; }

    /// <summary>The targeted NPC's agent; null when the target is the player.</summary>
    INpcAgent? TargetAgent { get; set; }

    /// <summary>Height of the aim point above the target's position, world units.</summary>
    float TargetEyeHeight { get; set; }

    /// <summary>The last known aim point on the target, world space; the NPC attack shoots at it.</summary>
    Vector3 LastVisibleTargetPosition { get; set; }

    /// <summary>The NPC heard the player shoot; the sneak range no longer applies.</summary>
    bool HeardPlayer { get; }

    /// <summary>The NPC always hunts the player, whatever the distance.</summary>
    bool HuntPlayer { get; set; }

    /// <summary>Factor on the search range against a crouching player (0.75 of it against a prone one).</summary>
    float SneakRangeMod { get; }

    /// <summary>The damage component has made the NPC retaliate.</summary>
    bool Damaged { get; set; }

    /// <summary>The player has hurt this NPC and it fights back.</summary>
    bool PlayerAttacked { get; set; }

    /// <summary>Scaled game time of the last hit taken, seconds.</summary>
    float AttackedTime { get; set; }

    /// <summary>Never retaliate against the player.</summary>
    bool IgnoreFriendlyFire { get; }

    /// <summary>The player stood behind the NPC at its last sight test; player hits then deal sneak-attack damage.</summary>
    bool PlayerIsBehind { get; }

    /// <summary>True when an <see cref="NpcSpawner"/> created the NPC at run time.</summary>
    bool Spawned { get; set; }

    /// <summary>The spawner that created the NPC, or null.</summary>
    NpcSpawner? Spawner { get; set; }

    /// <summary>The waypoints the NPC patrols, or null.</summary>
    WaypointGroup? WaypointGroup { get; set; }

    /// <summary>1-based place of the first waypoint in <see cref="WaypointGroup"/>.</summary>
    int FirstWaypoint { get; set; }

    /// <summary>Patrol at walking (true) or running (false) speed.</summary>
    bool WalkOnPatrol { get; set; }

    /// <summary>Guard the start position even when a waypoint group is set.</summary>
    bool StandWatch { get; set; }

    /// <summary>The player can order this NPC by using it.</summary>
    bool FollowOnUse { get; }

    /// <summary>The NPC follows the player.</summary>
    bool FollowPlayer { get; }

    /// <summary>The voice source, stopped when the NPC dies; null before the agent has made it.</summary>
    AudioSource? VoiceSource { get; }

    /// <summary>The NPC's navigation agent, stopped when the NPC dies; null before the agent has taken it.</summary>
    NavAgent? NavAgent { get; }

    /// <summary>Stops every routine of the agent.</summary>
    void StopAllRoutines();

    /// <summary>Starts a routine on the agent; null when the agent is not active and enabled.</summary>
    Routine? StartRoutine(IEnumerator body);

    /// <summary>The agent's spawn routine, started by the spawner once it has set the spawn fields.</summary>
    IEnumerator SpawnNPC();

    /// <summary>The agent's turn routine: turn toward a world position at a speed for at most turnTimer seconds.</summary>
    IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking);

    /// <summary>Orders the NPC to a world position, running when <paramref name="runToPos"/> is set.</summary>
    void GoToPosition(Vector3 position, bool runToPos);

    /// <summary>The player's use action on the NPC: follow or stay.</summary>
    void CommandNPC();
}
