using System.Globalization;
using Sniper.Platform.Input;
using Sniper.Platform.Replay;

/// <summary>
/// Records every mission for the theatre: as a mission scene becomes active it begins a run
/// (<see cref="Runtime.BeginRun"/>) and puts a recorder between the devices and the game, with a header of what the run is (the mission,
/// the settings it is played under, the game's version and build, the level's files); once the result
/// shows, the run is finished (how it ended, its grade and time, the frame of each shot) and kept on
/// the shelf, as the mission's best too when its grade beat the best. A mission left before its result
/// is not kept. While the theatre plays a run nothing is recorded.
/// </summary>
public sealed class MissionTape : IRuntimeSystem
{
    /// <summary>The most frames a run keeps: half an hour at 60 frames a second. A longer mission is not kept.</summary>
    public const int MaxFrames = 108_000;

    private Runtime? runtime;
    private InputRecorder? recorder;
    private MissionKey? mission;
    private SettingsSnapshot? settings;

    /// <summary>Starts taping the missions of <paramref name="runtime"/>; once per runtime.</summary>
    public static void Install(Runtime runtime)
    {
        var tape = runtime.GetSystem<MissionTape>();
        if (tape.runtime is not null) return;
        tape.runtime = runtime;
        runtime.Scenes.Activating += tape.Activating;
    }

    /// <summary>True for the scenes a mission plays in: the level mode's and the campaign districts'.</summary>
    public static bool IsMissionScene(string scene) => scene == GamePlayScene.SceneName || SceneNames.Districts.Contains(scene);

    private void Activating(Scene scene)
    {
        Drop();
        if (Theatre.OnStage(runtime!) || !IsMissionScene(scene.Name) || Key(scene) is not { } key) return;
        runtime!.BeginRun();
        // The last mission's result must not end this one's run before its controller clears it.
        MissionTally.Clear();
        var input = runtime!.GetSystem<InputSystem>();
        var tape = new InputRecorder(runtime, input.Source) { MaxFrames = MaxFrames };
        var header = tape.Header;
        header[TheatreRun.MissionEntry] = key.Name;
        header[TheatreRun.SceneEntry] = scene.Name;
        header[TheatreRun.ShowcaseEntry] = (scene.Request as MissionRequest)?.Showcase ?? "";
        header[TheatreRun.TitleEntry] = Title(key);
        header[TheatreRun.PlayerEntry] = GlobalValue.ProfileName;
        header[TheatreRun.RecordedEntry] = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        header[TheatreRun.VersionEntry] = RunFingerprint.Version;
        header[TheatreRun.BuildEntry] = RunFingerprint.Build(runtime.Resources);
        header[TheatreRun.LevelEntry] = RunFingerprint.Level(runtime.Resources, key, scene.Name);
        settings = runtime.Settings.Snapshot();
        header[TheatreRun.SettingsEntry] = settings.ToText();
        input.Source = tape;
        recorder = tape;
        mission = key;
        // After the recorder's own call, so the frame it ends on is whole.
        runtime.FrameEnded += FrameEnded;
    }

    // The result shows in the frame its routine runs; the run ends with that frame.
    private void FrameEnded(Runtime ended)
    {
        if (recorder is not { FrameCount: > 0 } tape || MissionTally.Won is not { } won) return;
        var key = mission!;
        var full = tape.Full;
        var header = tape.Header;
        header[TheatreRun.ResultEntry] = won ? "won" : "failed";
        if (MissionTally.Grade is { } grade) header[TheatreRun.GradeEntry] = grade.Points.ToString(CultureInfo.InvariantCulture);
        header[TheatreRun.SecondsEntry] = MissionTally.Seconds.ToString("0.0", CultureInfo.InvariantCulture);
        header[TheatreRun.ShotsEntry] = TheatreRun.ShotsText(MissionTally.ShotFrames);
        Drop();
        if (full)
        {
            Log.Info($"The run of {key.Title} lasted longer than the theatre keeps ({MaxFrames} frames), so it was not kept.");
            return;
        }
        var best = MissionTally.Grade is { } g && (MissionTally.BestBefore is not { } before || g.Points > before);
        ended.GetSystem<RunShelf>().Keep(TheatreRun.Recorded(tape, key, settings!, MissionTally.ShotFrames), best);
    }

    // Stops the recorder and gives the devices back; what it recorded stays with it.
    private void Drop()
    {
        if (recorder is not { } tape) return;
        tape.Stop();
        runtime!.FrameEnded -= FrameEnded;
        var input = runtime.GetSystem<InputSystem>();
        if (ReferenceEquals(input.Source, tape)) input.Source = tape.Devices;
        recorder = null;
    }

    // The mission the scene is about to run: the level it was opened for, or the campaign's active mission.
    private static MissionKey? Key(Scene scene)
    {
        if (scene.Name == GamePlayScene.SceneName)
            return MissionKey.OfLevel((scene.Request as MissionRequest ?? MissionRequest.Selected()).LevelIn(LevelManager.Load().levels.Length));
        var levels = LevelsManager.Instance;
        if (levels is not { ActiveCity: { } city, ActiveMissionGroup: { } group, ActiveMission: { } played }) return null;
        return MissionKey.OfCampaign(city.Id, group.Id, played.Id);
    }

    private static string Title(MissionKey key)
    {
        if (key.IsCampaign) return key.Title + "  " + (LevelsManager.Instance?.ActiveMission?.Name ?? "");
        var levels = LevelManager.Load().levels;
        return key.Title + "  " + (key.Level < levels.Length ? levels[key.Level].name : "");
    }
}
