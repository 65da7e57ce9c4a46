/*
 * Runs the popups against a list of ten small levels and scenes that only count their builds, and
 * checks what they pay, store, show and open. The constructor prepares levels, templates and
 * scenes and loads the mission scene; Open then stores a level index, creates a popup and steps
 * one frame, so its opening work is done when a test looks. Clicks go through WidgetClicks, and a
 * scene change is checked after a further step. Tests that need ads call StartAds before opening a
 * popup, because the opening is what asks for the interstitial.
 */
using Sniper.Platform.Ads;
using Sniper.Platform.Audio;
using Sniper.Platform.Device;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

public class PopupTests : GameTest
{
    private const int LevelCount = 10;
    private const string MissionScene = "Mission";
    /// <summary>
    /// Builds per scene name. Reloading the active scene leaves its name unchanged, so this count
    /// is what tells a restart from no change at all.
    /// </summary>
    private readonly Dictionary<string, int> builds = new();
    private readonly WidgetClicks clicks;

    /// <summary>
    /// xUnit makes a new instance for each test, so this setup runs before each one and the build
    /// counts start afresh, with one build of the mission scene.
    /// </summary>
    public PopupTests()
    {
        clicks = new WidgetClicks(Runtime);
        // Level i pays (i + 1) * 100 the first time and 10 after that.
        var levels = Enumerable.Range(0, LevelCount)
            .Select(i => $$"""{ "name": "Level Name {{i}}", "levelReward": {{(i + 1) * 100}}, "levelRestartReward": 10 }""");
        Runtime.Resources.SetText(LevelManager.ResourceName, $$"""{ "levels": [ {{string.Join(", ", levels)}} ] }""");
        GameTemplates.RegisterAll(Runtime);
        foreach (var name in new[] { MissionScene, SceneNames.MainMenu, SceneNames.Loading, SceneNames.WeaponScreen, SceneNames.LevelSelection })
            Runtime.Scenes.Register(name, () => builds[name] = builds.GetValueOrDefault(name) + 1);
        Runtime.Scenes.LoadNow(MissionScene);
    }

    /// <summary>
    /// The index must be stored before the popup is created, since the popup reads it while
    /// opening. The default of 2 is the third level, which pays 300 and unlocks index 3.
    /// </summary>
    private PopupGameplay Open(string template, int levelIndex = 2)
    {
        GlobalValue.CurrentLevelIndex = levelIndex;
        var popup = Templates.Create(template)!.GetComponent<PopupGameplay>()!;
        Runtime.Step(Frame);
        return popup;
    }

    /// <summary>
    /// Must run before the popup under test opens. The five seconds give the networks time to have
    /// ads ready.
    /// </summary>
    private AdmobManager StartAds()
    {
        var manager = new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        RunSeconds(5f);
        return manager;
    }

    private static string Text(SceneObject root, string name) =>
        root.Transform.FindDeep(name)!.SceneObject.GetComponent<UiText>()!.Text;

    private void Click(SceneObject root, string button) => clicks.On(root, button);

    private void Click(Component popup, string button) => clicks.On(popup.SceneObject, button);

    /// <summary>
    /// The count matters as well as the flags: All is true for an empty list, so without it no
    /// banners at all would pass as visible.
    /// </summary>
    private static bool BannersVisible => AdNetworks.Current.Banners.Count == 2 && AdNetworks.Current.Banners.All(b => b.IsVisible);

    [Fact]
    public void A_first_completion_pays_the_level_reward_and_a_repeat_pays_the_restart_reward_and_unlocks_again()
    {
        var first = Open(PopupTemplates.LevelCompletePopup);
        Assert.Equal(300, GlobalValue.TotalCoin);
        Assert.Equal(300, first.LevelScore);
        Assert.Equal("300", first.txtLevelCoins!.Text);
        Assert.Equal(1, Store.GetInt(LevelManager.CompletedKey(2)));
        Assert.Equal(1, Store.GetInt(LevelManager.UnlockKey(3)));
        Assert.True(first.levelManager!.levels[2].completed);
        Assert.True(first.levelManager.levels[3].unlock);

        first.Dispose();
        // The flag is removed so that the second completion has to write it again. The completed
        // key stays, so the repeat pays 10 and the total goes from 300 to 310.
        Store.DeleteKey(LevelManager.UnlockKey(3));
        var again = Open(PopupTemplates.LevelCompletePopup);

        Assert.Equal(310, GlobalValue.TotalCoin);
        Assert.Equal("10", again.txtLevelCoins!.Text);
        Assert.Equal(1, Store.GetInt(LevelManager.UnlockKey(3)));
    }

    [Fact]
    public void The_last_level_pays_its_reward_and_writes_no_unlock_flag()
    {
        var popup = Open(PopupTemplates.LevelCompletePopup, levelIndex: LevelCount - 1);

        Assert.Equal(1000, GlobalValue.TotalCoin);
        Assert.Equal(1, Store.GetInt(LevelManager.CompletedKey(LevelCount - 1)));
        // Index 9 is the last level, so an unlock flag for index 10 would name a level that does
        // not exist.
        Assert.False(Store.HasKey(LevelManager.UnlockKey(LevelCount)));
        Assert.Equal("LEVEL 10", Text(popup.SceneObject, "Level Number"));
        Assert.Equal("Level Name 9", Text(popup.SceneObject, "Level Name"));
    }

    [Fact]
    public void A_failed_level_shows_zero_coins_and_pays_and_records_nothing()
    {
        var popup = Open(PopupTemplates.LevelFailedPopup);

        Assert.Equal("0", popup.txtLevelCoins!.Text);
        Assert.Equal(0, GlobalValue.TotalCoin);
        // The keys must be absent altogether; a stored zero would also fail.
        Assert.False(Store.HasKey(LevelManager.CompletedKey(2)));
        Assert.False(Store.HasKey(LevelManager.UnlockKey(3)));
    }

    /// <summary>
    /// Values past the end become the last index and negative ones the first. 10 is the smallest
    /// index outside the list and turns into 9, which pays (9 + 1) * 100 = 1000; -3 turns into 0
    /// and pays 100.
    /// </summary>
    [Theory]
    [InlineData(25, 9, 1000)]
    [InlineData(10, 9, 1000)]
    [InlineData(-3, 0, 100)]
    public void A_stored_level_outside_the_list_is_brought_into_it_and_stored_back_before_paying(int stored, int mended, int coins)
    {
        var popup = Open(PopupTemplates.LevelCompletePopup, levelIndex: stored);

        Assert.Equal(mended, GlobalValue.CurrentLevelIndex);
        Assert.Equal(coins, GlobalValue.TotalCoin);
        Assert.Equal(1, Store.GetInt(LevelManager.CompletedKey(mended)));
        Assert.Equal($"LEVEL {mended + 1}", Text(popup.SceneObject, "Level Number"));
        Assert.True(Runtime.Log.Contains($"The stored level {stored} is not in the level list"));
    }

    [Fact]
    public void An_empty_level_list_pays_nothing_and_still_slows_the_world()
    {
        // Replaces the ten levels of the constructor before the popup opens and loads the list.
        Runtime.Resources.SetText(LevelManager.ResourceName, """{ "levels": [] }""");
        var popup = Open(PopupTemplates.LevelCompletePopup);

        Assert.Equal(0, GlobalValue.TotalCoin);
        Assert.Equal(0.05f, Time.TimeScale);
        // With no level to go on to, Next behaves as it does after the last level and leads to
        // level selection.
        Click(popup, "Next Button");
        Runtime.Step(Frame);
        Assert.Equal(SceneNames.LevelSelection, SceneLoader.ActiveScene.Name);
    }

    [Theory]
    [InlineData(4, 5, SceneNames.Loading)]
    [InlineData(LevelCount - 1, LevelCount - 1, SceneNames.LevelSelection)]
    public void Next_advances_through_the_loading_scene_and_opens_the_level_screen_after_the_last_level(int level, int indexAfter, string scene)
    {
        var popup = Open(PopupTemplates.LevelCompletePopup, level);

        Click(popup, "Next Button");
        // Checked before the step: the click itself stores the new index, 4 becoming 5, while the
        // scene changes in the following frame. From index 9 there is nothing to advance to, so it
        // stays 9.
        Assert.Equal(indexAfter, GlobalValue.CurrentLevelIndex);
        Runtime.Step(Frame);

        Assert.Equal(scene, SceneLoader.ActiveScene.Name);
        // The variable still holds its reference; the == operator reports a destroyed object as
        // null. Other tests here rely on the same comparison.
        Assert.True(popup == null);
    }

    [Fact]
    public void Next_after_the_last_level_opens_the_home_scene_and_keeps_the_level_index()
    {
        GlobalValue.CurrentLevelIndex = LevelCount - 1;
        // Built by hand, so the kind and the level list must be set before the first step. Unlike
        // the template's Next button, which leads to level selection after the last level, BtnNext
        // called on this bare popup leads to the main menu.
        var popup = new SceneObject("Bare Popup").AddComponent<PopupGameplay>();
        popup.popup = PopupGameplay.Popup.LevelUp;
        popup.levelManager = LevelManager.Load();
        Runtime.Step(Frame);

        popup.BtnNext();
        Runtime.Step(Frame);

        Assert.Equal(SceneNames.MainMenu, SceneLoader.ActiveScene.Name);
        Assert.Equal(LevelCount - 1, GlobalValue.CurrentLevelIndex);
    }

    [Theory]
    [InlineData(PopupTemplates.PausePopup, 0.05f)]
    [InlineData(PopupTemplates.LevelCompletePopup, 0.05f)]
    [InlineData(PopupTemplates.LevelFailedPopup, 0.05f)]
    [InlineData(PopupTemplates.PausePanel, 0.03f)]
    public void The_world_slows_behind_every_popup(string template, float timeScale)
    {
        Templates.Create(template);
        Runtime.Step(Frame);
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Theory]
    [InlineData(PanelManager.WindowType.Pause, 0.03f)]
    [InlineData(PanelManager.WindowType.LevelUp, 1f)]
    [InlineData(PanelManager.WindowType.LevelFail, 1f)]
    public void Only_a_pause_panel_changes_the_time_scale(PanelManager.WindowType kind, float timeScale)
    {
        var obj = new SceneObject("Panel");
        // The object stays inactive until panelType is set, so that the panel already knows its
        // kind when it is activated.
        obj.SetActive(false);
        obj.AddComponent<PanelManager>().panelType = kind;
        obj.SetActive(true);
        // No frame is run in between: activation alone has to set the time scale.
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Fact]
    public void The_pause_popup_shows_an_interstitial_and_both_banners_and_resume_hides_them_at_full_speed()
    {
        StartAds();
        var popup = Open(PopupTemplates.PausePopup);
        Assert.Equal(AdKind.Interstitial, AdNetworks.Current.Showing!.Kind);
        Assert.True(BannersVisible);

        // The interstitial covers the popup until the player closes it.
        Click(popup, "Resume Button");
        // The click lands while the ad is on top, so the popup must survive it. Only the second
        // click, after the ad is gone, may resume.
        Assert.True(popup != null);
        var ad = AdNetworks.Current.Showing!;
        if (!ad.Skip()) ad.Close();
        Runtime.Step(Frame);
        Click(popup, "Resume Button");
        Runtime.Step(Frame);

        Assert.Equal(1f, Time.TimeScale);
        // Stricter than a false BannersVisible, which would also be the result with one of the two
        // banners still showing.
        Assert.DoesNotContain(AdNetworks.Current.Banners, b => b.IsVisible);
        Assert.True(popup == null);
    }

    [Fact]
    public void Without_an_ad_manager_the_popups_work_and_none_is_started()
    {
        var popup = Open(PopupTemplates.LevelCompletePopup);
        Click(popup, "Video Button");
        Click(Open(PopupTemplates.PausePopup), "Resume Button");
        Runtime.Step(Frame);

        // The 300 coins are the reward for completing index 2. The video click adds nothing and
        // leaves isCash unset, because no manager is there to play an ad.
        Assert.Equal(300, GlobalValue.TotalCoin);
        Assert.False(AdmobManager.isCash);
        Assert.Null(SceneObject.FindComponent<AdmobManager>());
        Assert.Empty(AdNetworks.Current.Banners);
    }

    [Fact]
    public void Watching_the_video_flags_a_500_coin_reward_that_the_finished_video_pays()
    {
        StartAds();
        // Both outcomes are set before the popup opens, because opening it uses up the first. The
        // skipped interstitial clears the way to the video button, and the finished video is the
        // one that pays.
        AdNetworks.Current.Outcomes.ForceNext(AdNetwork.Primary, AdKind.Interstitial, AdOutcome.UserSkips);
        AdNetworks.Current.Outcomes.ForceNext(AdNetwork.Video, AdKind.Rewarded, AdOutcome.UserFinishes);
        var popup = Open(PopupTemplates.LevelFailedPopup);
        Runtime.Step(Frame);

        Click(popup, "Video Button");
        // isCash marks a reward that is still owed: the click sets it, and the payment after the
        // video clears it.
        Assert.True(AdmobManager.isCash);
        Assert.Equal(AdKind.Rewarded, AdNetworks.Current.Showing!.Kind);
        // The extra 0.2 seconds carry the run past the end of the countdown, where the reward is
        // paid.
        RunSeconds(AdNetworks.Current.CountdownSeconds + 0.2f);

        Assert.Equal(500, GlobalValue.TotalCoin);
        Assert.False(AdmobManager.isCash);
    }

    /// <summary>
    /// The setting runs against intuition: 0 means sound is on, 1 means it is off.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Click_sounds_are_made_only_while_sound_is_on(int soundHandler, int perClick)
    {
        // This template carries the SoundManager.
        Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        GlobalValue.SoundHandler = soundHandler;
        var panel = Templates.Create(PopupTemplates.PausePanel)!.GetComponent<PanelManager>()!;
        var popup = Open(PopupTemplates.PausePopup);

        panel.ButtonClickSound();
        panel.ButtonClickSimpleSound();
        panel.SelectClickSound();
        panel.SwapClickSound();
        Click(popup.SceneObject, "Resume Button");

        // Four direct calls on the panel and one click on the popup make five sounds, each leaving
        // one DestroySOund component. With sound off the product is 0.
        Assert.Equal(5 * perClick, SceneObject.FindComponents<DestroySOund>().Count);
    }

    [Theory]
    [InlineData(PopupTemplates.PausePopup, "Replay Button", SceneNames.Loading)]
    [InlineData(PopupTemplates.PausePopup, "Main Menu Button", SceneNames.MainMenu)]
    [InlineData(PopupTemplates.LevelCompletePopup, "Next Button", SceneNames.Loading)]
    [InlineData(PopupTemplates.LevelCompletePopup, "Replay Button", SceneNames.Loading)]
    [InlineData(PopupTemplates.LevelFailedPopup, "Main Menu Button", SceneNames.MainMenu)]
    [InlineData(PopupTemplates.PausePanel, "Home Button", SceneNames.MainMenu)]
    [InlineData(PopupTemplates.PausePanel, "Restart Button", MissionScene)]
    [InlineData(PopupTemplates.DamageAlertPopup, "Arsenal Button", SceneNames.WeaponScreen)]
    public void Popup_buttons_open_their_scenes(string template, string button, string scene)
    {
        var missionBuilds = builds[MissionScene];
        var root = Templates.Create(template)!;
        Runtime.Step(Frame);

        Click(root, button);
        Runtime.Step(Frame);

        Assert.Equal(scene, SceneLoader.ActiveScene.Name);
        // Only the Restart button leads back to the mission scene, so only there must the count
        // rise by one; for the others the mission must not have been rebuilt on the way.
        Assert.Equal(scene == MissionScene ? missionBuilds + 1 : missionBuilds, builds[MissionScene]);
    }

    [Fact]
    public void Replay_keeps_the_level_and_the_main_menu_button_starts_the_menu_music()
    {
        var sound = Templates.Create(MainParentTemplate.Name)!.GetComponent<SoundManager>()!;
        // Replay changes the scene, and the sound manager has to outlive that for the second half
        // of the test.
        sound.SceneObject.KeepAcrossScenes();
        Click(Open(PopupTemplates.LevelFailedPopup, levelIndex: 4), "Replay Button");
        Runtime.Step(Frame);
        Assert.Equal(4, GlobalValue.CurrentLevelIndex);

        Click(Open(PopupTemplates.PausePopup, levelIndex: 4), "Main Menu Button");
        Assert.True(sound.MenuScreenBGMusic!.IsPlaying);
    }

    [Fact]
    public void Rate_opens_the_store_page_and_share_hands_the_text_and_link_to_the_share_sheet()
    {
        var popup = Open(PopupTemplates.LevelCompletePopup);
        Click(popup, "Rate Button");
        Click(popup, "Share Button");

        var device = Runtime.GetSystem<DeviceServices>();
        // The list must hold exactly one address, so Share may not open a page of its own.
        Assert.Equal([DeviceServices.StorePageUrl], device.OpenedUrls);
        Assert.Equal("Hey, look what a fantastic game I found! Check it out " + DeviceServices.StorePageUrl,
            ((HeadlessDeviceBackend)device.Backend).ClipboardText);
        // Opening the store page does not by itself count as having rated the game.
        Assert.Equal(0, GlobalValue.GameRated);
    }

    [Fact]
    public void A_pause_panel_resumes_at_full_speed_and_a_hidden_panel_removes_itself()
    {
        var hidden = Templates.Create(PopupTemplates.PausePanel)!;
        // This panel is never clicked. It is hidden without being resumed and has to be gone by
        // the end of the test all the same.
        hidden.SetActive(false);
        var resumed = Templates.Create(PopupTemplates.PausePanel)!;
        Runtime.Step(Frame);
        Click(resumed, "Resume Button");
        Runtime.Step(Frame);

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(resumed == null);
        Assert.True(hidden == null);
    }

    [Fact]
    public void The_kill_counter_starts_at_zero_and_counts_each_death()
    {
        // A static count survives from one mission to the next, so 7 stands for a leftover. The
        // new counter must reset it: two deaths then give 2, not 9.
        LevelComplete.enemyDeadCount = 7;
        var counter = new SceneObject("Counter").AddComponent<LevelComplete>();
        Runtime.Step(Frame);
        counter.OnDieEnemy();
        counter.OnDieEnemy();
        Assert.Equal(2, LevelComplete.enemyDeadCount);
    }

    [Fact]
    public void The_damage_alert_closes_itself()
    {
        var alert = Templates.Create(PopupTemplates.DamageAlertPopup)!;
        Click(alert, "Close Button");
        Runtime.Step(Frame);
        Assert.True(alert == null);
    }
}
