using Sniper.Platform;
using Sniper.Platform.Input;
using Sniper.Platform.Replay;

namespace Sniper.Desktop.Input;

/// <summary>
/// The window's side of --record and --replay: steps the runtime through the recorder or the replay
/// (or plainly when neither is asked for) and writes the record when the game ends.
/// </summary>
internal sealed class RecordedPlay
{
    private readonly InputRecord? recordToReplay;
    private readonly string? recordPath;
    private InputRecorder? recorder;
    private InputReplay? replay;

    private RecordedPlay(InputRecord? recordToReplay, string? recordPath)
    {
        this.recordToReplay = recordToReplay;
        this.recordPath = recordPath;
    }

    /// <summary>True once a replay has played every frame or stopped at a difference.</summary>
    public bool Finished => replay?.Finished ?? false;

    /// <summary>True when a replay stopped at a frame that differs from the record.</summary>
    public bool Differed => replay?.DifferingFrame is not null;

    /// <summary>Reads the run to replay, if one is asked for, before the window opens; null with a message when it cannot be read.</summary>
    public static RecordedPlay? Prepare(string? record, string? replayFile, out string? error)
    {
        error = null;
        if (replayFile is null) return new RecordedPlay(null, record);
        var loaded = InputRecord.Load(replayFile, out error);
        return loaded is null ? null : new RecordedPlay(loaded, null);
    }

    /// <summary>Puts the recorder or the replay between the devices and the game; call once the devices are set and before the first scene loads.</summary>
    public void Install(Runtime runtime)
    {
        var input = runtime.GetSystem<InputSystem>();
        if (recordToReplay is not null)
        {
            replay = new InputReplay(recordToReplay);
            input.Source = replay;
            Log.Info($"Replaying {recordToReplay.Frames.Count} frames");
        }
        else if (recordPath is not null)
        {
            recorder = new InputRecorder(runtime, input.Source, Environment.TickCount);
            input.Source = recorder;
        }
    }

    /// <summary>Runs one frame: the recorded one when replaying, else one of <paramref name="realDelta"/> seconds.</summary>
    public void Step(Runtime runtime, float realDelta)
    {
        if (replay is not null) replay.Step(runtime);
        else runtime.Step(realDelta);
    }

    /// <summary>Writes the record, when recording; called once the game loop ends.</summary>
    public void Save()
    {
        if (recorder is null || recordPath is null) return;
        try
        {
            using (var file = File.Create(recordPath)) recorder.Write(file);
            Log.Info($"Recorded {recorder.FrameCount} frames to {recordPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The run could not be recorded to {recordPath} ({e.Message}); choose a folder the game may write to.");
        }
    }
}
