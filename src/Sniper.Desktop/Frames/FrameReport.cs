using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sniper.Desktop.Rendering;
using Sniper.Platform;

namespace Sniper.Desktop.Frames;

/// <summary>
/// Times each frame's parts for the developer flags: the corner read-out (--fps), the per-frame log
/// (--frame-log) and the benchmark run (--benchmark), which ends the game once it has its frames.
/// </summary>
internal sealed class FrameReport : IDisposable
{
    private const int FontSize = 18;

    private readonly LaunchOptions options;
    private readonly StreamWriter? log;
    private readonly List<double> benchmarkMs;
    private readonly List<string> overlayLines = new();
    private readonly HashSet<string> drawnCameras = new(StringComparer.Ordinal);
    private long frameStart, stepEnd, drawStart, camerasEnd, uiEnd;
    private long allocatedAtStart, benchmarkBytes;
    private int frame;

    public FrameReport(LaunchOptions options)
    {
        this.options = options;
        // Sized up front, so keeping the times allocates nothing while the frames are counted.
        benchmarkMs = new List<double>(options.Benchmark ?? 0);
        if (options.FrameLog is null) return;
        try
        {
            log = new StreamWriter(options.FrameLog, append: false) { AutoFlush = false };
            log.WriteLine("frame\tstep_ms\tdraw_ms\ttotal_ms\tdraws\ttriangles");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The frame log {options.FrameLog} could not be opened ({e.Message}); the game runs without it.");
        }
    }

    /// <summary>Frames a benchmark on one camera waits, after the skipped ones, for that camera to draw before it gives up.</summary>
    public const int CameraWaitFrames = 2400;

    /// <summary>True once a benchmark run has timed all its frames, or has given up on a camera that never drew.</summary>
    public bool BenchmarkDone => options.Benchmark is { } wanted && (benchmarkMs.Count >= wanted || BenchmarkFailed);

    /// <summary>True when the benchmark's camera never drew within <see cref="CameraWaitFrames"/> frames (logged once).</summary>
    public bool BenchmarkFailed { get; private set; }

    /// <summary>Whether the read-out shows the cameras' times, which the renderer then takes (at a small cost).</summary>
    public bool TimesCameras => options.ShowFps;

    public void BeginFrame()
    {
        frame++;
        frameStart = Stopwatch.GetTimestamp();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void StepDone() => stepEnd = drawStart = Stopwatch.GetTimestamp();

    public void CamerasDone() => camerasEnd = Stopwatch.GetTimestamp();

    public void UiDone() => uiEnd = Stopwatch.GetTimestamp();

    /// <summary>Draws the corner read-out of the last frame's figures; call last before the frame ends.</summary>
    public void DrawOverlay()
    {
        if (!options.ShowFps) return;
        var height = overlayLines.Count * (FontSize + 2) + 8;
        Raylib.DrawRectangle(4, 4, 270, height, new Raylib_cs.Color(0, 0, 0, 170));
        for (var i = 0; i < overlayLines.Count; i++)
            Raylib.DrawText(overlayLines[i], 10, 8 + i * (FontSize + 2), FontSize, Raylib_cs.Color.RayWhite);
    }

    /// <summary>Ends the frame's timing and records it where the flags ask.</summary>
    public void EndFrame(SceneRenderer renderer)
    {
        var end = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        var sample = new FrameSample(frame, Ms(frameStart, stepEnd), Ms(drawStart, end), Ms(frameStart, end), renderer.DrawCalls, renderer.Triangles);
        log?.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sample.Frame}\t{sample.StepMs:0.000}\t{sample.DrawMs:0.000}\t{sample.TotalMs:0.000}\t{sample.Draws}\t{sample.Triangles}"));
        if (options.ShowFps) FillOverlay(sample, renderer);
        var counted = options.Benchmark is not null && frame > options.BenchmarkSkip && !BenchmarkDone && Counts(renderer);
        if (counted)
        {
            benchmarkMs.Add(sample.TotalMs);
            benchmarkBytes += allocated;
        }
        renderer.Passes.EndFrame(counted);
        foreach (var (camera, _) in renderer.CameraTimes) drawnCameras.Add(camera);
        if (options is { Benchmark: not null, BenchmarkCamera: not null } && benchmarkMs.Count == 0 && frame > (long)options.BenchmarkSkip + CameraWaitFrames && !BenchmarkFailed)
        {
            BenchmarkFailed = true;
            Log.Error($"No camera on an object named '{options.BenchmarkCamera}' drew in {frame} frames, so nothing was timed. Cameras that drew: {string.Join(", ", drawnCameras.Order(StringComparer.Ordinal))}.");
        }
    }

    private bool Counts(SceneRenderer renderer)
    {
        if (options.BenchmarkCamera is not { } name) return true;
        foreach (var (camera, _) in renderer.CameraTimes)
            if (camera == name) return true;
        return false;
    }

    private void FillOverlay(FrameSample sample, SceneRenderer renderer)
    {
        overlayLines.Clear();
        var fps = sample.TotalMs > 0 ? 1000.0 / sample.TotalMs : 0;
        overlayLines.Add(FormattableString.Invariant($"{fps:0} fps  {sample.TotalMs:0.0} ms"));
        overlayLines.Add(FormattableString.Invariant($"step {sample.StepMs:0.00} ms"));
        foreach (var (camera, ms) in renderer.CameraTimes) overlayLines.Add(FormattableString.Invariant($"{camera} {ms:0.00} ms"));
        overlayLines.Add(FormattableString.Invariant($"interface {Ms(camerasEnd, uiEnd):0.00} ms"));
        overlayLines.Add(FormattableString.Invariant($"{sample.Draws} draws  {sample.Triangles:N0} tris"));
    }

    /// <summary>Whether this frame's passes are timed: with --bench-passes, over the frames the benchmark may count (it keeps those it does).</summary>
    public bool TimesPasses => options is { Benchmark: not null, BenchmarkPasses: true } && frame > options.BenchmarkSkip && !BenchmarkDone;

    /// <summary>Prints the benchmark's figures, when one ran, and with --bench-passes the passes' medians.</summary>
    public void PrintBenchmark(PassTimes passes)
    {
        if (options.Benchmark is null) return;
        var what = options.Scene ?? "start scene";
        if (options.BenchmarkCamera is { } camera) what += $" while '{camera}' draws";
        var perFrame = benchmarkMs.Count > 0 ? benchmarkBytes / benchmarkMs.Count : 0;
        Console.WriteLine($"benchmark {what}: {FrameStatistics.Of(benchmarkMs)}, {perFrame} bytes allocated a frame");
        if (!options.BenchmarkPasses) return;
        foreach (var line in passes.Medians(benchmarkMs.Count)) Console.WriteLine($"  pass {line}");
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Dispose() => log?.Dispose();

}
