namespace Sniper.Platform.Tests.Runtime;

/// <summary>
/// A run begins where it is recorded with the clock as it stands, and where it is played back with the
/// clock its recording began with, while whatever waits keeps the time it had left; the frames of the run
/// count from its start, and a component destroyed before its first frame never gets it.
/// </summary>
public class BeginRunTests : RuntimeTest
{
    private sealed class Host : Component
    {
    }

    private static System.Collections.IEnumerator Waits(List<string> log, Wait wait)
    {
        yield return wait;
        log.Add("done");
    }

    [Fact]
    public void A_recorded_run_begins_with_the_clock_as_it_stands_and_counts_its_frames_from_there()
    {
        Step(90);
        var before = Runtime.ClockState;

        Runtime.BeginRun();

        Assert.Equal(before, Runtime.ClockState);
        Assert.Equal(0, Runtime.Clock.FramesSinceRunStart);
        Step(7);
        Assert.Equal(7, Runtime.Clock.FramesSinceRunStart);
        Assert.Equal(97, Runtime.Clock.FrameCount);
    }

    [Theory]
    [InlineData(false, 1000f)]
    [InlineData(true, 1000f)]
    [InlineData(false, 2f)]
    [InlineData(true, 2f)]
    public void A_wait_begun_before_a_played_back_run_keeps_the_time_it_had_left(bool real, float recordedAt)
    {
        Step(600);
        var log = new List<string>();
        new SceneObject("nest").AddComponent<Host>().StartRoutine(Waits(log, real ? Wait.RealSeconds(1f) : Wait.Seconds(1f)));
        Step(30);

        Runtime.BeginRun(new ClockState(recordedAt, recordedAt + 5f, Frame, Frame, Frame, 1f, recordedAt - 1f, 0.004f));

        Assert.Equal(recordedAt, Runtime.Clock.Time);
        Assert.Equal(recordedAt + 5f, Runtime.Clock.RealTime);
        Step(28);
        Assert.Empty(log);
        Step(3);
        Assert.Equal(["done"], log);
    }

    [Fact]
    public void A_played_back_run_takes_the_recorded_time_scale_carry_and_scene_start_while_schedules_keep_their_time()
    {
        Step(300);
        var host = new SceneObject("nest").AddComponent<Host>();
        var fired = 0;
        host.Schedule("shot", 0.5f, () => fired++);
        var shell = new SceneObject("shell");
        SceneObject.Destroy(shell, 0.5f);
        Runtime.Clock.TimeScale = 0.05f;
        var recorded = new ClockState(42f, 50f, Frame, Frame, Frame, 1f, 40f, 0.015f);

        Runtime.BeginRun(recorded);

        Assert.Equal(recorded, Runtime.ClockState);
        Assert.Equal(2f, Runtime.Clock.TimeSinceSceneLoad);
        Step(29);
        Assert.Equal(0, fired);
        Assert.False(shell.IsDestroyed);
        Step(2);
        Assert.Equal(1, fired);
        Assert.True(shell.IsDestroyed);
    }

    [Fact]
    public void A_component_destroyed_before_its_first_frame_never_gets_it()
    {
        var journal = new List<string>();
        var obj = new SceneObject("popup");
        obj.AddComponent<Recorder>().Journal = journal;
        SceneObject.Destroy(obj);

        Step();

        Assert.DoesNotContain("first", journal);
        Assert.Contains("destroy", journal);
    }
}
