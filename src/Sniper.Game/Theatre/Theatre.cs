using System.Diagnostics;
using Sniper.Platform.Input;
using Sniper.Platform.Replay;
using Sniper.Platform.UI;

/// <summary>
/// Plays a kept run back inside the game. <see cref="Watch"/> refuses a run this game cannot play true;
/// otherwise the store plays under the run's settings (never saving), the run's mission opens through
/// the loading screen, and as its scene becomes active the clock moves to the one the run began with
/// and the recorded frames take the devices' place. Each displayed frame runs as many recorded frames as the speed asks (none
/// while paused, more while seeking a shot), stops at the first checksum that differs, and moves the
/// free camera; the bar reads the devices itself. Leaving ends the sandbox before the screen the player
/// came from is built again, so nothing of the run reaches his save.
/// </summary>
public sealed class Theatre : IFrameDriver
{
    /// <summary>The speeds offered, slowest first.</summary>
    public static readonly IReadOnlyList<float> Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    /// <summary>Real seconds of the run shown before a shot jumped to.</summary>
    public const float ShotLead = 1.5f;

    /// <summary>The text shown when a run stops matching the game.</summary>
    public const string DivergedText = "The run stopped matching the game here, so the rest of it cannot be played back true.";

    // A seek runs recorded frames for this long a displayed frame, so the picture keeps moving.
    private const double SeekMillisecondsPerFrame = 24.0;
    private const int MostFramesAtSpeed = 12;
    private const float LongestDisplayedFrame = 0.1f;

    private readonly Runtime runtime;
    private readonly PlaybackStage stage;
    private readonly InputSystem input;
    private readonly IInputSource? devices;
    private readonly InputSystem controls = new();
    private readonly TheatreView view = new();
    private readonly TheatreBar bar;
    private readonly string returnScene;
    private readonly (int City, int Group, int Mission)? ownSelection;
    private InputReplay? replay;
    private int? seekTo;
    private float owed;
    private bool leaving;

    private Theatre(Runtime runtime, TheatreRun run, string returnScene)
    {
        this.runtime = runtime;
        Run = run;
        this.returnScene = returnScene;
        stage = runtime.GetSystem<PlaybackStage>();
        input = runtime.GetSystem<InputSystem>();
        devices = input.Source;
        controls.Source = devices;
        bar = new TheatreBar(this, new OverlayPanel(controls));
        if (LevelsManager.Instance is { ActiveCity: { } city, ActiveMissionGroup: { } group, ActiveMission: { } mission })
            ownSelection = (city.Id, group.Id, mission.Id);
    }

    /// <summary>Where a playback stands.</summary>
    public enum Phase
    {
        Loading,
        Playing,
        Ended,
        Diverged,
    }

    /// <summary>The run played.</summary>
    public TheatreRun Run { get; }

    /// <summary>Where the playback stands.</summary>
    public Phase State { get; private set; }

    /// <summary>Frames of the run played so far.</summary>
    public int Frame => replay?.FramesPlayed ?? 0;

    /// <summary>Frames in the run.</summary>
    public int FrameCount => Run.FrameCount;

    /// <summary>Checksums found equal so far.</summary>
    public int ChecksumsMatched => replay?.ChecksumsMatched ?? 0;

    /// <summary>The frame at which the run stopped matching the game, once it did.</summary>
    public int? DivergedAt => replay?.DifferingFrame;

    /// <summary>True while paused.</summary>
    public bool Paused { get; set; }

    /// <summary>The place of 1x in <see cref="Speeds"/>.</summary>
    public const int NormalSpeed = 2;

    /// <summary>The chosen speed's place in <see cref="Speeds"/>.</summary>
    public int SpeedIndex { get; set; } = NormalSpeed;

    /// <summary>True while it runs ahead to a frame.</summary>
    public bool Seeking => seekTo is not null;

    /// <summary>What the picture shows.</summary>
    public TheatreView.Mode Camera
    {
        get => view.Shown;
        set => view.Shown = value;
    }

    /// <summary>A short line for the player (an export, a refusal), shown on the bar for a few seconds.</summary>
    public string? Notice => bar.Notice;

    /// <summary>The theatre playing in <paramref name="runtime"/>, or null.</summary>
    public static Theatre? Of(Runtime runtime) => runtime.TryGetSystem<PlaybackStage>(out var stage) ? stage.Driver as Theatre : null;

    /// <summary>True while a theatre plays in <paramref name="runtime"/>.</summary>
    public static bool OnStage(Runtime runtime) => Of(runtime) is not null;

    /// <summary>
    /// Starts playing <paramref name="run"/>; afterwards the player comes back to <paramref name="returnScene"/>.
    /// Returns null when it starts, else why it cannot (another version of the game or of the level, a
    /// mission this game does not have, a theatre already playing).
    /// </summary>
    public static string? Watch(TheatreRun run, string returnScene)
    {
        var runtime = Runtime.Current;
        if (OnStage(runtime)) return "A run is playing already.";
        if (run.Refusal(runtime.Resources, SceneOf) is { } refusal) return refusal;
        new Theatre(runtime, run, returnScene).Open();
        return null;
    }

    /// <summary>The scene this game plays a mission in, or null when it has no such mission.</summary>
    public static string? SceneOf(MissionKey mission)
    {
        if (!mission.IsCampaign) return mission.Level < LevelManager.Load().levels.Length ? GamePlayScene.SceneName : null;
        var group = LevelsManager.Instance?.GetCityWithId(mission.City)?.MissionGroups.Find(g => g.Id == mission.Group);
        return group?.Missions.Exists(m => m.Id == mission.Mission) == true ? group.SceneToLoad : null;
    }

    /// <summary>Plays on from here, or from the start once the run has ended.</summary>
    public void Play()
    {
        if (State == Phase.Ended) Restart(0);
        Paused = false;
    }

    /// <summary>Runs ahead to <paramref name="frame"/>, or plays the run again from its start up to it when it lies behind.</summary>
    public void SeekTo(int frame)
    {
        if (State == Phase.Diverged && frame >= Frame) return;
        frame = Math.Clamp(frame, 0, FrameCount);
        if (frame >= Frame && State == Phase.Playing) seekTo = frame;
        else Restart(frame);
    }

    /// <summary>Jumps to the next shot after the frame shown (a little before it); false when there is none.</summary>
    public bool NextShot()
    {
        foreach (var shot in Run.Shots)
            if (Lead(shot) > Frame)
            {
                SeekTo(Lead(shot));
                return true;
            }
        return false;
    }

    /// <summary>Jumps to the shot before the frame shown (a little before it), or to the start.</summary>
    public void PreviousShot()
    {
        var target = 0;
        foreach (var shot in Run.Shots)
            if (Lead(shot) < Lead(Frame) - 1) target = Lead(shot);
        SeekTo(target);
    }

    /// <summary>Writes the run to the exports folder and says where.</summary>
    public void Export() => bar.Say(RunShelf.Current.Export(Run, out var error) is { } path ? "Run saved to " + path : error!);

    /// <summary>Leaves the theatre for the screen the player came from; his own settings read again before it is built.</summary>
    public void Leave()
    {
        leaving = true;
        runtime.Scenes.LoadNow(returnScene);
        // A return screen that is missing leaves the mission scene up; the theatre still lets go.
        if (Of(runtime) == this) Finish();
    }

    /// <inheritdoc />
    public void RunFrame(Runtime stepped, float realDelta)
    {
        var seconds = Math.Clamp(realDelta, 0f, LongestDisplayedFrame);
        controls.Poll(seconds > 0f ? seconds : 1f / 60f);
        if (State == Phase.Loading) stepped.Step(realDelta);
        else Advance(seconds);
        if (leaving || Of(runtime) != this) return;
        view.Follow(stage, controls, bar.Covers, seconds);
        bar.Draw(controls.State.WindowWidth, controls.State.WindowHeight, seconds, controls);
    }

    private void Open()
    {
        runtime.Settings.BeginSandbox(Run.Settings, GameSettings.BelongsToPlayer);
        ReadCaches();
        stage.Driver = this;
        stage.Panel = bar.Panel;
        runtime.Scenes.Activating += Activating;
        Load();
    }

    // Through the loading screen, as the run's own mission was opened; the devices stay out of the mission meanwhile.
    private void Load()
    {
        State = Phase.Loading;
        replay = null;
        input.Source = null;
        var mission = Run.Mission;
        if (mission.IsCampaign)
        {
            LevelsManager.Instance?.Select(mission.City, mission.Group, mission.Mission);
            SceneLoader.Load(LoadingScene.SceneName, new MissionRequest(Run.Scene, 0, Run.Title.ToUpperInvariant(), Run.Showcase));
            return;
        }
        SceneLoader.Load(LoadingScene.SceneName, MissionRequest.ForLevel(mission.Level, Run.Showcase));
    }

    private void Restart(int frame)
    {
        seekTo = frame > 0 ? frame : null;
        owed = 0f;
        Load();
    }

    private void Activating(Scene scene)
    {
        if (leaving)
        {
            Finish();
            return;
        }
        if (State == Phase.Loading && scene.Name == Run.Scene)
        {
            runtime.BeginRun(Run.Record.Clock);
            replay = new InputReplay(Run.Record);
            input.Source = replay;
            State = Phase.Playing;
            return;
        }
        // The mission sent the player elsewhere itself (a level it could not open): the theatre lets go.
        if (State != Phase.Loading) Finish();
    }

    private void Advance(float seconds)
    {
        if (State != Phase.Playing || replay is null) return;
        if (seekTo is { } target)
        {
            var clock = Stopwatch.StartNew();
            while (State == Phase.Playing && Frame < target && clock.Elapsed.TotalMilliseconds < SeekMillisecondsPerFrame) StepOne();
            if (Frame >= target || State != Phase.Playing) seekTo = null;
            return;
        }
        if (Paused) return;
        owed += seconds * MathF.Min(Speeds[SpeedIndex], view.SpeedCap);
        var steps = 0;
        while (State == Phase.Playing && replay.NextDelta is { } next && owed >= next && steps++ < MostFramesAtSpeed)
        {
            owed -= next;
            StepOne();
        }
        if (steps > MostFramesAtSpeed) owed = 0f;
    }

    private void StepOne()
    {
        replay!.Step(runtime);
        if (replay.DifferingFrame is not null) State = Phase.Diverged;
        else if (replay.Finished) State = Phase.Ended;
    }

    // The caches the managers hold of the store follow it into the run and back out.
    private static void ReadCaches()
    {
        WeaponsManager.Instance?.Reload();
        GameSettings.ApplyBindings();
    }

    private void Finish()
    {
        runtime.Scenes.Activating -= Activating;
        stage.Driver = null;
        stage.Panel = null;
        stage.HidesGameUi = false;
        view.Drop();
        input.Source = devices;
        runtime.Settings.EndSandbox();
        ReadCaches();
        if (LevelsManager.Instance is { } levels)
        {
            levels.Reload();
            if (ownSelection is { } own) levels.Select(own.City, own.Group, own.Mission);
            else levels.UpdateSelectedMission();
        }
        // Nothing the run held (a key, a press) carries into the screen the player comes back to.
        runtime.BeginRun();
    }

    // The frame a lead's worth of the run's own time before a frame.
    private int Lead(int frame)
    {
        var frames = Run.Record.Frames;
        var seconds = 0f;
        while (frame > 0 && seconds < ShotLead) seconds += frames[--frame].RealDelta;
        return frame;
    }
}
