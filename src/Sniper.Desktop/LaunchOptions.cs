/*
 * Turns the argument list into one LaunchOptions object, or into null and a message. Parse walks
 * the arguments once, left to right: switches set a flag, and options with a value take the next
 * argument, which Missing or Number turns into an error when it is absent or out of range. The
 * first error is kept while the walk goes on, and any error discards the whole result. Setters are
 * private, so callers only read what Parse stored.
 */
using System.Globalization;

namespace Sniper.Desktop;

/// <summary>The command line of the game.</summary>
internal sealed class LaunchOptions
{
    /// <summary>
    /// Limits and defaults are written out here as plain text, so a change to a property's default,
    /// to MaxWindowSide or to MaxLevel has to be repeated by hand. The indentation of the closing
    /// quotes is stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: Sniper [options]
          --data-dir DIR      keep settings and the log (sniper.log) in DIR
          --width W           window width in pixels, 64 to 8192 (default 1280)
          --height H          window height in pixels, 64 to 8192 (default 720)
          --fullscreen        start full screen
          --frames N          quit after N frames (exit code 0)
          --screenshot FILE   write the last frame as a PNG image before quitting
          --scene NAME        start in the named scene
          --level N           select level N (its index in the level list, 0 to 9999) before starting
          --mute              play no sound
          --input-script FILE play with scripted input from FILE, then quit
          --fps               show frames per second and the milliseconds of each part of the frame
          --frame-log FILE    write one line per frame: frame, step, draw, total, draws, triangles
          --benchmark N       time N frames, then print the median and 95th percentile and quit
          --bench-skip K      let K frames pass before timing (default 60)
          --bench-camera NAME time only frames in which the camera on the object NAME draws
          --bench-passes      also time each camera's passes (waiting for each) and print their medians
          --record FILE       record every frame's input, time step and random seed to FILE
          --replay FILE       play a recorded run back frame for frame, then quit (exit code 4 when it differs)
          --watch             rebuild the running level when its file under content/missions changes
          --write-icon FILE   write the game's icon (a PNG) to FILE and quit, with no window
          --help              show this text
        """;

    /// <summary>The widest and tallest window asked for: an 8K screen; beyond it the display server refuses the window.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>The highest level index the flag takes; the level list itself decides which exist.</summary>
    public const int MaxLevel = 9999;

    /// <summary>
    /// Null in this and the other nullable options means the flag was not given.
    /// </summary>
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// Null rather than 0 stands for no choice, because 0 is itself a valid index.
    /// </summary>
    public int? Level { get; private set; }
    public bool Mute { get; private set; }
    public string? InputScript { get; private set; }
    public bool ShowFps { get; private set; }
    public string? FrameLog { get; private set; }
    public int? Benchmark { get; private set; }
    public int BenchmarkSkip { get; private set; } = 60;
    public string? BenchmarkCamera { get; private set; }
    public bool BenchmarkPasses { get; private set; }
    public string? Record { get; private set; }
    public string? Replay { get; private set; }
    public bool Watch { get; private set; }
    public bool Help { get; private set; }
    public string? WriteIcon { get; private set; }

    /// <summary>Reads the arguments; null with a message when one is unknown or lacks a good value.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the property defaults, so an empty argument list succeeds with a 1280 by 720
        // window. A repeated flag overwrites its earlier value.
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Moves the loop's own index on, so the value is not read again as a flag. The next
            // argument is taken whatever it looks like: "--scene --mute" names a scene "--mute".
            // At the end of the list it returns null and leaves the index alone.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (flag)
            {
                case "--data-dir": options.DataDir = Value() ?? Missing(flag, "a folder", ref error); break;
                case "--width": options.Width = Number(flag, Value(), 64, MaxWindowSide, ref error); break;
                case "--height": options.Height = Number(flag, Value(), 64, MaxWindowSide, ref error); break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--frames": options.Frames = Number(flag, Value(), 1, ref error); break;
                case "--screenshot": options.Screenshot = Value() ?? Missing(flag, "a file name", ref error); break;
                case "--scene": options.Scene = Value() ?? Missing(flag, "a scene name", ref error); break;
                case "--level": options.Level = Number(flag, Value(), 0, MaxLevel, ref error); break;
                case "--mute": options.Mute = true; break;
                case "--input-script": options.InputScript = Value() ?? Missing(flag, "a file name", ref error); break;
                case "--fps": options.ShowFps = true; break;
                case "--frame-log": options.FrameLog = Value() ?? Missing(flag, "a file name", ref error); break;
                case "--benchmark": options.Benchmark = Number(flag, Value(), 1, ref error); break;
                case "--bench-skip": options.BenchmarkSkip = Number(flag, Value(), 0, ref error); break;
                case "--bench-camera": options.BenchmarkCamera = Value() ?? Missing(flag, "an object name", ref error); break;
                case "--bench-passes": options.BenchmarkPasses = true; break;
                case "--record": options.Record = Value() ?? Missing(flag, "a file name", ref error); break;
                case "--replay": options.Replay = Value() ?? Missing(flag, "a file name", ref error); break;
                case "--watch": options.Watch = true; break;
                case "--write-icon": options.WriteIcon = Value() ?? Missing(flag, "a file name", ref error); break;
                case "--help" or "-h": options.Help = true; break;
                default: error ??= $"Unknown option '{flag}'."; break;
            }
        }
        // Checked after the loop, so the order of the two flags does not matter; an earlier error
        // still wins.
        if (options.Record is not null && options.Replay is not null) error ??= "--record and --replay cannot be used together.";
        return error is null ? options : null;
    }

    /// <summary>
    /// Always returns null, so it can stand to the right of ?? and leave the property unset while
    /// recording the error. The ??= keeps the first message.
    /// </summary>
    private static string? Missing(string flag, string what, ref string? error)
    {
        error ??= $"{flag} needs {what}.";
        return null;
    }

    /// <summary>
    /// For options without a limit of their own; the int range is then the upper bound.
    /// </summary>
    private static int Number(string flag, string? text, int minimum, ref string? error) => Number(flag, text, minimum, int.MaxValue, ref error);

    /// <summary>
    /// Text may be null when the flag came last; parsing then fails like any other bad text.
    /// </summary>
    private static int Number(string flag, string? text, int minimum, int maximum, ref string? error)
    {
        // Parsed as long so that a value just beyond int still gets the right message: "--frames
        // 3000000000" reports at most 2147483647. The invariant culture keeps the result
        // independent of the user's locale.
        var parsed = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value);
        if (parsed && value >= minimum && value <= maximum) return (int)value;
        // With 64 to 8192, "9000" is told the maximum, while "10", "abc" and a missing value are
        // told the minimum.
        error ??= parsed && value > maximum
            ? $"{flag} needs a whole number of at most {maximum}, not '{text}'."
            : $"{flag} needs a whole number of at least {minimum}, not '{text}'.";
        // Only a filler: the error is set by now, so Parse returns null and no caller sees it.
        return minimum;
    }
}
