using System.Globalization;
using Sniper.Platform.Replay;

/// <summary>
/// A mission's recorded run as the theatre keeps and plays it: the record file's bytes and what its
/// header says (the mission, the scene it played in, how it ended and its grade, the frame of each shot,
/// the settings it was played under, and what it must match: the game's version and build and the
/// level's files). A run read from outside is checked in shape here and against this game by <see cref="Refusal"/>.
/// </summary>
public sealed class TheatreRun
{
    /// <summary>The file extension of a run.</summary>
    public const string Extension = ".sniprun";

    /// <summary>The longest showcase route a run carries.</summary>
    public const int MaxShowcase = 200;

    /// <summary>The most shots a run's header lists.</summary>
    public const int MaxShots = 10_000;

    internal const string MissionEntry = "mission";
    internal const string SceneEntry = "scene";
    internal const string ShowcaseEntry = "showcase";
    internal const string TitleEntry = "title";
    internal const string PlayerEntry = "player";
    internal const string RecordedEntry = "recorded";
    internal const string VersionEntry = "version";
    internal const string BuildEntry = "build";
    internal const string LevelEntry = "level";
    internal const string SettingsEntry = "settings";
    internal const string ResultEntry = "result";
    internal const string GradeEntry = "grade";
    internal const string SecondsEntry = "seconds";
    internal const string ShotsEntry = "shots";

    private const string Won = "won";
    private InputRecord? record;

    private TheatreRun(byte[] bytes, InputRecord? record, int frames, SortedDictionary<string, string> header, MissionKey mission, SettingsSnapshot settings, int[] shots)
    {
        Bytes = bytes;
        this.record = record;
        FrameCount = frames;
        Header = header;
        Mission = mission;
        Settings = settings;
        Shots = shots;
    }

    /// <summary>The run as its file holds it.</summary>
    public byte[] Bytes { get; }

    /// <summary>The header's entries.</summary>
    public IReadOnlyDictionary<string, string> Header { get; }

    /// <summary>The mission the run is of.</summary>
    public MissionKey Mission { get; }

    /// <summary>The scene the mission played in.</summary>
    public string Scene => Entry(SceneEntry);

    /// <summary>The developer showcase route the mission played by itself, "" in normal play.</summary>
    public string Showcase => Entry(ShowcaseEntry);

    /// <summary>What the player reads: the mission and its level's name.</summary>
    public string Title => Printable(Entry(TitleEntry), 60, Mission.Title);

    /// <summary>Who played it.</summary>
    public string Player => Printable(Entry(PlayerEntry), 24, "someone");

    /// <summary>True when the run ended in a win.</summary>
    public bool IsWin => Entry(ResultEntry) == Won;

    /// <summary>The grade's points of a won run, or null.</summary>
    public int? Points => int.TryParse(Entry(GradeEntry), NumberStyles.None, CultureInfo.InvariantCulture, out var points) && points <= 100 ? points : null;

    /// <summary>The settings the run was played under.</summary>
    public SettingsSnapshot Settings { get; }

    /// <summary>The frame of each shot, first to last.</summary>
    public IReadOnlyList<int> Shots { get; }

    /// <summary>The record itself, read from <see cref="Bytes"/> when first asked for.</summary>
    public InputRecord Record => record ??= InputRecord.Read(new MemoryStream(Bytes, writable: false), Title, out _)!;

    /// <summary>Frames in the run.</summary>
    public int FrameCount { get; }

    /// <summary>A run just recorded by the mission tape, whose header it wrote; its frames are read back only when it is watched.</summary>
    public static TheatreRun Recorded(InputRecorder recorder, MissionKey mission, SettingsSnapshot settings, IReadOnlyList<int> shots)
    {
        using var buffer = new MemoryStream();
        recorder.Write(buffer);
        var header = new SortedDictionary<string, string>(recorder.Header, StringComparer.Ordinal);
        return new TheatreRun(buffer.ToArray(), null, recorder.FrameCount, header, mission, settings, shots.ToArray());
    }

    /// <summary>
    /// Reads a run from a file's bytes; null with a message for the player when they are not a run of
    /// this game's theatre (not a record, damaged, or without a mission, settings or shots it can use).
    /// </summary>
    public static TheatreRun? Read(byte[] bytes, string name, out string? error)
    {
        var read = InputRecord.Read(new MemoryStream(bytes, writable: false), name, out error);
        if (read is null) return null;
        if (!read.Header.TryGetValue(MissionEntry, out var mission) || MissionKey.Parse(mission) is not { } key)
        {
            error = $"'{name}' is a recorded run but not of a mission.";
            return null;
        }
        string? why = "it carries no settings";
        if (!read.Header.TryGetValue(SettingsEntry, out var text) || SettingsSnapshot.FromText(text, out why) is not { } settings)
        {
            error = $"The run '{name}' cannot be played: {why}.";
            return null;
        }
        if (read.Header.GetValueOrDefault(ShowcaseEntry, "").Length > MaxShowcase)
        {
            error = $"The run '{name}' cannot be played: its showcase route is too long.";
            return null;
        }
        if (ShotFrames(read.Header.GetValueOrDefault(ShotsEntry, ""), read.Frames.Count) is not { } shots)
        {
            error = $"The run '{name}' cannot be played: its list of shots is out of shape.";
            return null;
        }
        return new TheatreRun(bytes, read, read.Frames.Count, read.Header, key, settings, shots);
    }

    /// <summary>
    /// Why this game cannot play the run true, or null when it can: a mission this game does not have
    /// (<paramref name="sceneOf"/> names the scene it plays each mission in, null for none), a level whose
    /// files changed since the run was recorded, or another version or build of the game.
    /// </summary>
    public string? Refusal(ResourceLibrary resources, Func<MissionKey, string?> sceneOf)
    {
        if (sceneOf(Mission) is not { } scene) return $"This run is of {Mission.Title}, a mission this game does not have.";
        if (scene != Scene || Entry(LevelEntry) != RunFingerprint.Level(resources, Mission, scene))
            return $"This run was recorded on another version of {Mission.Title}'s level, so it cannot be played back true.";
        var version = Entry(VersionEntry);
        if (version != RunFingerprint.Version)
            return $"This run was recorded with another version of the game ({Printable(version, 24, "unknown")}; this is {RunFingerprint.Version}), so it cannot be played back true.";
        // A build of the same version number that differs in its code or content.
        if (Entry(BuildEntry) != RunFingerprint.Build(resources))
            return $"This run was recorded with another build of version {RunFingerprint.Version} of the game, so it cannot be played back true.";
        return null;
    }

    /// <summary>The shots as the header writes them.</summary>
    public static string ShotsText(IReadOnlyList<int> frames) => string.Join(",", frames.Take(MaxShots).Select(static f => f.ToString(CultureInfo.InvariantCulture)));

    private static int[]? ShotFrames(string text, int frames)
    {
        if (text.Length == 0) return [];
        var parts = text.Split(',');
        if (parts.Length > MaxShots) return null;
        var shots = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame > frames || (i > 0 && frame < shots[i - 1]))
                return null;
            shots[i] = frame;
        }
        return shots;
    }

    private string Entry(string name) => Header.TryGetValue(name, out var value) ? value : "";

    // Texts from outside are shown short and printable.
    private static string Printable(string text, int length, string otherwise)
    {
        var printable = new string(text.Where(static c => !char.IsControl(c)).Take(length).ToArray()).Trim();
        return printable.Length == 0 ? otherwise : printable;
    }
}
