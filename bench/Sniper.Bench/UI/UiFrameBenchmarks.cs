using BenchmarkDotNet.Attributes;
using Sniper.Platform;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Bench.UI;

/// <summary>
/// A level screen's worth of UI: 60 level buttons in two layout-group rows, each with a label and
/// three stars, plus a header. Measures the frame-start pass (layout, hit-test, events) and the
/// draw list the painter asks for after each frame.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private Platform.Runtime runtime = null!;
    private UiSystem ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        var devices = new ScriptedInputSource();
        runtime.GetSystem<InputSystem>().Source = devices;
        var canvas = UiFactory.Canvas("LevelScreen");
        UiFactory.Panel(canvas.Transform, "Background", new Color(0.1f, 0.1f, 0.12f));
        UiFactory.Text(canvas.Transform, "Title", "Select a level", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(600f, 60f), 40f);
        for (var row = 0; row < 2; row++)
        {
            var container = UiFactory.Rect(canvas.Transform, $"Row{row}", new Vector2(0.5f), new Vector2(0f, 80f - row * 160f), new Vector2(1200f, 140f));
            container.SceneObject.AddComponent<UiLayoutGroup>().Spacing = 8f;
            for (var i = 0; i < 30; i++)
            {
                var button = UiFactory.Button(container.Transform, $"{row * 30 + i + 1}", $"{row * 30 + i + 1}", Vector2.Zero, Vector2.Zero, new Vector2(32f, 120f));
                for (var s = 0; s < 3; s++)
                    UiFactory.Image(button.Transform, $"Star{s}", new Vector2(0.5f, 0f), new Vector2(0f, 8f + s * 10f), new Vector2(8f), Color.Yellow);
            }
        }
        devices.MoveTo(new Vector2(640f, 300f));
        runtime.Run(2);
        ui = runtime.GetSystem<UiSystem>();
    }

    [Benchmark]
    public void StepOneFrame() => runtime.Step(1f / 60f);

    [Benchmark]
    public int BuildDrawList() => ui.BuildDrawList(1280, 720).Commands.Count;

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();
}
