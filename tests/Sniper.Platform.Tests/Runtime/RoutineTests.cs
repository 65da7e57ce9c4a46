/*
 * Checks how routines and named schedules advance as the runtime is stepped. A test starts them on
 * an empty Host component, steps a number of frames of a sixtieth of a second, and reads what they
 * left in a log list or a counter. Most tests use the strict runtime of the base class; two make a
 * lenient one, which becomes the current runtime, to see errors logged where strict mode throws or
 * to keep other work going.
 */
namespace Sniper.Platform.Tests.Runtime;

public class RoutineTests : RuntimeTest
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Logs on both sides of a single wait, so the log shows which side the routine has reached;
    /// the name keeps routines apart when they share a log.
    /// </summary>
    private static System.Collections.IEnumerator Steps(List<string> log, Wait wait, string name)
    {
        log.Add($"{name}:start");
        yield return wait;
        log.Add($"{name}:end");
    }

    private static System.Collections.IEnumerator YieldsAString(List<string> log)
    {
        log.Add("start");
        yield return "soon";
        log.Add("end");
    }

    [Fact]
    public void A_routine_that_yields_something_it_cannot_wait_on_is_an_error_in_strict_mode()
    {
        var host = new SceneObject("sniper nest").AddComponent<Host>();
        // The error comes out of StartRoutine itself, because the routine runs to its first yield
        // inside that call; no step is needed.
        var e = Assert.Throws<InvalidOperationException>(() => host.StartRoutine(YieldsAString(new List<string>())));
        Assert.Contains("Host on 'sniper nest' yielded String", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Outside_strict_mode_an_unknown_yield_is_logged_as_a_warning_and_waits_one_frame()
    {
        // Objects made from here on belong to this runtime, so it is this one that must be run,
        // not the one of the base class.
        using var lenient = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        var log = new List<string>();
        var host = new SceneObject("sniper nest").AddComponent<Host>();

        host.StartRoutine(YieldsAString(log));
        Assert.Equal(new[] { "start" }, log);
        lenient.Run(1, Frame);

        Assert.Equal(new[] { "start", "end" }, log);
        Assert.True(lenient.Log.Contains("warning: Routine of Host on 'sniper nest' yielded String, which is not a wait"));
        // A bad yield leaves the component enabled, unlike a schedule that throws, which switches
        // its component off.
        Assert.True(host.Enabled);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait()
    {
        var log = new List<string>();
        var host = new SceneObject("h").AddComponent<Host>();
        host.StartRoutine(Steps(log, Wait.Frame, "r"));
        Assert.Equal(new[] { "r:start" }, log);
        Step();
        Assert.Equal(new[] { "r:start", "r:end" }, log);
    }

    [Fact]
    public void At_time_scale_zero_frame_and_real_waits_go_on_while_scaled_waits_and_schedules_stand_still()
    {
        var log = new List<string>();
        var host = new SceneObject("h").AddComponent<Host>();
        // With scale 0 the 60 frames below add one real second and no scaled time, so the real
        // wait of 0.5 ends while the scaled one has not used up any of its length.
        Runtime.Clock.TimeScale = 0f;
        host.StartRoutine(Steps(log, Wait.Frame, "frame"));
        host.StartRoutine(Steps(log, Wait.Seconds(0.5f), "scaled"));
        host.StartRoutine(Steps(log, Wait.RealSeconds(0.5f), "real"));
        host.Schedule("later", 0.5f, () => log.Add("scheduled"));

        Step(60);
        Assert.Contains("frame:end", log);
        Assert.Contains("real:end", log);
        Assert.DoesNotContain("scaled:end", log);
        Assert.DoesNotContain("scheduled", log);

        Runtime.Clock.TimeScale = 1f;
        // The scaled wait and the schedule still have their full 0.5 seconds, or 30 frames, to go;
        // the extra frame allows for rounding.
        Step(31);
        Assert.Contains("scaled:end", log);
        Assert.Contains("scheduled", log);
    }

    [Fact]
    public void Waiting_on_another_routine_and_nested_iterators_resume_when_they_finish()
    {
        var log = new List<string>();
        var host = new SceneObject("h").AddComponent<Host>();
        var inner = host.StartRoutine(Steps(log, Wait.Seconds(0.1f), "inner"))!;
        host.StartRoutine(Outer());
        // The inner wait takes about 6 frames and the nested one a frame more, so 10 are enough
        // for both. The nested iterator starts only after inner has ended, which the order of the
        // log proves.
        Step(10);
        Assert.Equal(new[] { "inner:start", "inner:end", "nested:start", "nested:end", "outer:end" }, log);

        System.Collections.IEnumerator Outer()
        {
            yield return inner;
            yield return Steps(log, Wait.Frame, "nested");
            log.Add("outer:end");
        }
    }

    [Fact]
    public void Disabling_or_deactivating_stops_routines()
    {
        var log = new List<string>();
        var a = new SceneObject("a").AddComponent<Host>();
        var b = new SceneObject("b").AddComponent<Host>();
        a.StartRoutine(Steps(log, Wait.Seconds(0.1f), "a"));
        b.StartRoutine(Steps(log, Wait.Seconds(0.1f), "b"));
        // Both are switched off and on again before any step. The routines would have ended well
        // within 30 frames if they had only been paused, so the missing end lines show that they
        // were stopped for good.
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        a.Enabled = true;
        b.SceneObject.SetActive(true);
        Step(30);
        Assert.Equal(new[] { "a:start", "b:start" }, log);
    }

    [Fact]
    public void Schedules_run_once_or_repeat_and_cancel_by_name()
    {
        var counts = new Dictionary<string, int> { ["once"] = 0, ["repeat"] = 0, ["cancelled"] = 0 };
        var host = new SceneObject("h").AddComponent<Host>();
        host.Schedule("once", 0.1f, () => counts["once"]++);
        // The first number is the delay to the first run and the second the gap between runs; the
        // fifth run would come at 1.1 seconds, after the 60 frames are over.
        host.ScheduleRepeating("repeat", 0.1f, 0.25f, () => counts["repeat"]++);
        host.Schedule("cancelled", 0.1f, () => counts["cancelled"]++);
        Assert.True(host.IsScheduled("cancelled"));
        host.CancelSchedule("cancelled");
        Assert.False(host.IsScheduled("cancelled"));

        Step(60);

        Assert.Equal(1, counts["once"]);
        Assert.Equal(4, counts["repeat"]); // 0.1, 0.35, 0.6, 0.85
        Assert.Equal(0, counts["cancelled"]);
    }

    [Fact]
    public void Outside_strict_mode_a_repeating_schedule_that_throws_is_logged_once_and_ends_while_the_others_go_on()
    {
        using var lenient = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        var host = new SceneObject("watch tower").AddComponent<Host>();
        var (failing, steady) = (0, 0);
        // A gap of one frame asks for a run on every frame. The counter goes up before the throw,
        // so a count of 1 means that the action was called once and not again.
        host.ScheduleRepeating("sweep", 0f, Frame, () =>
        {
            failing++;
            throw new InvalidOperationException("boom");
        });
        host.ScheduleRepeating("lamp", 0f, Frame, () => steady++);

        lenient.Run(10, Frame);

        Assert.Equal(1, failing);
        Assert.True(steady >= 9, $"the lamp schedule ran {steady} times");
        Assert.False(host.IsScheduled("sweep"));
        // The failure disables the whole component, yet the lamp schedule on that same component
        // has kept running: disabling does not stop schedules as it stops routines.
        Assert.False(host.Enabled);
        var failures = lenient.Log.Recent.Where(l => l.Contains("failed in", StringComparison.Ordinal)).ToList();
        Assert.Single(failures);
        Assert.Contains("Host on 'watch tower' failed in schedule 'sweep'; it is switched off", failures[0], StringComparison.Ordinal);
    }
}
