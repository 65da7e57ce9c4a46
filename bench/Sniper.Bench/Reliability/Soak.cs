using System.Diagnostics;
using System.Globalization;
using Sniper.Platform;
using Sniper.Platform.Fps;

namespace Sniper.Bench.Reliability;

/// <summary>
/// Level 1 with 200 agents (its own, then civilians and guards walking the streets) played for 30
/// minutes of game time at the longest frame the clock takes, with a player who cannot die. Reports the
/// managed heap after a full collection at the first game minute and at the end, and the growth between.
/// Run: dotnet run -c Release --project bench/Sniper.Bench -- soak [game minutes] [agents]
/// </summary>
public static class Soak
{
    private const float WarmUpSeconds = 60f;

    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 30f;
        var agents = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        using var runtime = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        GameTemplates.RegisterAll(runtime);
        GameScenes.RegisterAll(runtime);
        GlobalValue.CurrentLevelIndex = 0;
        runtime.Scenes.LoadNow(GamePlayScene.SceneName);
        runtime.Step(0.02f);
        GameManager.Instance!.StartTheGame();
        SceneObject.FindComponent<FpsPlayer>()!.Damage!.HitPoints = float.MaxValue;
        Populate(agents);

        var step = runtime.Clock.MaximumDeltaTime;
        var clock = Stopwatch.StartNew();
        long baseline = 0;
        var frames = 0;
        var notes = new List<string>();
        while (Time.ScaledTime < minutes * 60f)
        {
            runtime.Step(step);
            frames++;
            if (baseline == 0 && Time.ScaledTime >= WarmUpSeconds) baseline = Heap();
            if (frames % 3000 == 0) notes.Add($"  at {Time.ScaledTime / 60f:0.0} game min: {Heap() / 1e6:0.0} MB, {SceneObject.FindComponents<AI>().Count} agents, {runtime.Objects.Count} objects");
        }
        var end = Heap();
        Figures.Write("soak", new[]
        {
            $"game time: {minutes} min at {step} s a frame ({frames} frames) in {clock.Elapsed.TotalSeconds:0} s wall",
            $"agents at start: {agents}, alive at end: {SceneObject.FindComponents<AI>().Count}",
            $"managed heap after the first game minute: {baseline / 1e6:0.0} MB; at the end: {end / 1e6:0.0} MB",
            $"memory growth: {(end - baseline) * 100.0 / baseline:0.00} %",
        }.Concat(notes));
    }

    // Adds civilians and a few guards on patrols up and down the two pavements and across the crossing.
    private static void Populate(int agents)
    {
        var level = GameManager.Instance!.CurrentMission!.missionObject!.Transform;
        var templates = new[] { NpcTemplates.MaleCivilian, NpcTemplates.FemaleCivilian, NpcTemplates.MaleCivilian, NpcTemplates.Guard };
        for (var i = SceneObject.FindComponents<AI>().Count; i < agents; i++)
        {
            var x = i % 2 == 0 ? -7.5f : 7.5f;
            var z = 12f + i * 97f / agents;
            var npc = Templates.Find(templates[i % templates.Length])!.Create(new Vector3(x, 0.15f, z), Rotations.Euler(0f, 0f, 0f), level);
            var group = new SceneObject($"Soak Walk {i}", level).AddComponent<WaypointGroup>();
            foreach (var point in new[] { new Vector3(x, 0.15f, z), new Vector3(x, 0.15f, 110f - z + 12f), new Vector3(-x, 0.15f, 60f) })
            {
                var waypoint = new SceneObject("Waypoint", group.Transform);
                waypoint.Transform.Position = point;
                group.WayPoints.Add(waypoint.Transform);
            }
            npc.GetComponent<AI>()!.waypointGroup = group;
        }
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
