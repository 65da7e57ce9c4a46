using BenchmarkDotNet.Attributes;
using Sniper.Platform;
using Sniper.Platform.Animation;

namespace Sniper.Bench.Animation;

/// <summary>
/// One frame of 100 humanoid rigs with limbs, animated by the animator or by the clip player; "None"
/// is the same scene standing still, the frame's cost without animation.
/// </summary>
[MemoryDiagnoser]
public class AnimatedRigBenchmarks
{
    private const int Rigs = 100;
    private static readonly string[] Clips = { "idle", "walk", "run" };
    private Platform.Runtime runtime = null!;
    private readonly List<ClipPlayer> players = new();
    private int frame;

    /// <summary>Which component drives the rigs.</summary>
    [Params("None", "Animator", "ClipPlayer")]
    public string Driver { get; set; } = "Animator";

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        var controller = HumanoidController.Create();
        var clips = HumanoidClips.All();
        for (var i = 0; i < Rigs; i++)
        {
            var root = new SceneObject($"npc{i}");
            root.Transform.Position = new Vector3(i % 10 * 2f, 0f, i / 10 * 2f);
            HumanoidRig.Build(root);
            if (Driver == "Animator")
            {
                var animator = root.AddComponent<Animator>();
                animator.Controller = controller;
                animator.Play(Clips[i % 3], 0, i / (float)Rigs);
                animator.SetInteger(HumanoidController.AnimState, i % 3);
            }
            else if (Driver == "ClipPlayer")
            {
                var player = root.AddComponent<ClipPlayer>();
                foreach (var clip in clips) player.AddClip(clip);
                player.Play(Clips[i % 3]);
                players.Add(player);
            }
        }
        runtime.Run(2);
    }

    /// <summary>Steps one frame; every 30th frame a third of the clip players start a cross-fade, so blends are always under way.</summary>
    [Benchmark]
    public void StepOneFrame()
    {
        if (players.Count > 0 && ++frame % 30 == 0)
            for (var i = frame / 30 % 3; i < players.Count; i += 3)
                players[i].CrossFade(Clips[(i + frame / 30) % 3]);
        runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();
}
