using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The time each pass of each camera takes (the sun's shadow, the opaque meshes, the sky, the
/// see-through meshes, the particles, the stretch of a scaled picture), for finding where a frame's
/// pixels go. Each mark waits until the software renderer has drawn everything sent so far, so a
/// pass's time is its own but the frame loses the overlap of drawing with the next pass's set-up:
/// the passes add up to more than an untimed frame.
/// </summary>
internal sealed partial class PassTimes
{
    private readonly Dictionary<(string Camera, string Pass), List<double>> samples = new();
    private readonly List<(string Camera, string Pass)> order = new();
    private readonly List<((string Camera, string Pass) Key, double Ms)> thisFrame = new();
    private long last;

    /// <summary>Whether passes are timed; off, every call returns at once.</summary>
    public bool On { get; set; }

    /// <summary>Starts the timing of a camera's first pass.</summary>
    public void Start()
    {
        if (!On) return;
        Finish();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the pass of <paramref name="camera"/> named <paramref name="pass"/> and starts the next.</summary>
    public void Mark(string camera, string pass)
    {
        if (!On) return;
        Finish();
        var now = Stopwatch.GetTimestamp();
        thisFrame.Add(((camera, pass), Stopwatch.GetElapsedTime(last, now).TotalMilliseconds));
        last = now;
    }

    /// <summary>Keeps the frame's passes when the frame <paramref name="counts"/> (the benchmark timed it), else forgets them.</summary>
    public void EndFrame(bool counts)
    {
        if (counts)
            foreach (var (key, ms) in thisFrame)
            {
                if (!samples.TryGetValue(key, out var list))
                {
                    samples[key] = list = new List<double>();
                    order.Add(key);
                }
                list.Add(ms);
            }
        thisFrame.Clear();
    }

    /// <summary>Each pass's median over the kept frames that drew it and the share of those <paramref name="frames"/>, in the order passes first came.</summary>
    public IEnumerable<string> Medians(int frames)
    {
        foreach (var key in order)
        {
            var list = samples[key];
            list.Sort();
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{key.Camera} / {key.Pass}: median {list[list.Count / 2]:0.00} ms in {list.Count * 100 / Math.Max(frames, 1)} % of frames");
        }
    }

    private static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        GlFinish();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
