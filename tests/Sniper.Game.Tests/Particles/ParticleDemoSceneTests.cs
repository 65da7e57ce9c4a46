/*
 * Loads the particle demo scene under scripted input and checks that its effects really spawn
 * particles. The constructor installs the input source, then loads the scene and steps two frames,
 * so a test starts with the scene running. The tests advance time or tap a key, then count live
 * particles through Live, which copies the particle buffer out and counts the active flags.
 */
using Sniper.Platform.Compute;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Particles;

public class ParticleDemoSceneTests : GameTest
{
    private readonly ScriptedInputSource devices = new();

    public ParticleDemoSceneTests()
    {
        Runtime.GetSystem<InputSystem>().Source = devices;
        GameScenes.RegisterAll(Runtime);
        Runtime.Scenes.LoadNow(ParticleDemoScene.SceneName);
        Runtime.Run(2, Frame);
    }

    private static int Live(CurlParticle? effect)
    {
        if (effect?.ParticlesBuffer is not { } buffer) return 0;
        var all = new Particle[buffer.Count];
        buffer.GetData(all);
        return all.Count(p => p.active == 1);
    }

    [Fact]
    public void The_three_demos_run_by_themselves()
    {
        RunSeconds(4.5f);

        Assert.True(Live(SceneObject.FindComponent<CurlParticleEmitter>()!.Particle) > 0);
        Assert.True(SceneObject.FindComponent<DistanceEmitter>()!.IsPlaying);
        Assert.True(Live(SceneObject.FindComponent<DistanceEmitter>()!.Particle) > 0);
        Assert.True(CurlParticleSystem.Instance!.Pool!.FreeCount < 2);
        Assert.Contains(ImmediateDraws.Current.Draws, d => d.Material.Shader.Name == "CurlParticle");
    }

    [Fact]
    public void E_emits_a_cloud_of_the_emitters_count_in_whole_groups()
    {
        var emitter = SceneObject.FindComponent<CurlParticleEmitter>()!;
        emitter.Particle!.Stop();
        devices.Tap(Key.E);
        Runtime.Step(Frame);

        // Integer division drops a partial group of eight: a count of 100 would leave 96 live
        // particles.
        Assert.Equal(emitter._countPerParticle / 8 * 8, Live(emitter.Particle));
    }
}
