namespace Sniper.Game.Tests.Theatre;

/// <summary>
/// What two passes of a mission run (its recording and its playback) held at each checksum frame, object
/// by object, so a playback that stops matching names the objects that differ rather than only the frame.
/// </summary>
internal sealed class DivergenceProbe
{
    private readonly Dictionary<int, List<string>>[] passes = [new(), new()];

    /// <summary>0 while the run is recorded, 1 while it plays back.</summary>
    public int Pass { get; set; }

    /// <summary>Notes the mission scene's objects at the end of every checksum frame of <paramref name="runtime"/>.</summary>
    public void Attach(Runtime runtime) => runtime.FrameEnded += r =>
    {
        var frame = r.Clock.FramesSinceRunStart;
        if (!MissionTape.IsMissionScene(r.Scenes.Active.Name) || frame == 0 || frame % Sniper.Platform.Replay.InputRecord.ChecksumInterval != 0) return;
        var lines = new List<string> { $"clock {r.Clock.Time:R} {r.Clock.TimeScale:R} draws {Rng.Draws}" };
        foreach (var o in r.Objects)
        {
            if (o.IsDestroyed || o.IsObserver || o.Scene != r.Scenes.Active) continue;
            var p = o.Transform.Position;
            var q = o.Transform.Rotation;
            lines.Add($"{o.Name} {o.ActiveSelf} {p.X:R},{p.Y:R},{p.Z:R} {q.X:R},{q.Y:R},{q.Z:R},{q.W:R}");
        }
        passes[Pass][frame] = lines;
    };

    /// <summary>The lines that differ at the first checksum frame where the passes part, or "none".</summary>
    public string FirstDifference()
    {
        foreach (var frame in passes[0].Keys.Order())
        {
            if (!passes[1].TryGetValue(frame, out var played)) continue;
            var recorded = passes[0][frame];
            var text = new System.Text.StringBuilder();
            for (var i = 0; i < Math.Max(recorded.Count, played.Count) && text.Length < 4000; i++)
            {
                var was = i < recorded.Count ? recorded[i] : "-";
                var now = i < played.Count ? played[i] : "-";
                if (was != now) text.AppendLine($"frame {frame} line {i}: {was}  |  {now}");
            }
            if (text.Length > 0) return text.ToString();
        }
        return "none";
    }
}
