/*
 * Plays the weapon screen, the store and a mission-built player against one catalogue and one set
 * of stored values, and checks that they agree on the carried rifle. Each test seeds coins,
 * ownership or stored names before opening a screen, then clicks, and finally compares widgets,
 * catalogue and balances. A rifle is identified in two ways: by name in the catalogue, and by a
 * category and list position in the store. StoreRifles translates between the two, so its order
 * has to match the order in which the store lists its rifles.
 */
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

/// <summary>
/// One carried rifle: the weapon screen, the store and the mission show and use the same one, and
/// only buying or EQUIP changes it. Everything is driven through the screens' buttons.
/// </summary>
public class CarriedRifleTests : ArsenalTest
{
    /// <summary>
    /// The row is the store's category and the column is the position in that category's list, so
    /// THUNDER KING is (1, 3). The tests below loop over exactly four positions, so a row of
    /// another length needs those loops changed too.
    /// </summary>
    private static readonly string[][] StoreRifles =
    [
        ["DRAGON HUNTER", "NIGHT OWL", "DESERT VIPER", "GHOST MARKSMAN"],
        ["IRON TEMPEST", "FROST LANCE", "BLACK MAMBA", "THUNDER KING"],
    ];

    /// <summary>
    /// The index counts within the category on display, not over the whole store. The button is
    /// looked up again on every call, so after a category click the same index gives the new list's
    /// button.
    /// </summary>
    private ry_WeaponListButton Listed(int index) => Store_.weaponListGameObj[index].GetComponent<ry_WeaponListButton>()!;

    // The rifles shown on the stand; the weapon screen's own model waits there hidden while the store is open.
    private string Previews() => string.Join(", ", Store_.weaponLocation!.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));

    /// <summary>
    /// This is not the opposite of EquippedShown: a locked rifle shows neither control, so tests
    /// check both.
    /// </summary>
    private bool EquipShown => Store_.btnEquipe!.SceneObject.ActiveSelf;

    private bool EquippedShown => Store_.btnEquiped!.ActiveSelf;

    private void OwnAll()
    {
        foreach (var weapon in Catalogue.AllWeapons) Catalogue.WeaponPurchased(weapon.Name);
        // Selecting last fixes the starting point whatever the purchases did to the selection:
        // everything is owned and DRAGON HUNTER is carried.
        Catalogue.SelectWeapon("DRAGON HUNTER");
    }

    // The rifle a mission's player is built with, in a scene of its own as a mission builds it.
    private float MissionDamage()
    {
        // The scene's build callback fills this in, so it can be read only after the scene has
        // been loaded.
        MissionPlayerBuilder.Parts? player = null;
        Runtime.Scenes.Register("Mission Player", () => player = MissionPlayerBuilder.Build(Vector3.Zero, Quaternion.Identity));
        Runtime.Scenes.LoadNow("Mission Player");
        Runtime.Step(Frame);
        return player!.Rifle.Damage;
    }

    [Fact]
    public void A_rifle_bought_on_the_weapon_screen_is_the_one_the_store_marks_equipped_and_the_mission_carries()
    {
        // Exactly the price of NIGHT OWL, so the purchase succeeds with nothing to spare.
        GlobalValue.TotalCoin = 1500;
        OpenScreen();
        ClickMenu("Next Weapon");
        ClickOn(Screen.btnBuyWeapon!);
        Assert.Equal("EQUIPPED", Screen.txtBuyWeapon!.Text);

        ClickMenu("Weapon Store Button");
        Runtime.Step(Frame);

        // Position (0, 1) is NIGHT OWL in StoreRifles: the store opens on the carried rifle
        // without a click in its list.
        Assert.Equal((0, 1), (Store_.currentCatId, Store_.currentListId));
        Assert.Equal("NIGHT OWL", Store_.EquippedWeapon!.name);
        Assert.True(EquippedShown);
        Assert.False(EquipShown);
        Assert.Equal([false, true, false, false], Enumerable.Range(0, 4).Select(i => Listed(i).imgSelected!.ActiveSelf));

        // Clicking another rifle only browses. The store now offers EQUIP for it, but because that
        // button is not pressed, the weapon screen and the mission below must still have NIGHT
        // OWL.
        ClickListed(0);
        Assert.True(EquipShown);
        Assert.Equal("EQUIP", Store_.txtEquipe!.Text);
        LeaveStore();

        Assert.Equal("NIGHT OWL", Screen.ShownWeapon!.Name);
        Assert.Equal("EQUIPPED", Screen.txtBuyWeapon.Text);
        Assert.Equal(Catalogue.GetWeaponWithName("NIGHT OWL")!.Damage, MissionDamage());
    }

    /// <summary>
    /// Yields one case per table entry, from (0, 0) to (1, 3), so eight in all.
    /// </summary>
    public static TheoryData<int, int> StorePositions()
    {
        var data = new TheoryData<int, int>();
        for (var cat = 0; cat < StoreRifles.Length; cat++)
            for (var item = 0; item < StoreRifles[cat].Length; item++) data.Add(cat, item);
        return data;
    }

    [Theory]
    [MemberData(nameof(StorePositions))]
    public void Equipping_any_owned_rifle_in_the_store_carries_it_on_every_screen_and_after_a_restart(int cat, int item)
    {
        OwnAll();
        OpenStore();
        var name = StoreRifles[cat][item];

        ClickCategory(cat);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(Listed(i).imgLock!.ActiveSelf));
        ClickListed(item);
        Assert.Equal(name, Store_.txtWeaponNameInWeaponScreen!.Text);
        Assert.Equal(name, Store_.weaponModelInstance!.Name);
        // OwnAll left DRAGON HUNTER carried, so its case has no EQUIP button to press and the
        // click below is skipped. The other seven cases need the click.
        Assert.Equal(name != "DRAGON HUNTER", EquipShown);
        if (EquipShown) ClickOn(Store_.btnEquipe!);

        Assert.Equal(name, Catalogue.SelectedWeapon!.Name);
        Assert.True(EquippedShown);
        Assert.False(EquipShown);
        // Builds the expected marks from the position: item 2 gives false, false, true, false.
        // This catches both a missing mark and a second one left behind.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == item), Enumerable.Range(0, 4).Select(i => Listed(i).imgSelected!.ActiveSelf));
        LeaveStore();
        Assert.Equal((name, "EQUIPPED"), (Screen.ShownWeapon!.Name, Screen.txtBuyWeapon!.Text));

        // After the restart no rifle is clicked, so the position, the marks and the mission's
        // damage checked below can come only from what was stored.
        Restart();
        OpenStore();

        Assert.Equal((cat, item), (Store_.currentCatId, Store_.currentListId));
        Assert.Equal(StoreRifles[cat], Enumerable.Range(0, 4).Select(i => Listed(i).txtWeaponName!.Text));
        Assert.True(EquippedShown);
        Assert.True(Listed(item).imgSelected!.ActiveSelf);
        Assert.Equal(Catalogue.GetWeaponWithName(name)!.Damage, MissionDamage());
    }

    /// <summary>
    /// The rows cover an unlocked rifle not owned, which shows its price; the same rifle owned; a
    /// rifle locked by level; another owned one; and the carried one. The label is null where EQUIP
    /// is hidden, and its text is then not checked.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, true, false, "BUY  1500 COINS")]
    [InlineData(1, true, false, true, false, "EQUIP")]
    [InlineData(2, false, true, false, false, null)]
    [InlineData(3, true, false, true, false, "EQUIP")]
    [InlineData(0, true, false, false, true, null)]
    public void A_clicked_rifle_shows_its_lock_and_equip_controls_by_level_ownership_and_carrying(
        int item, bool owned, bool locked, bool equip, bool equipped, string? label)
    {
        // Ownership is set directly on the catalogue entry instead of buying, so no coins are
        // needed and DRAGON HUNTER stays carried, as the row for item 0 expects.
        if (owned) Catalogue.GetWeaponWithName(StoreRifles[0][item])!.Purchased = true;
        OpenStore();
        // Moves the choice away first, so that clicking item 0, where the store opens, is a real
        // change. For item 3 it makes the second click a repeat on the rifle already chosen.
        ClickListed(3);

        ClickListed(item);

        Assert.Equal(locked, Listed(item).imgLock!.ActiveSelf);
        // The name on the list button is visible only while the rifle is locked, so it follows the
        // lock picture.
        Assert.Equal(locked, Listed(item).txtWeaponName!.SceneObject.ActiveSelf);
        Assert.Equal((equip, equipped), (EquipShown, EquippedShown));
        Assert.Equal(equipped, Store_.winCustomization!.ActiveSelf);
        Assert.True(Listed(item).imgBorder!.ActiveSelf);
        Assert.Single(Enumerable.Range(0, 4), i => Listed(i).imgBorder!.ActiveSelf);
        if (label != null) Assert.Equal(label, Store_.txtEquipe!.Text);
    }

    /// <summary>
    /// The price is 1500. A balance equal to it buys and leaves 0, while one coin less changes
    /// neither the balance nor the carried rifle.
    /// </summary>
    [Theory]
    [InlineData(1500, "NIGHT OWL", 0)]
    [InlineData(1499, "DRAGON HUNTER", 1499)]
    public void Equip_on_a_rifle_unlocked_but_not_owned_buys_it_for_its_coins_or_opens_the_funds_popup(int coins, string carried, int left)
    {
        GlobalValue.TotalCoin = coins;
        OpenStore();
        ClickListed(1);

        ClickOn(Store_.btnEquipe!);

        Assert.Equal(carried, Catalogue.SelectedWeapon!.Name);
        Assert.Equal(left, GlobalValue.TotalCoin);
        // An unchanged balance means that nothing was bought, so the popup must be there: 1499
        // equals 1499. After the purchase 1500 differs from 0, and no popup may exist.
        Assert.Equal(coins == left, SceneObject.FindComponent<FundsController>() != null);
        Assert.Equal(coins != left, EquippedShown);
        LeaveStore();
        Assert.Equal((carried, "EQUIPPED"), (Screen.ShownWeapon!.Name, Screen.txtBuyWeapon!.Text));
    }

    /// <summary>
    /// The last row differs from a listed name only in case, so the lookup has to be
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("NO SUCH RIFLE")]
    [InlineData("")]
    [InlineData("dragon hunter")]
    public void A_stored_rifle_the_store_does_not_list_opens_the_first_category_with_nothing_equipped(string stored)
    {
        Store.SetString("SelectedWeaponName", stored);
        // These two values point away from the first position. The store must still open at (0,
        // 0), so they may not decide where it opens when the stored name is unknown.
        Store.SetInt("StoreEquippedCategory", 1);
        Store.SetInt("StoreEquippedWeapon", 4);
        Restart();

        OpenStore();

        Assert.Null(Catalogue.SelectedWeapon);
        Assert.Equal((0, 0), (Store_.currentCatId, Store_.currentListId));
        Assert.Null(Store_.EquippedWeapon);
        // The equipped position uses -1 for none, while the browsed position stays at a valid (0,
        // 0). The two pairs must not be confused.
        Assert.Equal((-1, -1), (Store_.catId_, Store_.listId_));
        Assert.False(EquippedShown);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(Listed(i).imgSelected!.ActiveSelf));
    }

    [Fact]
    public void Opening_and_closing_the_upgrade_panel_on_an_owned_rifle_not_carried_leaves_the_carried_one()
    {
        Catalogue.GetWeaponWithName("NIGHT OWL")!.Purchased = true;
        GlobalValue.TotalCoin = 10000;
        OpenScreen();
        ClickMenu("Next Weapon");
        // From here the shown rifle and the carried one differ, which is the state in which an
        // upgrade could touch the wrong one.
        Assert.Equal(("NIGHT OWL", "EQUIP"), (Screen.ShownWeapon!.Name, Screen.txtBuyWeapon!.Text));

        ClickMenu("Upgrade Button");
        ClickOn(Screen.btnBuyUpgrade!);
        ClickOn(Screen.UpgradeMenuPanel!.Transform.Find("Back")!.SceneObject.GetComponent<UiButton>()!);

        Assert.Equal("DRAGON HUNTER", Catalogue.SelectedWeapon!.Name);
        // The stored name is checked as well as the catalogue, because a wrong name there would
        // only show after a restart.
        Assert.Equal("DRAGON HUNTER", Store.GetString("SelectedWeaponName"));
        Assert.Equal(("NIGHT OWL", "EQUIP"), (Screen.ShownWeapon.Name, Screen.txtBuyWeapon.Text));
        // No upgrade kind was picked, so the purchase went to Muzzle. It must raise the shown
        // rifle from 0 to 1 and leave the carried rifle at 0.
        Assert.Equal(1, Catalogue.GetWeaponWithName("NIGHT OWL")!.UpgradeLevels![Enums.Upgrade.Muzzle]);
        Assert.Equal(0, Catalogue.GetWeaponWithName("DRAGON HUNTER")!.UpgradeLevels![Enums.Upgrade.Muzzle]);

        ClickOn(Screen.btnBuyWeapon!);
        Assert.Equal(("NIGHT OWL", "EQUIPPED"), (Catalogue.SelectedWeapon!.Name, Screen.txtBuyWeapon.Text));
    }

    public static TheoryData<string> DiamondRifles() => new(new[] { "IRON TEMPEST", "FROST LANCE", "BLACK MAMBA", "THUNDER KING" });

    [Theory]
    [MemberData(nameof(DiamondRifles))]
    public void A_rifle_priced_in_diamonds_shows_and_charges_its_price_in_coins_and_leaves_diamonds_alone(string name)
    {
        var rifle = Catalogue.GetWeaponWithName(name)!;
        Assert.Equal(Enums.CoinType.Diamond, rifle.PriceType);
        // Both balances are set to exactly the rifle's price in their own currency, so charging
        // the wrong one would show as coins left over and diamonds gone.
        GlobalValue.TotalCoin = rifle.PriceCash;
        GlobalValue.TotalGold = rifle.PriceDiamond;
        OpenScreen();
        while (Screen.ShownWeapon != rifle) ClickMenu("Next Weapon");
        Assert.Equal($"BUY  {rifle.PriceCash} COINS", Screen.txtBuyWeapon!.Text);

        ClickOn(Screen.btnBuyWeapon!);

        Assert.Equal((0, rifle.PriceDiamond), (GlobalValue.TotalCoin, GlobalValue.TotalGold));
        Assert.Equal(rifle, Catalogue.SelectedWeapon);
    }

    [Fact]
    public void Each_category_click_replaces_the_list_with_its_own_rifles_and_pictures_and_keeps_one_preview()
    {
        OpenStore();
        var categories = Store_.weaponCatParent!.Children.Select(c => c.SceneObject.GetComponentInChildren<UiButton>()!).ToList();
        Assert.Equal(Store_.weaponsAsset.weaponsData.Select(c => c.name), categories.Select(b => b.Name));
        Assert.Equal(
            Store_.weaponsAsset.weaponsData.Select(c => c.weaponCatBtnSprite),
            categories.Select(b => b.SceneObject.GetComponentInParent<ry_WeaponCatButton>()!.imgGun!.Picture));

        // The order covers a switch, a switch back, a return and a second click on the category
        // already open, where a list that is added to instead of replaced would grow.
        foreach (var cat in new[] { 1, 0, 1, 1 })
        {
            ClickCategory(cat);

            // Reads the parent's children, not the store's own list of buttons, so buttons left
            // over from the last category would be counted too.
            var listed = Store_.weaponListParent!.Children.Select(c => c.SceneObject.GetComponent<ry_WeaponListButton>()!).ToList();
            Assert.Equal(StoreRifles[cat], listed.Select(b => b.txtWeaponName!.Text));
            Assert.Equal(StoreRifles[cat], listed.Select(b => b.GetComponentInChildren<UiButton>()!.Name));
            Assert.Equal(Store_.weaponsAsset.weaponsData[cat].weaponsList.Select(w => w.weaponBtnSprite), listed.Select(b => b.GetComponent<UiImage>()!.Picture));
            // Previews joins the names of all active models, so a second rifle left on the stand
            // would make the text longer and fail this check.
            Assert.Equal(StoreRifles[cat][0], Previews());
            Assert.True(listed[0].imgBorder!.ActiveSelf);
            Assert.Single(listed, b => b.imgBorder!.ActiveSelf);
        }
    }

    /// <summary>
    /// The first row comes back to the position the category opens on, and the second ends with the
    /// same rifle clicked twice.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 3, 0 })]
    [InlineData(1, new[] { 2, 0, 3, 3 })]
    public void Clicking_rifles_in_turn_moves_the_border_and_the_preview_to_the_last_one_clicked(int cat, int[] clicks)
    {
        OpenStore();
        ClickCategory(cat);
        foreach (var item in clicks)
        {
            ClickListed(item);

            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == item), Enumerable.Range(0, 4).Select(i => Listed(i).imgBorder!.ActiveSelf));
            Assert.Equal(StoreRifles[cat][item], Previews());
            Assert.Equal((cat, item), (Store_.currentCatId, Store_.currentListId));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Reopening_the_store_after_equipping_on_the_weapon_screen_lists_the_new_carried_rifle_chosen_and_previewed(int nexts)
    {
        OwnAll();
        OpenStore();
        // Leaves the store while browsing (1, 2) without equipping, so reopening has to follow the
        // carried rifle and not the last one looked at.
        ClickCategory(1);
        ClickListed(2);
        LeaveStore();
        for (var i = 0; i < nexts; i++) ClickMenu("Next Weapon");
        ClickOn(Screen.btnBuyWeapon!);
        var carried = Catalogue.SelectedWeapon!.Name;
        Assert.Equal(Screen.ShownWeapon!.Name, carried);
        // The expected position is looked up from the carried name instead of counted from nexts,
        // so the test does not depend on where the weapon screen starts.
        var cat = Array.FindIndex(StoreRifles, rifles => rifles.Contains(carried));
        var item = Array.IndexOf(StoreRifles[cat], carried);

        ClickMenu("Weapon Store Button");
        Runtime.Step(Frame);

        Assert.Equal((cat, item), (Store_.currentCatId, Store_.currentListId));
        Assert.Equal(StoreRifles[cat], Enumerable.Range(0, 4).Select(i => Listed(i).txtWeaponName!.Text));
        Assert.Equal(carried, Previews());
        Assert.Equal(carried, Store_.txtWeaponNameInWeaponScreen!.Text);
        Assert.True(EquippedShown);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == item), Enumerable.Range(0, 4).Select(i => Listed(i).imgSelected!.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == item), Enumerable.Range(0, 4).Select(i => Listed(i).imgBorder!.ActiveSelf));
    }

    [Fact]
    public void A_late_equip_on_a_locked_rifle_neither_buys_nor_equips_it()
    {
        GlobalValue.TotalCoin = 100000;
        OpenStore();
        ClickListed(2);
        Assert.False(EquipShown);

        // The button is hidden under a locked rifle, so only a press already on its way can reach it.
        Store_.EquipeClick();
        Runtime.Step(Frame);

        Assert.Equal(("DRAGON HUNTER", 100000), (Catalogue.SelectedWeapon!.Name, GlobalValue.TotalCoin));
        Assert.False(Catalogue.GetWeaponWithName("DESERT VIPER")!.Purchased);
        // No popup means that the press was refused outright and not handled as a purchase that
        // lacked coins.
        Assert.Null(SceneObject.FindComponent<FundsController>());
        // The equipped position is still DRAGON HUNTER's, though the browsed rifle is at position
        // 2.
        Assert.Equal((0, 0), (Store_.catId_, Store_.listId_));
    }
}
