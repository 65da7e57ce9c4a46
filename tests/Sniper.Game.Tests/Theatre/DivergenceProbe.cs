namespace Sniper.Game.Tests.Theatre;

// Temporary: what differs between two passes at checksum frames.
internal sealed class DivergenceProbe
{
    public readonly Dictionary<int, List<string>>[] Passes = [new(), new()];
    public int Pass;

    public void Attach(Runtime runtime) => runtime.FrameEnded += r =>
    {
        if (!MissionTape.IsMissionScene(r.Scenes.Active.Name)) return;
        var f = r.Clock.FramesSinceRestart;
        if (f % 60 != 0 && f > 6) return;
        var input = r.GetSystem<Sniper.Platform.Input.InputSystem>();
        var ui = r.GetSystem<Sniper.Platform.UI.UiSystem>();
        var lines = new List<string> { $"clock {r.Clock.Time:R} {r.Clock.TimeScale:R} rng {Rng.Draws}",
            $"input {input.State.PointerPosition} {input.State.IsMouseButtonDown(0)} {input.State.WindowWidth}x{input.State.WindowHeight} locked {input.CursorLocked} target {ui.PointerTarget?.SceneObject.Name} over {ui.IsPointerOverUi} scale {Time.TimeScale} ads {Sniper.Platform.Ads.AdNetworks.Current.Showing is not null}" };
        foreach (var o in r.Objects)
        {
            if (o.IsDestroyed || o.IsObserver || o.Scene != r.Scenes.Active) continue;
            var p = o.Transform.Position; var q = o.Transform.Rotation;
            lines.Add($"{o.Name} {o.ActiveSelf} {p.X:R},{p.Y:R},{p.Z:R} {q.X:R},{q.Y:R},{q.Z:R},{q.W:R}");
        }
        Passes[Pass][f] = lines;
    };

    public string FirstDifference()
    {
        foreach (var f in Passes[0].Keys.Where(k => k > 0).Order())
        {
            if (!Passes[1].TryGetValue(f, out var b)) continue;
            var a = Passes[0][f];
            var text = new System.Text.StringBuilder();
            for (var i = 0; i < Math.Max(a.Count, b.Count); i++)
            {
                var x = i < a.Count ? a[i] : "-"; var y = i < b.Count ? b[i] : "-";
                if (x != y) text.AppendLine($"frame {f} line {i}: {x}  |  {y}");
                if (text.Length > 4000) break;
            }
            if (text.Length > 0) return text.ToString();
        }
        return "none";
    }
}
