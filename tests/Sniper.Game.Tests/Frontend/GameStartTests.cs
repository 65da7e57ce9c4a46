/*
 * Starts the game through GameStart.Open and checks which scene, level and helper objects come of
 * it. The start object carries a scene name, an optional level and an optional folder to watch,
 * and the results are read from the active scene, GameManager, GamePlay and GlobalValue. A stored
 * showcase route is played when the mission is opened directly, but not when it is reached through
 * the loading screen.
 */
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

/// <summary>The game started as the desktop starts it: one start-up object names the first scene, the level to select and the level files to watch.</summary>
public sealed class GameStartTests : GameTest
{
    [Fact]
    public void A_game_started_in_the_mission_selects_the_level_and_plays_the_stored_showcase_route()
    {
        Store.SetString(MissionShowcase.Key, MissionShowcase.PlayRoute);

        // The mission is already loaded when Open returns, as no frame is stepped before the
        // checks, so the route has to be stored first.
        new GameStart { Scene = SceneNames.GamePlay, Level = 2 }.Open(Runtime);

        Assert.Equal(2, GlobalValue.CurrentLevelIndex);
        Assert.Equal(2, GameManager.Instance!.currentLevelIndex);
        Assert.Equal(MissionShowcase.PlayRoute, SceneObject.FindComponent<MissionShowcase>()!.route);
        Assert.Null(SceneObject.FindComponent<LevelFileWatcher>());
    }

    [Fact]
    public void Through_the_loading_screen_the_mission_plays_the_selected_level_without_the_showcase()
    {
        Store.SetString(MissionShowcase.Key, MissionShowcase.PlayRoute);
        new GameStart { Scene = SceneNames.Loading, Level = 3 }.Open(Runtime);
        // Levels count from 0 in the code and from 1 on screen, so level 3 reads LEVEL 4.
        Assert.Contains(SceneObject.FindComponents<UiText>(), t => t.Text == "LEVEL 4");

        // Waits for the mission for at most 600 frames; if it never comes, the next check fails
        // instead of the loop running on.
        for (var i = 0; i < 600 && Runtime.Scenes.Active.Name != SceneNames.GamePlay; i++) Runtime.Step(Frame);

        Assert.Equal(SceneNames.GamePlay, Runtime.Scenes.Active.Name);
        Assert.Equal(3, Assert.IsType<MissionRequest>(Runtime.Scenes.Active.Request).Level);
        Assert.Equal(3, GameManager.Instance!.currentLevelIndex);
        Assert.Null(SceneObject.FindComponent<MissionShowcase>());
    }

    [Theory]
    // district, level flag, mission played (0-based)
    [InlineData(SceneNames.HarborDocks, null, 0)]
    [InlineData(SceneNames.DesertCanyon, null, 0)]
    [InlineData(SceneNames.DesertCanyon, 2, 2)]
    [InlineData(SceneNames.OldQuarterHill, 99, 4)]
    public void A_game_started_in_a_district_plays_its_mission_of_the_level_s_number_whatever_the_save_selected(string district, int? level, int mission)
    {
        // Without a level the district plays mission 0, level 2 plays mission 2, and 99 is brought
        // down to mission 4.
        new GameStart { Scene = district, Level = level }.Open(Runtime);

        var play = GamePlay.ins!;
        Assert.Equal(district, play.PlayedGroup!.SceneToLoad);
        Assert.Equal(mission, play.PlayedMission!.Id);
        Assert.True(play.ActiveLevel!.levelObj!.ActiveSelf);
        Assert.Equal(district, Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void A_watching_start_adds_the_level_file_watcher_to_the_mission()
    {
        new GameStart { Scene = SceneNames.GamePlay, WatchedContent = Runtime.Resources.ContentRoot }.Open(Runtime);

        var watcher = SceneObject.FindComponent<LevelFileWatcher>()!;
        Assert.StartsWith(Runtime.Resources.ContentRoot, watcher.FilePath);
        // Open registers the start object as a system of the runtime, and Of must return that same
        // instance.
        Assert.Same(GameStart.Of(Runtime), Runtime.GetSystem<GameStart>());
    }

    [Fact]
    public void An_unknown_first_scene_is_logged_and_the_splash_opens()
    {
        // An unknown scene name does not throw: it is logged and the splash is loaded in its
        // place.
        new GameStart { Scene = "Nowhere" }.Open(Runtime);

        Assert.Equal(SceneNames.Splash, Runtime.Scenes.Active.Name);
        Assert.True(Runtime.Log.Contains("There is no scene 'Nowhere'"));
    }
}
