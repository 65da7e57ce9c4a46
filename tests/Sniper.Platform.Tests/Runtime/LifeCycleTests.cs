/*
 * Pins down when the runtime calls a component's methods, and what activation, destruction and
 * exceptions do to it. Most tests attach a Recorder, which writes each call into its Journal,
 * advance the clock with Step and compare the journal with the expected order. The inherited
 * runtime is strict and rethrows what a component throws; tests of the lenient behaviour make a
 * Runtime of their own, and the objects created after that belong to it.
 */
namespace Sniper.Platform.Tests.Runtime;

public class LifeCycleTests : RuntimeTest
{
    [Fact]
    public void Calls_run_in_the_documented_order_across_frames()
    {
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "create", "enable" }, recorder.Journal);
        recorder.Journal.Clear();
        // With a physics step as long as a frame, the second frame runs exactly one, ahead of
        // update. The first frame records none.
        Runtime.Clock.FixedDeltaTime = Frame;

        Step();
        Assert.Equal(new[] { "first", "update", "late" }, recorder.Journal);
        recorder.Journal.Clear();
        Step();
        Assert.Equal(new[] { "physics", "update", "late" }, recorder.Journal);
    }

    [Fact]
    public void Creation_and_enable_run_inside_AddComponent_and_template_creation_after_the_builder()
    {
        var journal = new List<string>();
        Runtime.Templates.Register("T", () =>
        {
            var root = new SceneObject("root");
            var r = root.AddComponent<Recorder>();
            // The journal is set after AddComponent. Were creation run inside that call, as it is
            // outside a template, "create" and "enable" would miss this list; their place after
            // the builder's entry shows that they wait for it.
            r.Journal = journal;
            journal.Add("builder-set-fields");
            return root;
        });

        var made = Templates.Create("T");

        Assert.Equal(new[] { "builder-set-fields", "create", "enable" }, journal);
        Assert.NotNull(made);
    }

    [Fact]
    public void Object_created_during_a_frame_starts_next_frame_and_destroyed_one_goes_at_frame_end()
    {
        var journal = new List<string>();
        Recorder? spawned = null;
        var host = new SceneObject("host").AddComponent<Recorder>();
        host.Journal = journal;
        host.Label = "host";
        host.DuringUpdate = self =>
        {
            // Update can run again, so this keeps the host to one spawn.
            if (spawned is not null) return;
            spawned = new SceneObject("spawned").AddComponent<Recorder>();
            // Set after AddComponent, so the spawned component's creation and enabling are not in
            // the shared journal, only its frame calls are.
            spawned.Journal = journal;
            spawned.Label = "spawned";
            SceneObject.Destroy(self.SceneObject);
            Assert.True(self.SceneObject != null); // still there until the frame ends
        };
        journal.Clear();

        Step();
        Assert.Equal(new[] { "host.first", "host.update", "host.late", "host.disable", "host.destroy" }, journal);
        // The == operator of these types treats a destroyed object as null although the C#
        // reference is still set, which is why host can still be read on the next line.
        Assert.True(host == null);
        Assert.True(host!.SceneObject == null);

        journal.Clear();
        Step();
        Assert.Equal(new[] { "spawned.first", "spawned.update", "spawned.late" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.SetActive(false);
        var r = child.AddComponent<Recorder>();
        r.Journal = journal;
        Assert.Empty(journal);

        parent.SetActive(true);
        // Adding a component under an inactive parent holds creation back; it arrives here, with
        // enabling, once the parent is switched on.
        Assert.Equal(new[] { "create", "enable" }, journal);
        Step();
        parent.SetActive(false);
        // This frame runs with the parent off and must add nothing after "disable".
        Step();
        Assert.Equal(new[] { "create", "enable", "first", "update", "late", "disable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and stays on; only ActiveInHierarchy takes in the
        // parent.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroying_an_object_destroys_its_children_and_they_compare_as_missing()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var component = child.AddComponent<Recorder>();

        SceneObject.Destroy(parent);
        // Destruction takes effect at the end of a frame, so the checks need one to pass.
        Step();

        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(component == null);
        // Components also convert to bool, and a destroyed one gives false.
        Assert.False(component);
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        var obj = new SceneObject("o");
        var r = obj.AddComponent<Recorder>();
        SceneObject.Destroy(r);
        Step();
        Assert.True(r == null);
        Assert.True(obj != null);
        Assert.Null(obj.GetComponent<Recorder>());
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_time()
    {
        var obj = new SceneObject("o");
        SceneObject.Destroy(obj, 1f);
        Runtime.Clock.TimeScale = 0f;
        // At a time scale of 0 these 120 frames add nothing to the delay. The 61 frames afterwards
        // run just past the one second asked for.
        Step(120);
        Assert.True(obj != null);
        Runtime.Clock.TimeScale = 1f;
        Step(61);
        Assert.True(obj == null);
    }

    [Fact]
    public void Finds_see_active_objects_only()
    {
        var a = new SceneObject("Target") { Tag = "Enemy" };
        a.AddComponent<Recorder>();
        var hidden = new SceneObject("Hidden") { Tag = "Enemy" };
        hidden.SetActive(false);

        Assert.Same(a, SceneObject.Find("Target"));
        Assert.Null(SceneObject.Find("Hidden"));
        // Two objects carry the tag, but the hidden one is skipped.
        Assert.Single(SceneObject.FindAllWithTag("Enemy"));
        Assert.NotNull(SceneObject.FindComponent<Recorder>());
        a.SetActive(false);
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Null(SceneObject.FindComponent<Recorder>());
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_frame_goes_on_outside_strict_mode()
    {
        using var lenient = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        var journal = new List<string>();
        new SceneObject("bad").AddComponent<Thrower>();
        var good = new SceneObject("good").AddComponent<Recorder>();
        good.Journal = journal;
        lenient.Run(2);
        // The recorder is on another object, so its updates show that the exception did not end
        // the frame.
        Assert.Contains("update", journal);
        Assert.True(lenient.Log.Contains("Thrower on 'bad' failed in Update"));
    }

    [Theory]
    [InlineData("FirstFrame")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("PhysicsStep")]
    public void A_throwing_component_is_switched_off_after_its_first_logged_exception_outside_strict_mode(string phase)
    {
        using var lenient = new Platform.Runtime(new RuntimeOptions { LogToConsole = false });
        var bad = new SceneObject("sentry post").AddComponent<PhaseThrower>();
        bad.Phase = phase;
        var good = new SceneObject("good").AddComponent<Recorder>();

        // Five frames give the component several chances to throw again, so a count of one shows
        // that it was switched off. They also have to be long enough in all for a physics step to
        // come due, or the PhysicsStep case would never throw.
        lenient.Run(5, 1f / 30f);

        Assert.False(bad.Enabled);
        Assert.Equal(1, bad.Throws);
        var failures = lenient.Log.Recent.Where(l => l.Contains("failed in", StringComparison.Ordinal)).ToList();
        Assert.Single(failures);
        Assert.Contains($"PhaseThrower on 'sentry post' failed in {phase}; it is switched off", failures[0], StringComparison.Ordinal);
        Assert.True(good.Enabled);
        Assert.Equal(5, good.Journal.Count(j => j == "update"));
    }

    [Fact]
    public void A_throwing_component_is_not_switched_off_in_strict_mode_but_rethrown()
    {
        var bad = new SceneObject("bad").AddComponent<Thrower>();
        // Assert.Throws wants the exact type, so the exception must come out of Step unwrapped.
        Assert.Throws<InvalidOperationException>(() => Step());
        Assert.True(bad.Enabled);
    }

    [Fact]
    public void A_component_that_adds_a_component_when_enabled_survives_its_object_being_reactivated()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Adder>();
        parent.SetActive(false);

        parent.SetActive(true);

        // Adder adds a recorder whenever it is enabled: one inside AddComponent and one at the
        // reactivation. The second joins the object while its components are being enabled.
        Assert.Equal(2, child.GetComponentsInChildren<Recorder>().Count);
        Assert.All(child.GetComponentsInChildren<Recorder>(), r => Assert.True(r.IsActiveAndEnabled));
    }

    private sealed class Adder : Component
    {
        protected override void OnEnable() => SceneObject.AddComponent<Recorder>();
    }

    private sealed class PhaseThrower : Component
    {
        /// <summary>
        /// Empty until the test sets it, so no phase matches before then. The names must be those
        /// the log message uses, as the test looks for the same string there.
        /// </summary>
        public string Phase = "";
        public int Throws;

        private void ThrowIn(string phase)
        {
            if (phase != Phase) return;
            // Counted before the throw, or the call that fails would not be recorded.
            Throws++;
            throw new InvalidOperationException("boom");
        }

        protected override void OnFirstFrame() => ThrowIn("FirstFrame");
        protected override void OnUpdate() => ThrowIn("Update");
        protected override void OnLateUpdate() => ThrowIn("LateUpdate");
        protected override void OnPhysicsStep() => ThrowIn("PhysicsStep");
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
