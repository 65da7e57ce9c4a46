using System.Diagnostics;
using Raylib_cs;
using Sniper.Desktop;
using Sniper.Desktop.Rendering;
using Sniper.Platform;
using Sniper.Platform.Compute;

namespace Sniper.Bench.Particles;

/// <summary>
/// Frames per second of the "ParticleDemo" scene with all three demos running (cloud, shape burst and
/// trail), simulation and drawing, in a real 1280 × 720 window without vsync (under xvfb-run for the
/// software renderer's figure). Run: dotnet run -c Release --project bench/Sniper.Bench -- particle-fps [seconds]
/// </summary>
public static class ParticleDemoFps
{
    public static void Run(string[] args)
    {
        var seconds = args.Length > 0 && float.TryParse(args[0], out var s) ? s : 6f;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(GameWindow.WindowFlags & ~ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Sniper particle benchmark");
        try
        {
            using var runtime = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
            GameScenes.RegisterAll(runtime);
            var renderer = new SceneRenderer(runtime);
            var ui = new DesktopUi(runtime);
            try
            {
                runtime.Scenes.LoadNow(ParticleDemoScene.SceneName);
                // Warm up until every demo has particles out: the shape bursts first after 0.2 s, clouds every 2 s.
                for (var i = 0; i < 150; i++) Frame(runtime, renderer, ui);
                var clock = Stopwatch.StartNew();
                var frames = 0;
                while (clock.Elapsed.TotalSeconds < seconds)
                {
                    Frame(runtime, renderer, ui);
                    frames++;
                }
                var live = SceneObject.FindComponents<CurlParticle>().Sum(Live);
                Console.WriteLine($"ParticleDemo {frames / clock.Elapsed.TotalSeconds,6:0.0} fps  ({live} live particles at the end, {renderer.DrawCalls} scene draw calls a frame)");
            }
            finally
            {
                ui.Dispose();
                renderer.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Live(CurlParticle effect)
    {
        if (effect.ParticlesBuffer is not { } buffer) return 0;
        var count = 0;
        foreach (var p in buffer.AsSpan<Particle>()) count += p.active;
        return count;
    }

    private static void Frame(Platform.Runtime runtime, SceneRenderer renderer, DesktopUi ui)
    {
        runtime.Step(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ui.Draw(runtime, 1280, 720);
        Raylib.EndDrawing();
    }
}
