/*
 * Checks what a runtime restart resets and what it carries over. Two tests run the clock forward,
 * start a wait, a schedule or a delayed destroy, restart midway, then step to just short of the
 * remaining time and just past it. The last test needs no restart: it destroys an object before
 * any step and reads the journal its Recorder kept.
 */
namespace Sniper.Platform.Tests.Runtime;

/// <summary>
/// A runtime started afresh reads time 0 again, as at start-up, while whatever waits keeps the time it
/// had left; the frame count goes on, and a component destroyed before its first frame never gets it.
/// </summary>
public class RestartTests : RuntimeTest
{
    private sealed class Host : Component
    {
    }

    private static System.Collections.IEnumerator Waits(List<string> log, Wait wait)
    {
        yield return wait;
        log.Add("done");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_begun_before_the_restart_keeps_the_time_it_had_left(bool real)
    {
        // Brings the clock to 10 seconds first. A wait that kept an absolute due time of about 11
        // seconds would still be pending after the 31 frames that follow the restart.
        Step(600);
        var log = new List<string>();
        new SceneObject("nest").AddComponent<Host>().StartRoutine(Waits(log, real ? Wait.RealSeconds(1f) : Wait.Seconds(1f)));
        // Uses up 30 of the wait's 60 frames, so about 30 are left. The checks at 28 and 31 frames
        // bracket that point with room for float rounding.
        Step(30);

        Runtime.Restart();
        Assert.Equal(0f, Runtime.Clock.Time);
        Assert.Equal(0f, Runtime.Clock.RealTime);
        Step(28);
        Assert.Empty(log);
        Step(3);
        Assert.Equal(["done"], log);
    }

    [Fact]
    public void Schedules_and_delayed_destroys_keep_the_time_they_had_left_and_the_frames_go_on()
    {
        Step(300);
        var host = new SceneObject("nest").AddComponent<Host>();
        var fired = 0;
        host.Schedule("shot", 0.5f, () => fired++);
        var shell = new SceneObject("shell");
        SceneObject.Destroy(shell, 0.5f);
        // At this scale 31 frames add only about 0.026 scaled seconds, so the half-second items
        // below can come due only because the restart puts the scale back to 1.
        Runtime.Clock.TimeScale = 0.05f;
        var frames = Runtime.Clock.FrameCount;

        Runtime.Restart();

        Assert.Equal(1f, Runtime.Clock.TimeScale);
        Assert.Equal(frames, Runtime.Clock.FrameCount);
        Assert.Equal(0, Runtime.Clock.FramesSinceRestart);
        Step(29);
        Assert.Equal(0, fired);
        Assert.False(shell.IsDestroyed);
        Step(2);
        Assert.Equal(1, fired);
        Assert.True(shell.IsDestroyed);
        Assert.Equal(31, Runtime.Clock.FramesSinceRestart);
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
