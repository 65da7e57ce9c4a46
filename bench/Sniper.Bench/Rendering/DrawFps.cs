using System.Diagnostics;
using Raylib_cs;
using Sniper.Desktop;
using Sniper.Desktop.Rendering;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Bench.Rendering;

/// <summary>
/// Frames per second of drawing the sandbox street filled up to 2,000 mesh renderers, in a real
/// 1280 × 720 window without vsync (run it under xvfb-run for the software renderer's figure):
/// once with the street's static geometry merged as the game does, once with every renderer drawn on
/// its own. Run: dotnet run -c Release --project bench/Sniper.Bench -- draw-fps [seconds]
/// </summary>
public static class DrawFps
{
    private const int Renderers = 2000;
    private const string Scene = "Bench Street";

    public static void Run(string[] args)
    {
        var seconds = args.Length > 0 && float.TryParse(args[0], out var s) ? s : 4f;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(GameWindow.WindowFlags & ~ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Sniper draw benchmark");
        try
        {
            foreach (var merged in new[] { true, false })
                Console.WriteLine($"{(merged ? "merged static" : "separate draws"),-15} {Measure(merged, seconds)}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string Measure(bool merged, float seconds)
    {
        using var runtime = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        runtime.Scenes.Register(Scene, () => BuildStreet(merged));
        var renderer = new SceneRenderer(runtime);
        var ui = new DesktopUi(runtime);
        var world = runtime.GetSystem<RenderWorld>();
        try
        {
            runtime.Scenes.LoadNow(Scene);
            for (var i = 0; i < 30; i++) Frame(runtime, renderer, ui);
            var clock = Stopwatch.StartNew();
            var frames = 0;
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                Frame(runtime, renderer, ui);
                frames++;
            }
            var fps = frames / clock.Elapsed.TotalSeconds;
            return $"{fps,6:0.0} fps  ({world.Renderers.Count} renderers, {renderer.DrawCalls} draw calls a frame)";
        }
        finally
        {
            ui.Dispose();
            renderer.Dispose();
        }
    }

    /// <summary>The sandbox with crates stacked along the pavements until the scene holds 2,000 renderers.</summary>
    private static void BuildStreet(bool merged)
    {
        SandboxScene.Build();
        var crate = new Sniper.Platform.Rendering.Material("Crate", new Sniper.Platform.Color(0.55f, 0.42f, 0.26f));
        var cube = Primitives.Cube(0.8f);
        var built = Platform.Runtime.Current.Objects.Count(o => o.GetComponent<MeshRenderer>() is not null);
        for (var i = 0; built + i < Renderers; i++)
        {
            var obj = new SceneObject("Crate");
            obj.Transform.Position = new Vector3(i % 2 == 0 ? -5.5f : 5.5f, 0.56f + 0.8f * (i / 2 % 3), i / 6 * 1.2f);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = cube;
            r.Material = crate;
            r.IsStatic = true;
        }
        if (!merged)
            foreach (var obj in Platform.Runtime.Current.Objects)
                if (obj.GetComponent<MeshRenderer>() is { } r) r.IsStatic = false;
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
