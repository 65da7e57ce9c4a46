/*
 * Implements INpcAgent without any behaviour, so that tests can set the values other components
 * read and then inspect what those components asked for. Calls end up in counters and lists, in
 * the order they ran, and nothing moves or turns. Enabling the component takes a snapshot of the
 * spawn flag and starts an endless routine whose fate a test can follow through Busy.
 */
using System.Collections;
using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;

namespace Sniper.Platform.Tests.Fps;

/// <summary>A stand-in NPC agent that keeps its values in plain properties and records the calls it gets.</summary>
public sealed class TestAgent : Component, INpcAgent
{
    public int FactionNum { get; set; } = 1;
    public float EyeHeight { get; set; } = 0.4f;
    public Transform? Target { get; set; }
    public INpcAgent? TargetAgent { get; set; }
    public float TargetEyeHeight { get; set; }
    public Vector3 LastVisibleTargetPosition { get; set; }
    public bool HeardPlayer { get; set; }
    public bool HuntPlayer { get; set; }
    public float SneakRangeMod { get; set; } = 0.4f;
    public bool Damaged { get; set; }
    public bool PlayerAttacked { get; set; }
    public float AttackedTime { get; set; } = -16f;
    public bool IgnoreFriendlyFire { get; set; }
    public bool PlayerIsBehind { get; set; }
    public bool Spawned { get; set; }
    public NpcSpawner? Spawner { get; set; }
    public WaypointGroup? WaypointGroup { get; set; }
    public int FirstWaypoint { get; set; } = 1;
    public bool WalkOnPatrol { get; set; }
    public bool StandWatch { get; set; } = true;
    public bool FollowOnUse { get; set; }
    public bool FollowPlayer { get; set; }
    public AudioSource? VoiceSource { get; set; }
    public NavAgent? NavAgent { get; set; }

    /// <summary>The spawn flag as the enable call saw it.</summary>
    public bool SpawnedWhenEnabled { get; private set; }

    public int Commands { get; private set; }
    public int SpawnRoutinesStarted { get; private set; }
    public List<(Vector3 Position, bool Run)> Orders { get; } = new();
    public List<Vector3> Turns { get; } = new();

    /// <summary>A routine that runs until stopped, to see whether death stops the agent's routines.</summary>
    public Routine? Busy { get; private set; }

    protected override void OnEnable()
    {
        // Copied here because Spawned may change later; a caller that sets the flag only after
        // enabling the agent leaves this false.
        SpawnedWhenEnabled = Spawned;
        Busy = StartRoutine(Forever());
    }

    public IEnumerator SpawnNPC()
    {
        // An iterator body runs when the routine is first advanced, so this counts routines that
        // really started; merely calling SpawnNPC adds nothing.
        SpawnRoutinesStarted++;
        yield break;
    }

    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        // Recorded on the routine's first advance, unlike GoToPosition, which records at the
        // moment of the call.
        Turns.Add(position);
        yield break;
    }

    public void GoToPosition(Vector3 position, bool runToPos) => Orders.Add((position, runToPos));

    public void CommandNPC() => Commands++;

    /// <summary>
    /// Yields once per advance and has no exit of its own, so the routine finishes only if
    /// something outside stops it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
