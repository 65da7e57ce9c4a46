/*
 * Opens the level selection scene and checks what its buttons show and what clicking them does.
 * State reaches the screen through three channels: unlock keys in Store, the level list resource,
 * and GlobalValue for the coins and the selected index. A test therefore prepares these first,
 * calls OpenScreen, and then inspects buttons through the small helpers. ClickOn and CountClicks
 * come from the base class. Tests that prepare nothing see the shipped ten levels with only the
 * first one open.
 */
using System.Globalization;
using Sniper.Game.Tests.Frontend;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Campaign;

public class LevelScreenTests : ScreenClickTest
{
    /// <summary>
    /// Each call loads the scene afresh and returns the new handler, so buttons fetched from an
    /// earlier screen must not be reused after a second call.
    /// </summary>
    private LevelManagerHandler OpenScreen()
    {
        Runtime.Scenes.LoadNow(LevelSelectionScene.SceneName);
        Runtime.Step(Frame);
        return LevelManagerHandler.Instance!;
    }

    /// <summary>A level list of one entry per star count.</summary>
    private void UseLevels(params int[] stars)
    {
        // The list replaces the shipped one and must be set before OpenScreen. UseLevels(3, 3)
        // writes two entries, "Level 0" and "Level 1", with three stars each; doubled braces come
        // out as single JSON braces.
        var entries = stars.Select((s, i) => $"{{ \"name\": \"Level {i}\", \"levelImg\": \"\", \"star\": {s} }}");
        Runtime.Resources.SetText(LevelManager.ResourceName, $"{{ \"levels\": [ {string.Join(", ", entries)} ] }}");
    }

    private static LevelButtonHandler Button(LevelManagerHandler screen, int index) =>
        screen.LevelButtons[index]!.GetComponent<LevelButtonHandler>()!;

    /// <summary>
    /// Open needs both signs: a button that takes clicks and a hidden padlock. A false result
    /// therefore does not say which sign is missing, so tests that care check the padlock
    /// separately.
    /// </summary>
    private static bool IsOpen(LevelButtonHandler button) =>
        button.levelButtonObj!.Interactable && !button.imgLock!.SceneObject.ActiveSelf;

    private static int LitStars(LevelButtonHandler button) => button.stars.Count(s => s.ActiveSelf);

    [Fact]
    public void A_first_run_opens_only_level_zero_and_stores_its_unlock_key()
    {
        // Shows that the key is absent beforehand, so the 1 read below was written by opening the
        // screen.
        Assert.False(Store.HasKey(LevelManager.UnlockKey(0)));

        var screen = OpenScreen();

        Assert.Equal(1, Store.GetInt(LevelManager.UnlockKey(0)));
        Assert.Equal(10, screen.LevelButtons.Count);
        Assert.True(IsOpen(Button(screen, 0)));
        for (var i = 1; i < 10; i++)
        {
            Assert.False(IsOpen(Button(screen, i)));
            Assert.True(Button(screen, i).imgLock!.SceneObject.ActiveSelf);
        }
        // Compares the manager's own flags with what the buttons showed: true for level 0, then
        // nine times false.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, 9)), screen.manager!.levels.Select(l => l.unlock));
    }

    [Fact]
    public void Reopening_after_level_zero_is_completed_shows_level_one_open()
    {
        OpenScreen();
        // What the level-complete popup stores for level 0.
        Store.SetInt(LevelManager.CompletedKey(0), 1);
        // The flags must be stored before the screen is loaded again, since the new buttons take
        // their state from them.
        Store.SetInt(LevelManager.UnlockKey(1), 1);

        var screen = OpenScreen();

        Assert.True(IsOpen(Button(screen, 0)));
        Assert.True(IsOpen(Button(screen, 1)));
        Assert.False(IsOpen(Button(screen, 2)));
    }

    /// <summary>
    /// Only exactly 1 unlocks; 2 does not count as set. Level 4 is used because a first run leaves
    /// it locked.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_an_unlock_flag_of_one_opens_a_level(int storedFlag, bool open)
    {
        Store.SetInt(LevelManager.UnlockKey(4), storedFlag);
        var screen = OpenScreen();
        Assert.Equal(open, IsOpen(Button(screen, 4)));
        Assert.Equal(open, screen.manager!.levels[4].unlock);
    }

    /// <summary>
    /// The top row takes half of the levels, rounded up: 5 split into 3 and 2, 10 into 5 and 5, and
    /// 1 into 1 and 0. Objects are named from 1 while button indexes start at 0.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "1", "2", "3" }, new[] { "4", "5" })]
    [InlineData(10, new[] { "1", "2", "3", "4", "5" }, new[] { "6", "7", "8", "9", "10" })]
    [InlineData(1, new[] { "1" }, new string[0])]
    public void The_levels_fill_the_top_row_first_and_read_in_order(int count, string[] top, string[] bottom)
    {
        // A new int array holds zeros, so this makes count levels without stars.
        UseLevels(new int[count]);
        var screen = OpenScreen();

        Assert.Equal(top, screen.levelContainer!.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(bottom, screen.levelContainerSecond!.Children.Select(c => c.SceneObject.Name));
        for (var i = 0; i < count; i++)
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), Button(screen, i).txtName!.Text);
    }

    [Fact]
    public void The_grid_reads_left_to_right_top_row_first()
    {
        var screen = OpenScreen();
        var rects = screen.LevelButtons.Select(b => b!.GetComponent<UiRect>()!.ScreenRect).ToArray();

        for (var i = 0; i + 1 < rects.Length; i++)
        {
            var (here, next) = (rects[i], rects[i + 1]);
            // Half a unit of tolerance keeps rounding in the layout from splitting one row into
            // two.
            var sameRow = MathF.Abs(here.Y - next.Y) < 0.5f;
            // The next level stands to the right on the same row, or starts the row below at the left.
            Assert.True(sameRow ? here.XMax < next.X : here.YMax < next.Y && next.X < here.X, $"level {i + 2} is out of reading order");
        }
        // With ten levels, index 5 is the first of the lower row, so its centre must line up with
        // that of index 0.
        Assert.Equal(rects[0].Center.X, rects[5].Center.X, 0.01f);
    }

    [Fact]
    public void A_locked_level_shows_its_padlock_and_no_stars()
    {
        // Both levels have three stars, so the dark marks on the second one can only come from its
        // lock.
        UseLevels(3, 3);
        var screen = OpenScreen();
        var locked = Button(screen, 1);

        Assert.True(locked.imgLock!.SceneObject.ActiveSelf);
        Assert.Equal(0, LitStars(locked));
        Assert.False(locked.starStrip!.ActiveSelf);
        Assert.Equal(3, LitStars(Button(screen, 0)));
        Assert.True(Button(screen, 0).starStrip!.ActiveSelf);
    }

    /// <summary>
    /// A negative count is treated as zero rather than failing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(-1, 0)]
    public void A_button_lights_as_many_star_marks_as_its_level_has(int stars, int lit)
    {
        UseLevels(stars);
        var screen = OpenScreen();
        Assert.Equal(lit, LitStars(Button(screen, 0)));
    }

    [Fact]
    public void More_stars_than_marks_light_every_mark_and_are_reported()
    {
        // A button has three marks, so five stars light three and the surplus is logged instead of
        // running past the array.
        UseLevels(5);
        var screen = OpenScreen();
        Assert.Equal(3, LitStars(Button(screen, 0)));
        Assert.True(Runtime.Log.Contains("lower the level's star count"));
    }

    [Fact]
    public void A_new_button_starts_with_every_star_mark_off()
    {
        // Creates the button straight from its template, without a screen, so its marks are seen
        // before level data is applied.
        var button = Templates.Create(LevelButtonTemplate.Name)!.GetComponent<LevelButtonHandler>()!;
        Assert.Equal(3, button.stars.Length);
        Assert.Equal(0, LitStars(button));
    }

    [Fact]
    public void Clicking_level_three_then_back_keeps_index_three_for_the_next_visit()
    {
        // Without this flag level 3 would be locked and the click below would be ignored.
        Store.SetInt(LevelManager.UnlockKey(3), 1);
        var screen = OpenScreen();

        ClickOn(Button(screen, 3));
        ClickOn(screen.btnBack!);

        Assert.Equal(3, GlobalValue.CurrentLevelIndex);
        Assert.Equal(CharacterSelectionScene.SceneName, SceneLoader.ActiveScene.Name);

        // The index lives in GlobalValue, outside the scene, so it survives the reload, and the
        // new screen must mark button 3 instead of falling back to button 0.
        var again = OpenScreen();
        Assert.Equal(3, GlobalValue.CurrentLevelIndex);
        Assert.True(Button(again, 3).selectedMark!.ActiveSelf);
        Assert.False(Button(again, 0).selectedMark!.ActiveSelf);
    }

    [Fact]
    public void A_level_click_only_selects_it_without_a_sound_or_a_scene_change()
    {
        Store.SetInt(LevelManager.UnlockKey(1), 1);
        var screen = OpenScreen();
        var clicks = CountClicks();

        ClickOn(Button(screen, 1));

        Assert.Equal(1, GlobalValue.CurrentLevelIndex);
        // The pair counts two kinds of click sound: Play gives (1, 0) and the store button (0, 1),
        // so (0, 0) means that neither was played.
        Assert.Equal((0, 0), clicks());
        Assert.Equal(LevelSelectionScene.SceneName, SceneLoader.ActiveScene.Name);
        Assert.True(Button(screen, 1).selectedMark!.ActiveSelf);
        // The text counts from 1, so index 1 reads as LEVEL 2.
        Assert.Equal("LEVEL 2  ·  CRANE LIGHTS", SceneObject.FindComponent<LevelSelectionHighlight>()!.txtSelected!.Text);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Locked_buttons_ignore_clicks(int locked)
    {
        var screen = OpenScreen();
        // Sets a known selection, so an ignored click shows as an index still at 0 rather than 2
        // or 9.
        GlobalValue.CurrentLevelIndex = 0;

        ClickOn(Button(screen, locked));

        Assert.Equal(0, GlobalValue.CurrentLevelIndex);
    }

    [Fact]
    public void Play_clicks_stops_the_level_music_and_loads_the_loading_scene()
    {
        var screen = OpenScreen();
        var music = SceneObject.FindComponent<SoundManager>()!.LevelSelectionBGMusic!;
        // The music must be heard playing first, or its silence after the click would prove
        // nothing.
        Assert.True(music.IsPlaying);
        var clicks = CountClicks();

        ClickOn(screen.btnPlay!);

        Assert.Equal((1, 0), clicks());
        Assert.False(music.IsPlaying);
        Assert.Equal(SceneNames.Loading, SceneLoader.ActiveScene.Name);
    }

    [Fact]
    public void Store_opens_the_store_popup_over_the_screen_with_a_simple_click()
    {
        var screen = OpenScreen();
        var clicks = CountClicks();

        ClickOn(screen.btnStore!);

        Assert.Equal((0, 1), clicks());
        Assert.NotNull(SceneObject.FindComponent<StoreController>());
        Assert.Equal(LevelSelectionScene.SceneName, SceneLoader.ActiveScene.Name);
    }

    [Fact]
    public void The_coin_balance_shows_on_the_first_frame()
    {
        GlobalValue.TotalCoin = 1234;
        var screen = OpenScreen();
        Assert.Equal("1234", screen.txtCoins!.Text);
    }

    [Fact]
    public void Levels_without_a_shipped_picture_get_a_painted_tile_of_their_own()
    {
        var screen = OpenScreen();
        var pictures = Runtime.GetSystem<UiSystem>().Pictures;
        var tiles = screen.manager!.levels.Select(l => pictures.Resolve(l.levelImg)).ToArray();

        Assert.All(tiles, t => Assert.NotNull(t.Pixels));
        // Compares only the first pixel of each tile. As many distinct values as tiles means no
        // two share it; two tiles starting with the same pixel would fail even if they differed
        // elsewhere.
        Assert.Equal(tiles.Length, tiles.Select(t => t.Pixels![0]).Distinct().Count());
        Assert.Equal(screen.manager.levels[0].levelImg, Button(screen, 0).imgLevel!.Picture);
    }
}
