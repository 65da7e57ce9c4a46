/*
 * Checks how scenes are registered, built and swapped. A scene is registered under a name with a
 * builder, either a plain action or an iterator that yields its progress, and is then loaded at
 * once, at the end of the frame or in the background. Tests step the runtime to let the deferred
 * loads happen, then look at the active scene, its request, the objects that can be found and the
 * log. A failed build must leave the last good scene active.
 */
namespace Sniper.Platform.Tests.Runtime;

public class SceneLoadingTests : RuntimeTest
{
    /// <summary>
    /// Makes one object per step and yields the share of the build done so far. The first object
    /// carries a Recorder, whose journal shows which callbacks it has had.
    /// </summary>
    private static IEnumerable<float> ThreeSteps()
    {
        new SceneObject("first").AddComponent<Recorder>().Label = "first";
        yield return 0.33f;
        new SceneObject("second");
        yield return 0.66f;
        new SceneObject("third");
        yield return 1f;
    }

    [Fact]
    public void A_background_load_holds_at_exactly_0_9_until_activation_is_allowed()
    {
        Runtime.Scenes.Register("Next", ThreeSteps);
        var old = new SceneObject("old");
        var operation = SceneLoader.LoadInBackground("Next");
        operation.AllowActivation = false;

        // Ten frames are more than the builder's steps need, so by now the build is finished and
        // only the permission is missing.
        Step(10);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.True(old != null);
        Assert.Null(SceneObject.Find("first")); // built but not yet active

        operation.AllowActivation = true;
        Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        // The variable still holds its reference, so this comparison is true only because
        // SceneObject's own equality counts a destroyed object as null. Assert.Null would look at
        // the bare reference and fail here.
        Assert.True(old == null);
        Assert.Equal("Next", SceneLoader.ActiveScene.Name);
        var first = SceneObject.Find("first")!.GetComponent<Recorder>()!;
        // Nothing beyond create and enable is in the journal yet: the step that activates the
        // scene does not also run a frame on its objects.
        Assert.Equal(new[] { "first.create", "first.enable" }, first.Journal);
    }

    [Fact]
    public void Progress_rises_with_the_builder_steps()
    {
        Runtime.Scenes.Register("Next", ThreeSteps);
        var operation = SceneLoader.LoadInBackground("Next");
        // Holding activation keeps the progress from reaching 1, so the last value read is the 0.9
        // of a finished build.
        operation.AllowActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            Step();
            seen.Add(operation.Progress);
        }
        // A list equal to its own sorted copy never falls; equal neighbours are allowed, as when
        // the progress rests at 0.9.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen[0] > 0f && seen[0] < 0.9f);
        Assert.Equal(0.9f, seen[^1]);
    }

    [Fact]
    public void Survivors_stay_and_everything_else_goes_at_the_end_of_the_frame()
    {
        Runtime.Scenes.Register("A", () => new SceneObject("inA"));
        Runtime.Scenes.Register("B", () => new SceneObject("inB"));
        Runtime.Scenes.LoadNow("A");
        var keeper = new SceneObject("MainScripts");
        var child = new SceneObject("child", keeper.Transform);
        // Only the parent is marked; the child stays because it hangs under it.
        keeper.KeepAcrossScenes();
        var gone = SceneObject.Find("inA");

        SceneLoader.Load("B");
        Assert.Equal("A", SceneLoader.ActiveScene.Name); // not before the frame ends
        Step();

        Assert.Equal("B", SceneLoader.ActiveScene.Name);
        Assert.True(keeper != null && child != null);
        Assert.True(keeper.SurvivesSceneChanges);
        Assert.True(gone == null);
        Assert.NotNull(SceneObject.Find("inB"));
    }

    [Fact]
    public void An_unregistered_scene_is_logged_and_the_current_scene_goes_on()
    {
        Runtime.Scenes.Register("A", () => new SceneObject("inA"));
        Runtime.Scenes.LoadNow("A");
        SceneLoader.Load("Nowhere");
        var operation = SceneLoader.LoadInBackground("Nowhere");
        Step(3);
        Assert.Equal("A", SceneLoader.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("inA"));
        // A failed load never counts as done, so code that waits for an operation has to look at
        // IsFailed as well as IsDone.
        Assert.True(operation.IsFailed);
        Assert.False(operation.IsDone);
        Assert.True(Runtime.Log.Contains("Scene 'Nowhere' is not registered"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_whose_build_throws_is_logged_with_its_stack_and_the_last_good_scene_comes_back(bool background)
    {
        Runtime.Scenes.Register("A", () => new SceneObject("inA"));
        Runtime.Scenes.Register("Broken", BrokenBuild);
        Runtime.Scenes.LoadNow("A");

        var operation = background ? SceneLoader.LoadInBackground("Broken") : null;
        // Load answers true here although the build will fail: the answer covers only whether the
        // name is registered, since the build itself runs later.
        if (!background) Assert.True(SceneLoader.Load("Broken"));
        Step(3);

        Assert.Equal("A", SceneLoader.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("inA"));
        Assert.Null(SceneObject.Find("half built"));
        // One single line must hold both the scene's name and the builder method's name, which can
        // only come from the stack trace.
        Assert.Single(Runtime.Log.Recent, line => line.Contains("Scene 'Broken' failed to build") && line.Contains(nameof(BrokenBuild)));
        if (operation is not null) Assert.True(operation.IsFailed);
    }

    [Fact]
    public void A_first_scene_that_throws_has_nothing_to_go_back_to_so_the_caller_sees_the_error()
    {
        Runtime.Scenes.Register("Broken", BrokenBuild);
        // LoadNow builds within the call, so with no earlier scene to restore the builder's
        // exception goes straight to the caller.
        Assert.Throws<InvalidOperationException>(() => Runtime.Scenes.LoadNow("Broken"));
    }

    private sealed record Level(int Number);

    [Theory]
    [InlineData("now")]
    [InlineData("at frame end")]
    [InlineData("in the background")]
    public void A_scene_is_built_with_the_request_it_was_loaded_with_and_keeps_it(string how)
    {
        var seen = new List<Level?>();
        Runtime.Scenes.Register("Mission", () => Steps(seen));
        var request = new Level(7);

        if (how == "now") Runtime.Scenes.LoadNow("Mission", request);
        else if (how == "at frame end") SceneLoader.Load("Mission", request);
        else SceneLoader.LoadInBackground("Mission", request);
        Step(5);

        // Two entries, one for each read in the builder, show that the request is there from the
        // first step to the last and that the builder ran once.
        Assert.Equal([request, request], seen);
        // Level is a record and compares by value, so only Same proves that the scene keeps the
        // very object it was given.
        Assert.Same(request, SceneLoader.ActiveScene.Request);
        // Asking for a type the request does not have gives null instead of a failed cast.
        Assert.Null(Runtime.Scenes.Request<string>());
    }

    // A builder that reads its request at its first and at its last step.
    private IEnumerable<float> Steps(List<Level?> seen)
    {
        seen.Add(SceneLoader.Request<Level>());
        yield return 0.5f;
        seen.Add(Runtime.Scenes.Request<Level>());
    }

    [Fact]
    public void A_scene_loaded_with_no_request_has_none_and_a_failed_build_brings_the_last_scene_back_with_its_own()
    {
        Runtime.Scenes.Register("A", () => new SceneObject("inA"));
        Runtime.Scenes.Register("Broken", BrokenBuild);
        Runtime.Scenes.LoadNow("A", new Level(1));
        Assert.Equal(new Level(1), Runtime.Scenes.Request<Level>());

        SceneLoader.Load("Broken", new Level(2));
        Step(2);

        Assert.Equal("A", SceneLoader.ActiveScene.Name);
        Assert.Equal(new Level(1), SceneLoader.ActiveScene.Request);
        // Loading the same scene again without a request must drop the Level(1) it had, not carry
        // it over.
        SceneLoader.Load("A");
        Step();
        Assert.Null(SceneLoader.ActiveScene.Request);
    }

    [Fact]
    public void Load_answers_whether_the_scene_exists()
    {
        Runtime.Scenes.Register("A", () => { });
        Assert.True(SceneLoader.Load("A"));
        Assert.False(SceneLoader.Load("Nowhere"));
    }

    /// <summary>
    /// Makes an object before it throws on the second step, so there is a half-built scene to clear
    /// away.
    /// </summary>
    private static IEnumerable<float> BrokenBuild()
    {
        new SceneObject("half built");
        yield return 0.5f;
        throw new InvalidOperationException("a prop is missing");
    }

    [Fact]
    public void Time_since_scene_load_restarts_with_each_scene()
    {
        Runtime.Scenes.Register("A", () => { });
        // Puts half a second on the clock before the load; without a restart of the count the last
        // check would read 1.0 instead of 0.5.
        Step(30);
        Runtime.Scenes.LoadNow("A");
        Step(30);
        Assert.Equal(0.5f, Time.TimeSinceSceneLoad, 3);
    }
}
