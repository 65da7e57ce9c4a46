/*
 * Measures a whole runtime step while every NPC searches for and damages another one. Setup runs
 * once per NpcCount value: it creates the runtime first, then one shared registry, then the
 * agents, which it registers itself. Each measured step reaches Searcher.OnUpdate, where the
 * registry's search and the damage call happen. Searcher fills the rest of INpcAgent with
 * constants, plain properties and empty methods, so no movement or voice code of its own adds to
 * the figure.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Sniper.Platform;
using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;

namespace Sniper.Bench.Fps;

/// <summary>
/// One frame of a mission's NPC load: 50 to 400 agents 6 m apart on a square, with damage components,
/// each searching the registry for its closest target every frame and landing a small hit on it
/// (health topped up, so nobody dies). The cost per agent should stay flat as the count grows.
/// </summary>
[MemoryDiagnoser]
public class NpcFrameBenchmarks
{
    /// <summary>Agents in the mission.</summary>
    [Params(50, 200, 400)]
    public int NpcCount { get; set; }

    private Platform.Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        var registry = new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        // Smallest square that holds all agents: 50 gives a side of 8, 200 gives 15 and 400 gives
        // 20. The spacing stays at 6 m, so a larger count widens the square instead of crowding
        // it.
        var side = (int)MathF.Ceiling(MathF.Sqrt(NpcCount));
        for (var i = 0; i < NpcCount; i++)
        {
            var npc = new SceneObject($"Npc {i}");
            npc.Transform.Position = new Vector3(i % side * 6f, 0f, i / side * 6f);
            npc.AddComponent<DamageComponent>();
            var agent = npc.AddComponent<Searcher>();
            // Factions cycle 1, 2, 3 along the index, so agents next to each other in a row differ
            // in faction.
            agent.FactionNum = 1 + i % 3;
            agent.Registry = registry;
            registry.Register(agent);
        }
        // Two frames run here, outside the measurement, so work done on the first updates does not
        // count.
        runtime.Run(2);
    }

    [Benchmark]
    public void StepOneFrame() => runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>An agent that only searches and shoots, once per frame.</summary>
    private sealed class Searcher : Component, INpcAgent
    {
        public NpcRegistry Registry = null!;

        public int FactionNum { get; set; }
        public float EyeHeight => 1.6f;
        public Transform? Target { get; set; }
        public INpcAgent? TargetAgent { get; set; }
        public float TargetEyeHeight { get; set; }
        public Vector3 LastVisibleTargetPosition { get; set; }
        public bool HeardPlayer => false;
        public bool HuntPlayer { get; set; }
        public float SneakRangeMod => 0.4f;
        public bool Damaged { get; set; }
        public bool PlayerAttacked { get; set; }
        public float AttackedTime { get; set; }
        public bool IgnoreFriendlyFire => false;
        public bool PlayerIsBehind => false;
        public bool Spawned { get; set; }
        public NpcSpawner? Spawner { get; set; }
        public WaypointGroup? WaypointGroup { get; set; }
        public int FirstWaypoint { get; set; }
        public bool WalkOnPatrol { get; set; }
        public bool StandWatch { get; set; }
        public bool FollowOnUse => false;
        public bool FollowPlayer => false;
        public AudioSource? VoiceSource => null;
        public NavAgent? NavAgent => null;

        public IEnumerator SpawnNPC()
        {
            yield break;
        }

        public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
        {
            yield break;
        }

        public void GoToPosition(Vector3 position, bool runToPos) { }

        public void CommandNPC() { }

        protected override void OnUpdate()
        {
            // Nothing in this class assigns TargetAgent, so it is read only after the search,
            // which receives this agent. The 30 m range spans five grid steps.
            if (!Registry.FindClosestTarget(SceneObject, this, Transform.Position, 30f, FactionNum) || TargetAgent is null) return;
            var damage = TargetAgent.SceneObject.GetComponent<DamageComponent>()!;
            damage.ApplyDamage(1f, LastVisibleTargetPosition, DamageSource.FromNpc(this, Transform.Position));
            // Refilled after each hit; otherwise the 1-point hits would add up over the many
            // measured frames and change the load.
            damage.HitPoints = damage.MaxHitPoints;
        }
    }
}
