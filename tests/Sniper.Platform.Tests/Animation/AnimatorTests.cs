/*
 * Checks how an Animator plays a controller: parameters and triggers select transitions, frames
 * advance state time and blends, and the resulting pose lands on the puppet's bone. Animated
 * attaches a controller and runs one frame, so frame counts in tests that use it start from one
 * and not zero. Frames last 1/60 second, and the Hold clips keep the bone at a fixed X per state,
 * so a position shows both the active state and the blend weight. Parameter changes take effect in
 * the next Step, while Play acts at once.
 */
using Sniper.Platform.Animation;

namespace Sniper.Platform.Tests.Animation;

public class AnimatorTests : AnimationTest
{
    /// <summary>States "A" (bone at 0), "B" (at 2) and "C" (at 4); "AnimState" picks one, blending over <paramref name="blend"/>.</summary>
    private static AnimatorController ThreeStates(float blend = 0f)
    {
        var controller = new AnimatorController("test");
        controller.AddInteger("AnimState");
        var states = new[] { controller.AddState("A", Hold("a", 0f)), controller.AddState("B", Hold("b", 2f)), controller.AddState("C", Hold("c", 4f)) };
        // Links every pair of different states in both directions. No state leads to itself, so a
        // value that names the current state changes nothing. "A" is added first and is the state
        // playback starts in.
        for (var from = 0; from < 3; from++)
        for (var to = 0; to < 3; to++)
            if (from != to) states[from].AddTransition(states[to], blend).When("AnimState", AnimatorConditionMode.Equals, to);
        return controller;
    }

    /// <summary>
    /// Puts the Animator on the puppet's root, because clips address the bone by its name below it.
    /// The Step enters the default state before the test changes anything.
    /// </summary>
    private (Animator Animator, Transform Bone) Animated(AnimatorController controller)
    {
        var (root, bone) = Puppet();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        Step();
        return (animator, bone);
    }

    /// <summary>
    /// No transition tests for 7, so the animator stays in "A", although the parameter does keep
    /// the value.
    /// </summary>
    [Theory]
    [InlineData(0, "A", 0f)]
    [InlineData(1, "B", 2f)]
    [InlineData(2, "C", 4f)]
    [InlineData(7, "A", 0f)]
    public void Integer_parameter_picks_the_state(int value, string state, float x)
    {
        var (animator, bone) = Animated(ThreeStates());

        animator.SetInteger("AnimState", value);
        Step();

        Assert.Equal(value, animator.GetInteger("AnimState"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName(state));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer." + state));
        Near(x, bone.LocalPosition.X);
    }

    /// <summary>
    /// Greater and Less are strict: a value equal to the threshold doesn't switch. If and IfNot
    /// treat an integer as a flag, where 3 counts as set.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 1f, 2, true)]
    [InlineData(AnimatorConditionMode.Greater, 1f, 1, false)]
    [InlineData(AnimatorConditionMode.Less, 1f, 0, true)]
    [InlineData(AnimatorConditionMode.Less, 1f, 1, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 1f, 0, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 1f, 1, false)]
    [InlineData(AnimatorConditionMode.If, 0f, 3, true)]
    [InlineData(AnimatorConditionMode.IfNot, 0f, 3, false)]
    public void Conditions_compare_the_parameter_with_their_threshold(AnimatorConditionMode mode, float threshold, int value, bool switches)
    {
        var controller = new AnimatorController();
        controller.AddInteger("n", 1);
        var a = controller.AddState("A", Hold("a", 0f));
        a.AddTransition(controller.AddState("B", Hold("b", 2f)), 0f).When("n", mode, threshold);
        // Built without Animated, whose first frame would run with "n" at its default of 1 and
        // already switch the If row.
        var animator = Puppet().Root.AddComponent<Animator>();
        animator.Controller = controller;
        Assert.Equal(1, animator.GetInteger("n"));

        animator.SetInteger("n", value);
        Step();

        Assert.Equal(switches, animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Attack");
        var idle = controller.AddState("Idle", Hold("idle", 0f));
        var shoot = controller.AddState("Shoot", new AnimationClip("shoot", 0.25f, WrapMode.Once));
        idle.AddTransition(shoot, 0f).WhenSet("Attack");
        // Exit time is counted in lengths of the clip, so 1 means the end of "shoot" after 0.25
        // seconds, about 15 frames.
        shoot.AddTransition(idle, 0f).AfterExitTime(1f);
        var (animator, _) = Animated(controller);
        var entries = 0;
        string? last = null;

        animator.SetTrigger("Attack");
        Assert.True(animator.GetBool("Attack"));
        for (var i = 0; i < 60; i++)
        {
            Step();
            var name = animator.GetCurrentStateInfo(0).Name;
            // Counts changes into "Shoot", not frames spent there. Sixty frames leave room for
            // several shots, so a trigger that stayed set would give more than one entry.
            if (name == "Shoot" && last != "Shoot") entries++;
            last = name;
        }

        Assert.Equal(1, entries);
        Assert.False(animator.GetBool("Attack"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_trigger_no_transition_tests_stays_set_until_reset()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Jump");
        controller.AddState("Idle", Hold("idle", 0f));
        var (animator, _) = Animated(controller);

        animator.SetTrigger("Jump");
        // Frames alone don't clear a trigger; it goes when a transition uses it or when
        // ResetTrigger is called.
        Step(5);
        Assert.True(animator.GetBool("Jump"));
        animator.ResetTrigger("Jump");
        Assert.False(animator.GetBool("Jump"));
    }

    /// <summary>
    /// 90 frames are 1.5 seconds, so speed 1.5 gives 2.25 loops and a pose at 0.25. The reported
    /// length is the clip's length divided by the speed: 1 / 1.5 = 0.6667.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 1f)]
    [InlineData(1.5f, 2.25f, 0.6667f)]
    [InlineData(0.5f, 0.75f, 2f)]
    public void Normalised_time_advances_by_the_state_speed_and_loops_the_pose(float speed, float normalized, float length)
    {
        var controller = new AnimatorController();
        controller.AddState("Loop", Slide("loop", 0f, 1f), speed);
        var (root, bone) = Puppet();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        Step(90);

        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal(normalized, info.NormalizedTime, 3);
        Assert.Equal(length, info.Length, 3);
        Assert.True(info.Loop);
        Near(normalized - MathF.Floor(normalized), bone.LocalPosition.X);
    }

    [Fact]
    public void A_state_that_plays_once_holds_its_last_pose_while_its_time_runs_on()
    {
        var controller = new AnimatorController();
        controller.AddState("Once", Slide("once", 0f, 1f, 1f, WrapMode.Once));
        var (animator, bone) = Animated(controller);

        // Together with the frame in Animated this makes 120 frames, or 2 seconds. State time runs
        // on to 2, while the pose stays at the clip's end.
        Step(119);

        Assert.Equal(2f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.False(animator.GetCurrentStateInfo(0).Loop);
        Near(1f, bone.LocalPosition.X);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses()
    {
        var (animator, bone) = Animated(ThreeStates(blend: 0.5f));

        animator.SetInteger("AnimState", 1);
        // The frame that starts a transition blends with weight zero, so the bone hasn't moved
        // yet.
        Step();
        Assert.True(animator.IsInTransition(0));
        Near(0f, bone.LocalPosition.X);
        // 15 of the 30 blend frames give a weight of 0.5, halfway between 0 and 2. The old state
        // stays current, and the new one is reported as next until the blend ends.
        Step(15);

        Near(1f, bone.LocalPosition.X);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.True(animator.GetNextStateInfo(0).IsName("B"));

        // Brings the blend to 31 frames, one more than it needs, so rounding can't leave it
        // unfinished.
        Step(16);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
        Near(2f, bone.LocalPosition.X);
    }

    [Fact]
    public void A_cross_fade_blends_rotations_half_way()
    {
        var controller = new AnimatorController();
        controller.AddBool("Turn");
        var ahead = controller.AddState("Ahead", new AnimationClip("ahead", 1f, WrapMode.Loop).SetRotation(BoneName, Vector3Curve.Constant(Vector3.Zero)));
        var side = controller.AddState("Side", new AnimationClip("side", 1f, WrapMode.Loop).SetRotation(BoneName, Vector3Curve.Constant(new Vector3(0f, 90f, 0f))));
        ahead.AddTransition(side, 1f).When("Turn", AnimatorConditionMode.If);
        var (animator, bone) = Animated(controller);

        animator.SetBool("Turn", true);
        // One frame starts the transition and 30 more cover half of its second, which turns the
        // bone by 45 of the 90 degrees.
        Step(31);

        Assert.True(Rotations.Angle(Rotations.Euler(0f, 45f, 0f), bone.LocalRotation) < 0.1f, $"got {bone.LocalEulerAngles}");
    }

    [Fact]
    public void An_exit_time_on_a_looping_state_is_met_as_each_loop_passes_it()
    {
        var controller = new AnimatorController();
        controller.AddBool("Go");
        var a = controller.AddState("A", Hold("a", 0f));
        a.AddTransition(controller.AddState("B", Hold("b", 2f)), 0f).AfterExitTime(0.5f).When("Go", AnimatorConditionMode.If);
        var (animator, _) = Animated(controller);

        // 41 frames have run, so state time is about 0.68 and this loop's exit mark at 0.5 is
        // already past when "Go" is set.
        Step(40);
        animator.SetBool("Go", true);
        // Brings the time to about 1.18. Merely comparing it with 0.5 would have left "A" by now,
        // but the transition has to wait for the next crossing at 1.5.
        Step(30);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        // Frame 91 is at about 1.52, past the second loop's mark.
        Step(20);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Any_state_transitions_win_and_restart_their_state_only_when_allowed(bool toSelf, int entries)
    {
        var controller = new AnimatorController();
        controller.AddInteger("Hurt");
        var idle = controller.AddState("Idle", Hold("idle", 0f));
        var hit = controller.AddState("Hit", Hold("hit", 2f));
        // Competes with the any-state transition: both test for the same value and this one is
        // added first, so reaching "Hit" shows that any-state transitions take precedence.
        idle.AddTransition(controller.AddState("Walk", Hold("walk", 1f)), 0f).When("Hurt", AnimatorConditionMode.Equals, 1);
        var any = controller.AddAnyStateTransition(hit, 0f).When("Hurt", AnimatorConditionMode.Equals, 1);
        any.CanTransitionToSelf = toSelf;
        var (animator, bone) = Animated(controller);
        var starts = 0;

        animator.SetInteger("Hurt", 1);
        for (var i = 0; i < 3; i++)
        {
            Step();
            // A state entered without a blend stands at exactly zero at the end of that frame, so
            // zero marks an entry. "Hurt" stays 1, so with CanTransitionToSelf "Hit" is entered
            // again in all three frames; without it, time runs on after the first.
            if (animator.GetCurrentStateInfo(0).NormalizedTime == 0f) starts++;
        }

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Hit"));
        Assert.Equal(entries, starts);
        Near(2f, bone.LocalPosition.X);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_cross_fade_blends_into_one()
    {
        var (animator, bone) = Animated(ThreeStates());
        // Keeps "C" in place after the jump. With the parameter still at 0, its transition to "A"
        // would fire in the next frame.
        animator.SetInteger("AnimState", 2);

        animator.Play("C", 0, 0.5f);
        // Read before any Step: Play changes the state and its time immediately.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Step();
        Near(4f, bone.LocalPosition.X);

        animator.CrossFade("B", 0.5f);
        // A blend begun by CrossFade advances from the first frame, so 15 of 30 frames reach the
        // middle between 4 and 2. A transition started by a parameter needs one frame more.
        Step(15);
        Near(3f, bone.LocalPosition.X);
    }

    [Theory]
    [InlineData("Missing", "has no state 'Missing'")]
    [InlineData("", "has no state ''")]
    public void Playing_an_unknown_state_is_logged_and_changes_nothing(string state, string logged)
    {
        var (animator, _) = Animated(ThreeStates());

        animator.Play(state);

        // The failed Play leaves the current state running, and the name that wasn't found goes
        // into the log.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.True(Runtime.Log.Contains(logged));
    }

    [Fact]
    public void Unknown_or_mismatched_parameters_are_logged_once_and_read_as_zero()
    {
        var (animator, _) = Animated(ThreeStates());

        animator.SetInteger("Speed", 3);
        // Repeats the faulty access on purpose: "Speed" is used three times in this test, counting
        // the read below, and may appear in the log once.
        animator.SetInteger("Speed", 4);
        animator.SetFloat("AnimState", 1f);

        Assert.Equal(0, animator.GetInteger("Speed"));
        // The mistyped SetFloat was dropped and not converted, so the integer keeps its 0.
        Assert.Equal(0, animator.GetInteger("AnimState"));
        Assert.Single(Runtime.Log.Recent, l => l.Contains("no parameter 'Speed'"));
        Assert.True(Runtime.Log.Contains("parameter 'AnimState' is of type Int, not Float"));
    }

    [Fact]
    public void Other_layers_report_nothing_and_an_animator_without_controller_does_nothing()
    {
        var (animator, _) = Animated(ThreeStates());
        Assert.Equal(1, animator.LayerCount);
        // A layer index out of range gives an empty state info with a null name instead of an
        // exception, and IsName on it is false.
        Assert.Null(animator.GetCurrentStateInfo(1).Name);
        Assert.False(animator.GetCurrentStateInfo(1).IsName("A"));

        var bare = new SceneObject("bare").AddComponent<Animator>();
        Step();
        Assert.Null(bare.GetCurrentStateInfo(0).Name);
        Assert.Equal(0, bare.GetInteger("AnimState"));
    }

    [Fact]
    public void Nothing_advances_at_time_scale_zero()
    {
        var (animator, bone) = Animated(ThreeStates(blend: 0.5f));
        Step(10);
        var before = animator.GetCurrentStateInfo(0).NormalizedTime;

        Time.TimeScale = 0f;
        animator.SetInteger("AnimState", 2);
        // With no time passing, the new parameter value is stored but starts no transition. The
        // first frame at normal scale picks it up.
        Step(30);

        Assert.Equal(before, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Near(0f, bone.LocalPosition.X);
        Time.TimeScale = 1f;
        Step();
        Assert.True(animator.IsInTransition(0));
    }

    /// <summary>
    /// The frame that enters "B" leaves its time at 0, and the other 29 of the 30 advance it to
    /// 29/60. The 10 frames spent disabled add nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 29f / 60f)]
    public void Enabling_again_starts_the_default_state_over_unless_told_to_keep_it(bool keep, float normalized)
    {
        var (animator, _) = Animated(ThreeStates());
        animator.KeepStateOnDisable = keep;
        animator.SetInteger("AnimState", 1);
        Step(30);
        animator.Enabled = false;
        Step(10);

        // The state is read without a Step, so the restart happens on enabling itself. Parameters
        // survive in both cases; just the state is reset.
        animator.Enabled = true;

        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal(keep ? "B" : "A", info.Name);
        Assert.Equal(normalized, info.NormalizedTime, 3);
        Assert.Equal(1, animator.GetInteger("AnimState"));
    }

    [Fact]
    public void Controller_lists_its_clips_with_names_and_lengths()
    {
        var controller = new AnimatorController();
        var move = Slide("CubeMove", 0f, 1f, 2.5f);
        controller.AddState("Move", move);
        // Shares one clip between two states, and Clips must list it once. A state without a clip
        // adds nothing to the list and reports EmptyLength as its length.
        controller.AddState("MoveAgain", move);
        controller.AddState("Wait", null);
        controller.AddState("Up", Slide("CubeUp", 0f, 1f, 1.5f));

        Assert.Equal(new[] { ("CubeMove", 2.5f), ("CubeUp", 1.5f) }, controller.Clips.Select(c => (c.Name, c.Length)));
        Assert.Equal(AnimatorState.EmptyLength, controller.FindState("Wait")!.ClipLength);
    }

    [Fact]
    public void Clip_events_reach_the_listeners_as_playback_passes_them()
    {
        var controller = AnimatorController.ForClip(Slide("walk", 0f, 1f).AddEvent(0f, "left").AddEvent(0.5f, "right"));
        var (root, _) = Puppet();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var heard = new List<string>();
        // Has to be attached before the first frame, as the mark at time 0 is reported there.
        animator.EventReached += e => heard.Add(e.Name);

        // 80 frames are about 1.33 seconds: "left" at 0, "right" at 0.5, then "left" again at 1 as
        // the loop restarts. The next "right" would come at 1.5.
        Step(80);

        Assert.Equal(new[] { "left", "right", "left" }, heard);
    }
}
