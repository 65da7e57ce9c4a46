/*
 * Opens the character screen, presses its buttons and checks the shown character, the coins, the
 * unlocks and the scene or popup that follows; one test builds a mission weapon set from the same
 * stored values instead. Coins, unlocks and the stored choice are seeded in GlobalValue before the
 * screen opens. The character being browsed and the stored choice, CurrentWeaponID, are separate:
 * arrows and character buttons move the first, and Select stores the second. Open also installs a
 * counting swap sound, and tests set the counter to zero just before the presses they measure.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

public class CharacterSelectionTests : ScreenClickTest
{
    /// <summary>
    /// Goes up each time the counting template from Open creates a swap sound. Opening the screen
    /// may add to it, hence the resets in the tests.
    /// </summary>
    private int swaps;

    /// <summary>
    /// Reads the current instance on each use, so after a second Open it gives the new screen while
    /// a local variable still holds the old one.
    /// </summary>
    private CharacterSelectionHandler Screen => CharacterSelectionHandler.Instance!;

    private UiText Coins => Screen.SceneObject.Transform.Find("Coins/Amount")!.SceneObject.GetComponent<UiText>()!;

    private CharacterSelectionHandler Open()
    {
        Runtime.Scenes.LoadNow(CharacterSelectionScene.SceneName);
        var sound = SceneObject.FindComponent<SoundManager>()!;
        // Replaced before the first frame step, so swaps made from that step on are counted.
        sound.SwapClick = new Template("Counted Swap", () => { swaps++; return new SceneObject("Counted Swap"); });
        Runtime.Step(Frame);
        return Screen;
    }

    /// <summary>A screen over its own list: the shipped first character, then the given prices.</summary>
    private CharacterSelectionHandler OpenWithPrices(params int[] prices)
    {
        var screen = Open();
        var list = screen.characterSelection!.characters;
        // The list is edited in place on a screen that is already open, so the next character
        // shown is read from the new entries. Index 0 stays the shipped one and index 1 is the
        // first given price.
        list.RemoveRange(1, list.Count - 1);
        // The ratings are fixed so that the bar test can expect 0.4 for damage and 0.8 for zoom.
        foreach (var price in prices) list.Add(new Characters { name = "Extra", price = price, damage = 40f, maxZoom = 80 });
        return screen;
    }

    private void Show(int index)
    {
        ClickOn(Screen.characterButtonContainer!.GetChild(index).SceneObject.GetComponent<UiButton>()!);
        Runtime.Step(Frame);
    }

    [Fact]
    public void The_shipped_list_has_five_characters_with_names_prices_ratings_and_a_model_each()
    {
        var list = Open().characterSelection!.characters;
        // A lower bound, so adding characters to the file does not break this test.
        Assert.True(list.Count >= 5);
        Assert.Equal(list.Count, list.Select(c => c.name).Distinct().Count());
        Assert.All(list, c => Assert.NotNull(c.characterTemplate));
        Assert.All(list, c => Assert.InRange(c.damage, 1f, 100f));
        Assert.Equal(0, list[0].price);
        Assert.NotNull(Screen.character);
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_the_character_and_leaves_nothing()
    {
        GlobalValue.TotalCoin = 300;
        var screen = OpenWithPrices(300);
        Show(1);
        Assert.True(screen.btnBuy!.SceneObject.ActiveSelf);
        // Counting starts after Show, so the click that chose the character is left out and only
        // the buy press remains.
        var clicks = CountClicks();

        ClickOn(screen.btnBuy);

        Assert.Equal(1, clicks().Simple);
        Assert.Equal(0, GlobalValue.TotalCoin);
        Assert.Equal(1, GlobalValue.GetCharacterUnlock(1));
        Assert.Equal("0", Coins.Text);
        Assert.True(screen.btnSelect!.SceneObject.ActiveSelf);
        Assert.False(screen.btnBuy.SceneObject.ActiveSelf);
        Assert.True(Runtime.Log.Contains("Total Coins: 0"));
    }

    /// <summary>
    /// The rows are one coin short of 300, an owned character with coins to spare, and the free
    /// first character, also owned.
    /// </summary>
    [Theory]
    [InlineData(299, false, 1)]
    [InlineData(1000, true, 1)]
    [InlineData(1000, true, 0)]
    public void Buying_too_dear_or_an_owned_character_opens_the_currency_popup_and_charges_nothing(int coins, bool owned, int index)
    {
        GlobalValue.TotalCoin = coins;
        if (owned) GlobalValue.SetCharacterUnlock(index, 1);
        var screen = OpenWithPrices(300);
        Show(index);
        var clicks = CountClicks();

        // An owned character hides its buy button, so only the handler can be reached then.
        if (owned) screen.btnBuy!.OnClick.Invoke();
        else ClickOn(screen.btnBuy!);
        Runtime.Step(Frame);

        Assert.Equal(coins, GlobalValue.TotalCoin);
        Assert.NotNull(SceneObject.Find(CurrencyPopupTemplates.StorePopup));
        // A failed purchase must not unlock the character, and an owned one keeps its unlock.
        Assert.Equal(owned ? 1 : 0, GlobalValue.GetCharacterUnlock(index));
        // The buy press and the store it falls back to click once each.
        Assert.Equal(2, clicks().Simple);
    }

    [Fact]
    public void A_late_second_press_on_buy_after_a_purchase_charges_nothing_more_and_opens_the_currency_popup()
    {
        GlobalValue.TotalCoin = 700;
        var screen = OpenWithPrices(300);
        Show(1);
        ClickOn(screen.btnBuy!);
        // 700 less 300. If the second press charged again, 100 would be left.
        Assert.Equal(400, GlobalValue.TotalCoin);
        // Shows that the first purchase opened no popup, so the one found later comes from the
        // second press.
        Assert.Null(SceneObject.Find(CurrencyPopupTemplates.StorePopup));

        // The purchase hid the buy button, so only a press already on its way can reach it.
        screen.btnBuy!.OnClick.Invoke();
        Runtime.Step(Frame);

        Assert.Equal(400, GlobalValue.TotalCoin);
        Assert.NotNull(SceneObject.Find(CurrencyPopupTemplates.StorePopup));
        Assert.True(screen.btnSelect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_character_list_that_reads_empty_shows_no_model_and_select_alone_and_nothing_to_buy_or_browse()
    {
        // The text has to be replaced before Open, since the screen gets its list from this
        // resource while opening.
        Runtime.Resources.SetText(CharacterFile.ResourceName, "{ \"characters\": [] }");
        GlobalValue.TotalCoin = 500;
        var screen = Open();
        Assert.Empty(screen.characterButtons);
        Assert.Null(screen.character);
        Assert.True(screen.btnSelect!.SceneObject.ActiveSelf);
        Assert.False(screen.btnBuy!.SceneObject.ActiveSelf);
        swaps = 0;

        ClickArrow("Right Arrow");
        ClickArrow("Left Arrow");
        // The hidden buy button answers only a press already on its way.
        screen.btnBuy.OnClick.Invoke();
        Runtime.Step(Frame);

        // With no entries the arrows must neither play a swap nor move the index, and the buy
        // press must not touch the coins.
        Assert.Equal((0, 0, 500), (swaps, screen.selectedIndex, GlobalValue.TotalCoin));
        Assert.Null(SceneObject.Find(CurrencyPopupTemplates.StorePopup));
        // Select still leads on, so an empty list does not trap the player on this screen.
        ClickOn(screen.btnSelect);
        Assert.Equal(LevelSelectionScene.SceneName, SceneLoader.ActiveScene.Name);
    }

    [Fact]
    public void A_screen_without_a_stand_or_button_template_shows_the_character_where_its_model_stands_and_no_buttons()
    {
        var screen = new SceneObject("Bare Character Screen").AddComponent<CharacterSelectionHandler>();
        // The list is assigned before the first frame step, which is when the screen builds its
        // model. The stand and the button template stay unset on purpose.
        screen.characterSelection = CharacterSelection.Load();
        Runtime.Step(Frame);

        Assert.Empty(screen.characterButtons);
        Assert.Equal("Character " + screen.characterSelection.characters[0].name, screen.character!.Name);
        Assert.Equal(Vector3.Zero, screen.character.Transform.Position);
    }

    [Fact]
    public void A_free_character_shows_select_though_it_was_never_bought()
    {
        var screen = OpenWithPrices(0);
        Show(1);
        // A price of 0 is enough for Select to show; the stored unlock stays 0, so code that asks
        // only for the unlock would treat this character as not owned.
        Assert.Equal(0, GlobalValue.GetCharacterUnlock(1));
        Assert.True(screen.btnSelect!.SceneObject.ActiveSelf);
        Assert.False(screen.btnBuy!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_arrows_wrap_around_and_each_press_swaps_twice()
    {
        var screen = Open();
        var last = screen.characterSelection!.characters.Count - 1;
        swaps = 0;

        ClickArrow("Left Arrow");
        // Left from index 0 wraps to the last one. The counter is not reset in between, so two
        // swaps per press read 2 here and 4 after the second press.
        Assert.Equal((last, 2), (screen.currentSelectedCharacter, swaps));
        ClickArrow("Right Arrow");
        Assert.Equal((0, 4), (screen.currentSelectedCharacter, swaps));
    }

    [Fact]
    public void The_ratings_show_as_bars_out_of_one_hundred()
    {
        var screen = OpenWithPrices(0);
        Show(1);
        Assert.Equal(0.4f, screen.damageSlider!.Value, 4);
        Assert.Equal(0.8f, screen.maxZoomSlider!.Value, 4);
    }

    /// <summary>
    /// One value below the list and one beyond its end; both must fall back to index 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_stored_choice_outside_the_list_shows_the_first_character(int stored)
    {
        GlobalValue.CurrentWeaponID = stored;
        var screen = Open();
        Assert.Equal(0, screen.selectedIndex);
        Assert.Equal(0, screen.currentSelectedCharacter);
    }

    [Fact]
    public void Select_stores_the_choice_and_opens_the_level_screen_and_back_opens_the_mode_screen()
    {
        // Unlocked first so that Select is on offer for character 2.
        GlobalValue.SetCharacterUnlock(2, 1);
        var screen = Open();
        Show(2);
        ClickOn(screen.btnSelect!);
        Assert.Equal(2, GlobalValue.CurrentWeaponID);
        Assert.Equal(LevelSelectionScene.SceneName, SceneLoader.ActiveScene.Name);

        // Select has left the screen, so it is opened again, and the Back button is taken from the
        // new instance.
        Open();
        ClickOn(Screen.btnBack!);
        Assert.Equal(ModeScene.SceneName, SceneLoader.ActiveScene.Name);
    }

    private static WeaponSet PlayerSet(int slots)
    {
        var obj = new SceneObject("Weapon");
        var set = obj.AddComponent<WeaponSet>();
        for (var i = 0; i < slots; i++) set.Weapons.Add(new WeaponSlot { Weapon = new SceneObject("Gun " + i, obj.Transform).AddComponent<PlayerWeapon>() });
        // Added after the slots, so the set is already filled when this component first runs.
        obj.AddComponent<Unlok_Wepons>();
        return set;
    }

    /// <summary>
    /// Character i uses slot i + 1. With 2 chosen and 0 and 3 owned, slots 1, 3 and 4 are held and
    /// slot 3 comes first, so the chosen character is held even without an unlock. Choice 7 would
    /// need slot 8 of six and falls back to slot 1, which is held even when nothing is owned.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], new[] { 1 }, 1)]
    [InlineData(0, new[] { 0 }, new[] { 1 }, 1)]
    [InlineData(2, new[] { 0, 3 }, new[] { 1, 3, 4 }, 3)]
    [InlineData(7, new[] { 0 }, new[] { 1 }, 1)]
    public void The_mission_player_holds_a_slot_per_owned_character_and_starts_with_the_chosen_one(int chosen, int[] owned, int[] held, int first)
    {
        GlobalValue.CurrentWeaponID = chosen;
        foreach (var index in owned) GlobalValue.SetCharacterUnlock(index, 1);

        var set = PlayerSet(6);
        Runtime.Step(Frame);

        Assert.Equal(held, Enumerable.Range(0, set.Weapons.Count).Where(i => set.Weapons[i].HaveWeapon));
        Assert.Equal(first, set.CurrentWeapon);
    }

    /// <summary>
    /// Covers both marks on one button, and each on a button of its own.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(2, 3)]
    public void The_buttons_mark_the_shown_character_and_the_chosen_one(int chosen, int shown)
    {
        GlobalValue.CurrentWeaponID = chosen;
        var screen = Open();
        Show(shown);

        for (var i = 0; i < screen.characterButtons.Count; i++)
        {
            Assert.Equal(i == shown, screen.characterButtons[i].imgShown!.ActiveSelf);
            Assert.Equal(i == chosen, screen.characterButtons[i].imgChosen!.ActiveSelf);
        }
    }

    [Fact]
    public void The_arrows_move_the_shown_mark_and_leave_the_chosen_mark()
    {
        GlobalValue.CurrentWeaponID = 1;
        var screen = Open();

        // Starting from 1, two presses go to 0 and then wrap to the last character.
        ClickArrow("Left Arrow");
        ClickArrow("Left Arrow");

        var last = screen.characterButtons.Count - 1;
        Assert.True(screen.characterButtons[last].imgShown!.ActiveSelf);
        Assert.False(screen.characterButtons[1].imgShown!.ActiveSelf);
        Assert.True(screen.characterButtons[1].imgChosen!.ActiveSelf);
        Assert.Single(screen.characterButtons, b => b.imgChosen!.ActiveSelf);
    }

    private void ClickArrow(string name) => ClickOn(Screen.SceneObject.Transform.Find(name)!.SceneObject.GetComponent<UiButton>()!);

    /// <summary>
    /// Compares the whole screen with a freshly loaded entry of the file, so it fits only tests
    /// that leave the screen's list as shipped.
    /// </summary>
    private void AssertShows(int index)
    {
        var entry = CharacterFile.Load()[index];
        Assert.Equal((index, index), (Screen.currentSelectedCharacter, Screen.selectedIndex));
        Assert.Equal(entry.name.ToUpperInvariant(), Screen.txtName!.Text);
        Assert.Equal(entry.price.ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.txtPlayerPrice!.Text);
        Assert.Equal(entry.weapon, Screen.txtWeapon!.Text);
        Assert.Equal(GlobalValue.TotalCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), Coins.Text);
        Assert.Equal(
            new[] { entry.damage, entry.range, entry.stability, entry.reload, entry.maxZoom }.Select(r => r / 100f),
            new[] { Screen.damageSlider!, Screen.rangeSlider!, Screen.stabilitySlider!, Screen.reloadSlider!, Screen.maxZoomSlider! }.Select(b => b.Value));
        var names = CharacterFile.Load().Select(c => "Character " + c.name).ToHashSet();
        // Searches every animated object for a character's name, not just the screen's own field,
        // so a model left over from the previous step makes the single-item check below fail.
        var models = SceneObject.FindComponents<Sniper.Platform.Animation.ClipPlayer>().Select(c => c.SceneObject).Where(o => names.Contains(o.Name)).ToList();
        Assert.Equal("Character " + entry.name, Assert.Single(models).Name);
        Assert.Same(Screen.character, models[0]);
        var held = models[0].Transform.FindDeep("Held Rifle")!.SceneObject;
        Assert.Equal(entry.weapon, held.GetComponent<ry_WeaponCustomization>()!.weaponName);
        Assert.Same(models[0].Transform.FindDeep("RightHand"), held.Transform.Parent);
        // Held by the grip, a little out from the hand, with the muzzle up.
        var grip = held.Transform.FindDeep("Grip")!.LocalPosition;
        // Turns the grip's offset by the rifle's rotation and adds the rifle's position, which
        // gives the grip's place relative to the hand. That point, not the rifle's origin, has to
        // lie at HeldOffset.
        Assert.True(Vector3.Distance(CharacterSelectionHandler.HeldOffset, held.Transform.LocalPosition + Vector3.Transform(grip, held.Transform.LocalRotation)) < 1e-4f);
        Assert.True(Rotations.Angle(Rotations.Euler(-90f, 0f, 0f), held.Transform.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// With five characters, right goes to (i + 1) % 5 and left to (i + 4) % 5, so 4 goes to 0 and
    /// 0 goes to 4. A longer list in the file needs the wrapping rows changed.
    /// </summary>
    [Theory]
    [InlineData(0, "Right Arrow", 1)]
    [InlineData(1, "Right Arrow", 2)]
    [InlineData(2, "Right Arrow", 3)]
    [InlineData(3, "Right Arrow", 4)]
    [InlineData(4, "Right Arrow", 0)]
    [InlineData(0, "Left Arrow", 4)]
    [InlineData(1, "Left Arrow", 0)]
    [InlineData(2, "Left Arrow", 1)]
    [InlineData(3, "Left Arrow", 2)]
    [InlineData(4, "Left Arrow", 3)]
    public void Each_arrow_click_steps_to_the_next_character_and_shows_all_of_its_labels_bars_and_one_model(int from, string arrow, int to)
    {
        GlobalValue.CurrentWeaponID = from;
        GlobalValue.TotalCoin = 1234;
        Open();
        AssertShows(from);
        swaps = 0;

        ClickArrow(arrow);

        AssertShows(to);
        Assert.Equal(2, swaps);
        // Browsing must not store a choice.
        Assert.Equal(from, GlobalValue.CurrentWeaponID);
    }

    [Fact]
    public void Walking_the_whole_list_both_ways_by_clicks_shows_each_character_whole_every_step()
    {
        var screen = Open();
        var count = screen.characterSelection!.characters.Count;
        // The remainder covers the wrap: with five characters, step 5 expects index 0.
        for (var step = 1; step <= count; step++)
        {
            ClickArrow("Right Arrow");
            AssertShows(step % count);
        }
        // Starts at the last index because the first loop ended on 0, and one press to the left
        // wraps from there.
        for (var step = count - 1; step >= 0; step--)
        {
            ClickArrow("Left Arrow");
            AssertShows(step);
        }
        Show(3);
        AssertShows(3);
    }

    [Fact]
    public void The_store_button_opens_the_currency_popup_and_charges_nothing()
    {
        GlobalValue.TotalCoin = 700;
        var screen = Open();
        var clicks = CountClicks();
        Assert.Null(SceneObject.Find(CurrencyPopupTemplates.StorePopup));

        ClickOn(screen.btnStore!);

        Assert.NotNull(SceneObject.Find(CurrencyPopupTemplates.StorePopup));
        Assert.Equal(700, GlobalValue.TotalCoin);
        // One click only, unlike a refused purchase, which clicks for the press and again for the
        // store it opens.
        Assert.Equal(1, clicks().Simple);
    }

    public static TheoryData<string, string> Exits => new()
    {
        { "Select", LevelSelectionScene.SceneName },
        { "Back", ModeScene.SceneName },
        { "Escape", ModeScene.SceneName },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void The_screen_music_plays_while_the_screen_is_open_and_stops_on_each_way_out(string way, string scene)
    {
        var screen = Open();
        var music = screen.soundManager!.WeaponScreenBGMudic!;
        Assert.True(music.IsPlaying);
        var selects = 0;
        // Counted apart from the simple clicks, because Select has a sound of its own.
        screen.soundManager.SelectClick = new Template("Counted Select", () => { selects++; return new SceneObject("Counted Select"); });
        var clicks = CountClicks();

        if (way == "Escape")
        {
            Devices.Tap(Sniper.Platform.Input.Key.Escape);
            // The key tap takes effect only as frames run, whereas the button clicks need no extra
            // step here.
            Runtime.Run(2, Frame);
        }
        else ClickOn(way == "Select" ? screen.btnSelect! : screen.btnBack!);

        Assert.Equal(scene, SceneLoader.ActiveScene.Name);
        Assert.False(music.IsPlaying);
        // Select plays its own sound and no simple click; Back and Escape play one simple click
        // and no select sound.
        Assert.Equal(way == "Select" ? (1, 0) : (0, 1), (selects, clicks().Simple));
    }

    [Fact]
    public void The_first_character_is_owned_from_the_start_and_each_button_is_labelled_with_its_characters_name()
    {
        var screen = Open();

        // The test seeds no unlock, so this one was written by the time the screen had opened.
        Assert.Equal(1, GlobalValue.GetCharacterUnlock(0));
        Assert.True(screen.btnSelect!.SceneObject.ActiveSelf);
        Assert.Equal(
            CharacterFile.Load().Select(c => c.name.ToUpperInvariant()),
            screen.characterButtons.Select(b => b.GetComponentInChildren<UiText>()!.Text));
        Assert.Equal(screen.spawnPos!.Position, screen.character!.Transform.Position);
        Assert.True(Rotations.Angle(screen.spawnPos.Rotation, screen.character.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_character_without_a_rifle_stands_empty_handed()
    {
        var screen = Open();
        // Blanked before Show, because the rifle is put in the hand when the character is shown.
        screen.characterSelection!.characters[1].weapon = "";

        Show(1);

        Assert.Null(screen.character!.Transform.FindDeep("Held Rifle"));
        Assert.Equal("", screen.txtWeapon!.Text);
    }

    [Fact]
    public void With_no_characters_listed_the_arrows_do_nothing()
    {
        var screen = Open();
        var shown = screen.character;
        // Emptied after a character is already on display, unlike the list that loads empty. There
        // is no index left to wrap to, so the arrows must leave the index, the sounds and the
        // standing model as they are.
        screen.characterSelection!.characters.Clear();
        swaps = 0;

        ClickArrow("Right Arrow");
        ClickArrow("Left Arrow");

        Assert.Equal((0, 0, 0), (swaps, screen.selectedIndex, screen.currentSelectedCharacter));
        Assert.Same(shown, screen.character);
    }
}
