/*
 * Records 1200 frames of level 1 played by scripted devices, then feeds the record to a new game
 * and compares checksums. RecordMission and Replay both go through StartMission, which replaces
 * the shared runtime field, so the recorded game is gone before the replayed one starts. One test
 * sends the record through a file first, and another changes a single input and expects the replay
 * to stop at the next checksum.
 */
using Sniper.Platform.Input;
using Sniper.Platform.Replay;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Replay;

/// <summary>A mission played with scripted input is recorded, then replayed in a fresh runtime, as --record and --replay do.</summary>
public class ReplayTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int Frames = 1200;
    private Runtime? runtime;

    [Fact]
    public void A_recorded_mission_replays_with_every_checksum_equal()
    {
        var record = RecordMission();
        Assert.Equal(Frames, record.Frames.Count);
        // A checksum falls on each 60th frame, so 1200 frames give 20.
        Assert.Equal(Frames / InputRecord.ChecksumInterval, record.Checksums.Count);

        var replay = Replay(RoundTrip(record));

        Assert.Null(replay.DifferingFrame);
        Assert.Equal(record.Checksums.Count, replay.ChecksumsMatched);
        Assert.Equal(Frames, replay.FramesPlayed);
    }

    [Theory]
    [InlineData(500, 540)]
    [InlineData(781, 840)]
    [InlineData(960, 960)]
    public void A_replay_with_one_input_changed_stops_at_the_first_checksum_after_it(int changedFrame, int caughtAt)
    {
        var record = RecordMission();
        // Frame numbers count from 1 and the list from 0, so frame 500 is entry 499.
        var frame = record.Frames[changedFrame - 1];
        frame.PointerDelta += new Vector2(40f, 0f);

        var replay = Replay(record);

        Assert.Equal(caughtAt, replay.DifferingFrame);
        Assert.Equal(caughtAt, replay.FramesPlayed);
        // The checksum that differs is not counted: for 540 it is the ninth, so eight matched
        // before it.
        Assert.Equal(caughtAt / InputRecord.ChecksumInterval - 1, replay.ChecksumsMatched);
    }

    [Fact]
    public void A_file_that_is_not_a_record_is_refused_with_a_message()
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, "{ \"goal\": 1 }");
        try
        {
            Assert.Null(InputRecord.Load(path, out var error));
            Assert.Contains("not a recorded run", error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // Level 1 from the glide: start, look around and fire a few rounds, so shots, guards and civilians all move.
    private InputRecord RecordMission()
    {
        var devices = new ScriptedInputSource();
        // The lambda reads the runtime field only when StartMission calls it, after the new
        // runtime has been stored there.
        var recorder = StartMission(() => new InputRecorder(runtime!, devices, seed: 4242));
        var started = false;
        while (recorder.FrameCount < Frames)
        {
            var frame = recorder.FrameCount;
            // The start button answers once the glide has ended and frozen the world.
            if (!started && Time.TimeScale == 0f && GameManager.Instance!.winInstruction is { ActiveInHierarchy: true } panel)
            {
                var start = panel.Transform.FindDeep("Start Button")!.SceneObject.GetComponent<UiRect>()!;
                devices.Click(start.ScreenRect.Center);
                started = true;
            }
            else if (started && frame % 2 == 0) devices.MoveBy(new Vector2(frame % 240 < 120 ? 3f : -3f, frame % 90 < 45 ? 1f : -1f));
            // Separate from the moves above, so a click and a move can share a frame; the last
            // click comes at frame 1000.
            if (started && frame % 200 == 0) devices.Click(new Vector2(640f, 360f));
            runtime!.Step(Frame);
        }
        return recorder.Record;
    }

    private InputReplay Replay(InputRecord record)
    {
        var replay = StartMission(() => new InputReplay(record));
        // Step also returns false at the first checksum that differs, so a changed record ends
        // early.
        while (replay.Step(runtime!))
        {
        }
        return replay;
    }

    // A fresh game whose input comes through the source made on it (which seeds its random source), in level 1.
    private T StartMission<T>(Func<T> makeSource) where T : IInputSource
    {
        runtime?.Dispose();
        runtime = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        var source = makeSource();
        // The source is in place before the scene loads, and the weapon and level are set before
        // it too, so the mission starts with them.
        runtime.GetSystem<InputSystem>().Source = source;
        runtime.Settings.SetString("SelectedWeaponName", "THUNDER KING");
        GameTemplates.RegisterAll(runtime);
        GameScenes.RegisterAll(runtime);
        GlobalValue.CurrentLevelIndex = 0;
        runtime.Scenes.LoadNow(GamePlayScene.SceneName);
        return source;
    }

    private static InputRecord RoundTrip(InputRecord record)
    {
        var path = Path.GetTempFileName();
        try
        {
            record.Save(path);
            // A refused file becomes an exception carrying the message, and the file is deleted
            // either way.
            return InputRecord.Load(path, out var error) ?? throw new InvalidOperationException(error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public void Dispose()
    {
        // Null when a test started no mission, as in the one that loads a bad file.
        runtime?.Dispose();
        GC.SuppressFinalize(this);
    }
}
