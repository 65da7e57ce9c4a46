using Sniper.Platform.Replay;

namespace Sniper.Game.Tests.Theatre;

/// <summary>Runs made up in a test: a record with a header as the mission tape writes it, for this game's level 1 unless told otherwise.</summary>
internal static class ForgedRuns
{
    /// <summary>The file bytes of a short run of <paramref name="mission"/> whose header entries <paramref name="tweak"/> may change.</summary>
    public static byte[] Bytes(Runtime runtime, MissionKey mission, Action<SortedDictionary<string, string>>? tweak = null, int frames = 120)
    {
        var record = new InputRecord { Seed = 5, Draws = 3 };
        for (var i = 0; i < frames; i++) record.Frames.Add(new RecordedFrame { RealDelta = 1f / 60f, WindowWidth = 1280, WindowHeight = 720 });
        record.Checksums[60] = 42;
        var header = record.Header;
        var scene = global::Theatre.SceneOf(mission) ?? GamePlayScene.SceneName;
        header["mission"] = mission.Name;
        header["scene"] = scene;
        header["title"] = mission.Title + "  Forged";
        header["player"] = "Viper";
        header["version"] = RunFingerprint.Version;
        header["build"] = RunFingerprint.Build(runtime.Resources);
        header["level"] = RunFingerprint.Level(runtime.Resources, mission, scene);
        header["settings"] = runtime.Settings.Snapshot().ToText();
        header["result"] = "won";
        header["grade"] = "88";
        header["shots"] = "30,90";
        tweak?.Invoke(header);
        using var stream = new MemoryStream();
        record.Write(stream);
        return stream.ToArray();
    }

    /// <summary>A forged run read back as the theatre reads one.</summary>
    public static TheatreRun Run(Runtime runtime, MissionKey mission, Action<SortedDictionary<string, string>>? tweak = null) =>
        TheatreRun.Read(Bytes(runtime, mission, tweak), "forged", out var error) ?? throw new InvalidOperationException(error);
}
