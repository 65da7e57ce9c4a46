/*
 * Runs the splash, loading and level selection scenes and checks when they start, show and finish
 * a background load. The main menu and the mission are registered with BuildInSteps, a small build
 * in four steps, so progress is predictable and stepsBuilt tells whether a load has begun.
 * StepUntilSwitch records the progress text frame by frame up to the change of scene. The
 * remaining tests cover the timing of the waits and the managers that live on from one scene to
 * the next.
 */
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

public class StartUpTests : GameTest
{
    private int stepsBuilt;

    public StartUpTests()
    {
        GameTemplates.RegisterAll(Runtime);
        SplashScene.Register(Runtime);
        LoadingScene.Register(Runtime);
        LevelSelectionScene.Register(Runtime);
        Runtime.Scenes.Register(SceneNames.MainMenu, BuildInSteps);
        Runtime.Scenes.Register(SceneNames.GamePlay, BuildInSteps);
    }

    /// <summary>
    /// Reports 0.25, 0.5, 0.75 and 1 in turn. As an iterator it runs only when advanced, and the
    /// counter goes up before each yield, so a value of 1 means exactly one step was taken.
    /// </summary>
    private IEnumerable<float> BuildInSteps()
    {
        for (var i = 1; i <= 4; i++)
        {
            stepsBuilt++;
            new SceneObject("Part " + i);
            yield return i / 4f;
        }
    }

    /// <summary>Steps until the scene changes; returns each frame's percentage text and whether the scene switched at its end.</summary>
    private List<(string Text, bool Switched)> StepUntilSwitch(UiText text)
    {
        var start = SceneLoader.ActiveScene;
        var frames = new List<(string, bool)>();
        // Gives up after 30 frames. No entry is then marked as switched, and the scene name
        // asserted by the caller shows the failure.
        while (frames.Count < 30)
        {
            Runtime.Step(Frame);
            var switched = !ReferenceEquals(SceneLoader.ActiveScene, start);
            // Read after the step, so the last entry holds the text as it stood when the scene was
            // replaced.
            frames.Add((text.Text, switched));
            if (switched) break;
        }
        return frames;
    }

    [Fact]
    public void The_splash_shows_100_percent_in_the_very_frame_the_held_load_is_let_in_and_never_before()
    {
        Runtime.Scenes.LoadNow(SplashScene.SceneName);
        var splash = SceneObject.FindComponent<Splash>()!;
        var text = splash.txtLoading!;
        var slider = splash.slider!;

        var frames = StepUntilSwitch(text);

        Assert.Equal(SceneNames.MainMenu, SceneLoader.ActiveScene.Name);
        Assert.Equal(("100%", true), frames[^1]);
        // 100% may appear only in the frame of the switch; the next assertion makes sure that an
        // intermediate value was shown as well.
        Assert.DoesNotContain(frames.SkipLast(1), f => f.Text == "100%");
        Assert.Contains(frames, f => f.Text is "25%" or "50%" or "75%");
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void The_loading_screen_stops_its_music_in_the_frame_it_lets_the_mission_in()
    {
        Runtime.Scenes.LoadNow(LoadingScene.SceneName);
        var music = SceneObject.FindComponent<SoundManager>()!.LoadingBGMusic!;
        // One frame first, so that the music is known to be playing before its stop is tested.
        Runtime.Step(Frame);
        Assert.True(music.IsPlaying);
        var text = SceneObject.FindComponent<Loading>()!.txtLoading!;

        var frames = StepUntilSwitch(text);

        Assert.Equal(SceneNames.GamePlay, SceneLoader.ActiveScene.Name);
        Assert.Equal("100%", frames[^1].Text);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_load_time_of_zero_begins_the_background_load_in_the_first_frame()
    {
        Runtime.Scenes.LoadNow(LoadingScene.SceneName);
        Runtime.Step(Frame);
        // Exactly one of the four steps is built, so the load began in this frame and is spread
        // over later ones.
        Assert.Equal(1, stepsBuilt);
    }

    [Fact]
    public void The_wait_before_loading_counts_scaled_time()
    {
        Time.TimeScale = 0.5f;
        Runtime.Scenes.LoadNow(SplashScene.SceneName);

        // At half speed the wait lasts twice LoadTime in unscaled seconds. Nothing may be built
        // 0.05 s before that point, and the 0.1 s below goes 0.05 s past it.
        RunSeconds(SplashScene.LoadTime * 2f - 0.05f);
        Assert.Equal(0, stepsBuilt);
        RunSeconds(0.1f);
        Assert.True(stepsBuilt > 0);
    }

    [Fact]
    public void Coming_back_to_a_scene_with_an_initializer_keeps_the_one_main_scripts_object_and_its_managers()
    {
        Runtime.Scenes.LoadNow(LoadingScene.SceneName);
        Runtime.Step(Frame);
        var sound = SceneObject.FindComponent<SoundManager>();
        Assert.NotNull(sound);

        Runtime.Scenes.LoadNow(LevelSelectionScene.SceneName);
        Runtime.Step(Frame);
        Runtime.Scenes.LoadNow(LoadingScene.SceneName);
        Runtime.Step(Frame);

        // Going through another scene and back must neither add a second tagged object nor replace
        // the sound manager, hence the check for the same instance.
        Assert.Single(SceneObject.FindAllWithTag(MainScripts.Tag));
        Assert.Same(sound, SceneObject.FindComponent<SoundManager>());
        var main = SceneObject.FindWithTag(MainScripts.Tag)!;
        Assert.Equal(MainScripts.TemplateName, main.Name);
        Assert.Equal(Enums.Screen.Splash, main.GetComponent<ScreenManager>()!.ActiveScreen);
        Assert.NotNull(main.GetComponent<WeaponsManager>());
        Assert.NotNull(main.GetComponent<LevelsManager>());
    }

    [Fact]
    public void The_plain_splash_opens_the_main_menu_after_three_seconds_at_once()
    {
        Runtime.Scenes.Register("Plain Splash", () => new SceneObject("Splash").AddComponent<SplashController>());
        Runtime.Scenes.LoadNow("Plain Splash");

        // The two runs bracket the three seconds: still the splash at 2.95, the main menu by 3.05.
        RunSeconds(2.95f);
        Assert.Equal("Plain Splash", SceneLoader.ActiveScene.Name);
        RunSeconds(0.1f);
        Assert.Equal(SceneNames.MainMenu, SceneLoader.ActiveScene.Name);
    }
}
