/*
 * Checks how the weapon catalogue is built from the weapons file and merged with the saved state,
 * and how purchases, upgrades and selection are written back. Most cases seed the store first,
 * then call Start, which adds a WeaponsManager that reads both sources, and finally compare the
 * weapons with the stored text. Two keys carry the state between starts: "UserUpgrades" holds
 * levels and ownership, and "SelectedWeaponName" holds the selection. Weapons are compared through
 * StateOf, whose six digits are the Ammo, Body, Clip, Grip, Muzzle and Scope levels.
 */
namespace Sniper.Game.Tests.Weapons;

public class WeaponCatalogueTests : WeaponTest
{
    /// <summary>
    /// Holds fewer fields than the manager writes, so an unchanged text proves that nothing was
    /// saved over it.
    /// </summary>
    private const string SavedDragonHunter = """{"Weapons":[{"Name":"DRAGON HUNTER","Ammo":"3","Purchased":"true"}]}""";

    /// <summary>
    /// With nothing stored, starting is itself a write: the first weapon's name becomes the stored
    /// selection and the whole catalogue is saved. Numbers and booleans are written as quoted
    /// strings, and ownership comes from the file's Purchased flags.
    /// </summary>
    [Fact]
    public void A_first_start_lists_the_file_with_no_upgrades_and_selects_DRAGON_HUNTER()
    {
        var weapons = Start(ThreeWeapons);

        Assert.Equal(["DRAGON HUNTER", "NIGHT OWL", "DESERT VIPER"], weapons.AllWeapons.Select(weapon => weapon.Name));
        Assert.Equal(["000000 owned", "000000 not owned", "000000 not owned"], weapons.AllWeapons.Select(StateOf));
        Assert.Same(weapons.AllWeapons[0], weapons.SelectedWeapon);
        Assert.Same(weapons, WeaponsManager.Instance);
        Assert.Equal("DRAGON HUNTER", Store.GetString("SelectedWeaponName"));
        Assert.Equal(
            """{"Weapons":[{"ID":"0","Name":"DRAGON HUNTER","PriceCash":"500","PriceDiamond":"10","Ammo":"0","Body":"0","Clip":"0","Grip":"0","Muzzle":"0","Scope":"0","Purchased":"true"},"""
            + """{"ID":"1","Name":"NIGHT OWL","PriceCash":"1500","PriceDiamond":"30","Ammo":"0","Body":"0","Clip":"0","Grip":"0","Muzzle":"0","Scope":"0","Purchased":"false"},"""
            + """{"ID":"2","Name":"DESERT VIPER","PriceCash":"3000","PriceDiamond":"60","Ammo":"0","Body":"0","Clip":"0","Grip":"0","Muzzle":"0","Scope":"0","Purchased":"false"}]}""",
            Store.GetString("UserUpgrades"));
    }

    [Fact]
    public void The_file_fills_the_weapon_and_its_upgrade_table()
    {
        var owl = Start(ThreeWeapons).AllWeapons[1];

        Assert.Equal(
            (1, 1500, 30, Enums.CoinType.Gold, 70, 700, 34, 5, 5, 3.3f),
            (owl.ID, owl.PriceCash, owl.PriceDiamond, owl.PriceType, owl.BaseDamage, owl.BaseRange, owl.BaseStability, owl.BaseMaxZoom, owl.BaseClipSize, owl.BaseReloadTime));
        // NIGHT OWL lists a single upgrade kind, so its table has one entry, keyed by kind and
        // then by level. Each record keeps its own increments, not running totals: level 2 holds
        // Damage 6, not 5 + 6.
        var ammo = Assert.Single(owl.WeaponUpgrades).Value;
        Assert.Equal([1, 2], ammo.Keys);
        Assert.Equal((Enums.Upgrade.Ammo, 2, 300, 6, 20), (ammo[2].Type, ammo[2].Level, ammo[2].Price, ammo[2].Damage, ammo[2].Range));
        Assert.Equal(Enums.CoinType.Diamond, Start(ThreeWeapons).AllWeapons[2].PriceType);
    }

    /// <summary>
    /// Both rows hold the same weapon, once with bare scalars and once with quoted ones, including
    /// a fraction and a negative number. Type 5 must come out as Clip and PriceType 1 as Diamond in
    /// either form.
    /// </summary>
    [Theory]
    [InlineData("""{"Name":"DRAGON HUNTER","ID":0,"PriceCash":500,"BaseReloadTime":3.5,"PriceType":1,"Purchased":true,"Upgrades":[{"Type":5,"Level":2,"Price":90,"ClipSize":1,"ReloadTime":-0.2}]}""")]
    [InlineData("""{"Name":"DRAGON HUNTER","ID":"0","PriceCash":"500","BaseReloadTime":"3.5","PriceType":"1","Purchased":"true","Upgrades":[{"Type":"5","Level":"2","Price":"90","ClipSize":"1","ReloadTime":"-0.2"}]}""")]
    public void Weapon_scalars_read_the_same_bare_or_quoted(string weapon)
    {
        var read = Assert.Single(Start($$"""{"Weapons":[{{weapon}}]}""").AllWeapons);

        Assert.Equal((500, 3.5f, Enums.CoinType.Diamond, true), (read.PriceCash, read.BaseReloadTime, read.PriceType, read.Purchased));
        var clip = read.WeaponUpgrades[Enums.Upgrade.Clip][2];
        Assert.Equal((90, 1, -0.2f), (clip.Price, clip.ClipSize, clip.ReloadTime));
    }

    /// <summary>
    /// Saved entries are matched by name, since they stand here in a different order from the file.
    /// Saved ownership wins over the file's: DRAGON HUNTER is owned in the file but ends up not
    /// owned. DESERT VIPER has no entry and starts at zero. Levels are restored even for kinds
    /// without an upgrade table, as with NIGHT OWL's Scope 5.
    /// </summary>
    [Theory]
    [InlineData("""{"Weapons":[{"Name":"NIGHT OWL","Ammo":"2","Body":"0","Clip":"3","Grip":"1","Muzzle":"4","Scope":"5","Purchased":"true"},{"Name":"DRAGON HUNTER","Ammo":"1","Body":"1","Clip":"1","Grip":"1","Muzzle":"1","Scope":"1","Purchased":"false"}]}""")]
    [InlineData("""{"Weapons":[{"Name":"NIGHT OWL","Ammo":2,"Body":0,"Clip":3,"Grip":1,"Muzzle":4,"Scope":5,"Purchased":true},{"Name":"DRAGON HUNTER","Ammo":1,"Body":1,"Clip":1,"Grip":1,"Muzzle":1,"Scope":1,"Purchased":false}]}""")]
    public void Saved_levels_and_ownership_are_restored_quoted_or_bare(string saved)
    {
        Store.SetString("UserUpgrades", saved);

        var weapons = Start(ThreeWeapons);

        Assert.Equal(["111111 not owned", "203145 owned", "000000 not owned"], weapons.AllWeapons.Select(StateOf));
    }

    [Fact]
    public void A_weapon_added_to_the_file_after_a_save_starts_fresh_and_joins_the_saved_state()
    {
        Store.SetString("UserUpgrades", """{"Weapons":[{"Name":"DRAGON HUNTER","Ammo":"3","Body":"0","Clip":"0","Grip":"0","Muzzle":"0","Scope":"0","Purchased":"true"}]}""");

        var weapons = Start(ThreeWeapons);

        Assert.Equal(["300000 owned", "000000 not owned", "000000 not owned"], weapons.AllWeapons.Select(StateOf));
        // The start also rewrites the stored text, so the two new weapons are in it before
        // anything is bought.
        var saved = JsonTree.Parse(Store.GetString("UserUpgrades")).Node!["Weapons"]!;
        Assert.Equal(["DRAGON HUNTER", "NIGHT OWL", "DESERT VIPER"], saved.Children.Select(entry => entry["Name"]!.AsText));
    }

    /// <summary>
    /// The saved state is rebuilt from the weapons in the file, so an entry that matches none of
    /// them is dropped at the next start.
    /// </summary>
    [Fact]
    public void A_saved_weapon_no_longer_in_the_file_leaves_the_saved_state()
    {
        Store.SetString("UserUpgrades", """{"Weapons":[{"Name":"OLD RIFLE","Ammo":"5","Purchased":"true"}]}""");

        Start(ThreeWeapons);

        Assert.DoesNotContain("OLD RIFLE", Store.GetString("UserUpgrades"), StringComparison.Ordinal);
    }

    [Fact]
    public void Buying_a_weapon_owns_and_selects_it_and_later_upgrades_apply_to_it()
    {
        var weapons = Start(ThreeWeapons);

        weapons.WeaponPurchased("NIGHT OWL");
        // The upgrade goes to whichever weapon is selected, so it has to follow the purchase,
        // which selects NIGHT OWL.
        weapons.UpgradePurchased(Upgrade(Enums.Upgrade.Ammo, 2));

        var owl = weapons.AllWeapons[1];
        Assert.Same(owl, weapons.SelectedWeapon);
        Assert.Equal("200000 owned", StateOf(owl));
        Assert.Equal("000000 owned", StateOf(weapons.AllWeapons[0]));
        Assert.Equal("NIGHT OWL", Store.GetString("SelectedWeaponName"));
        // The bought record carries just a kind and a level; the damage comes from the weapon's
        // own table: 70 + 5 + 6 = 81.
        Assert.Equal(81, owl.Damage);
        Assert.Equal(weapons.CreateWeaponDataJson(), Store.GetString("UserUpgrades"));
        // A second manager over the same file and store must read back what the first one saved.
        Assert.Equal(["200000 owned"], Start().AllWeapons.Where(weapon => weapon.Name == "NIGHT OWL").Select(StateOf));
    }

    /// <summary>
    /// UpgradePurchased takes the kind and level from the record and ignores which weapon's table
    /// it came from. It sets the level rather than raising it, so Ammo goes to 2 and then back to
    /// 1, and it does not require the weapon to be owned.
    /// </summary>
    [Fact]
    public void An_upgrade_record_of_another_weapon_sets_the_selected_weapons_level_even_lower()
    {
        var weapons = Start(ThreeWeapons);
        weapons.SelectWeapon("DESERT VIPER");
        var owlRecord = weapons.AllWeapons[1].WeaponUpgrades[Enums.Upgrade.Ammo][2];

        weapons.UpgradePurchased(owlRecord);
        weapons.UpgradePurchased(Upgrade(Enums.Upgrade.Ammo, 1));

        Assert.Equal("100000 not owned", StateOf(weapons.AllWeapons[2]));
        Assert.Equal("000000 not owned", StateOf(weapons.AllWeapons[1]));
    }

    [Fact]
    public void The_saved_order_follows_the_file_not_the_purchases()
    {
        var weapons = Start(ThreeWeapons);

        // Bought in the reverse of file order, so a list kept in purchase order would show up
        // below.
        weapons.WeaponPurchased("DESERT VIPER");
        weapons.WeaponPurchased("NIGHT OWL");

        var saved = JsonTree.Parse(Store.GetString("UserUpgrades")).Node!["Weapons"]!;
        Assert.Equal(["DRAGON HUNTER", "NIGHT OWL", "DESERT VIPER"], saved.Children.Select(entry => entry["Name"]!.AsText));
        Assert.All(saved.Children, entry => Assert.Equal("true", entry["Purchased"]!.AsText));
    }

    /// <summary>
    /// The rows differ from a real name by case, by a trailing space, and entirely.
    /// </summary>
    [Theory]
    [InlineData("dragon hunter")]
    [InlineData("DRAGON HUNTER ")]
    [InlineData("SVD")]
    public void Names_match_exactly_and_unknown_names_change_and_store_nothing(string name)
    {
        var weapons = Start(ThreeWeapons);
        var saved = Store.GetString("UserUpgrades");
        // The start has already stored a selection; deleting it lets the last assertion catch any
        // write, even one of the same name.
        Store.DeleteKey("SelectedWeaponName");

        weapons.SelectWeapon(name);
        weapons.WeaponPurchased(name);

        Assert.Null(weapons.GetWeaponWithName(name));
        Assert.Same(weapons.AllWeapons[0], weapons.SelectedWeapon);
        Assert.Equal(saved, Store.GetString("UserUpgrades"));
        Assert.False(Store.HasKey("SelectedWeaponName"));
    }

    /// <summary>
    /// The first weapon is chosen when no selection is stored. A stored name that matches nothing,
    /// here because of its case, leaves the selection null and is not overwritten.
    /// </summary>
    [Fact]
    public void A_stored_selection_missing_from_the_catalogue_selects_nothing_and_stays_stored()
    {
        Store.SetString("SelectedWeaponName", "Dragon Hunter");

        var weapons = Start(ThreeWeapons);

        Assert.Null(weapons.SelectedWeapon);
        Assert.Equal("Dragon Hunter", Store.GetString("SelectedWeaponName"));
    }

    [Fact]
    public void An_upgrade_without_a_selected_weapon_is_logged_and_stores_nothing()
    {
        // A stored name that matches no weapon is how this case gets a manager without a
        // selection.
        Store.SetString("SelectedWeaponName", "NONE");
        var weapons = Start(ThreeWeapons);
        var saved = Store.GetString("UserUpgrades");

        weapons.UpgradePurchased(Upgrade(Enums.Upgrade.Scope, 3));

        Assert.Equal(saved, Store.GetString("UserUpgrades"));
        Assert.True(Runtime.Log.Contains("UpgradePurchased(Scope level 3) found no selected weapon"));
    }

    /// <summary>
    /// Building the JSON also changes the weapons: one added in code gets its missing levels filled
    /// in with zeros. StateOf reads the six kinds by key and would throw if any were absent.
    /// </summary>
    [Fact]
    public void Saving_gives_weapons_without_levels_all_six_at_zero()
    {
        var weapons = Start(ThreeWeapons);
        var added = new Weapon { Name = "NEW" };
        weapons.AllWeapons.Add(added);

        weapons.CreateWeaponDataJson();

        Assert.Equal("000000 not owned", StateOf(added));
    }

    /// <summary>
    /// The first row does not parse; the second parses but lacks the "Weapons" array. Both must
    /// leave the stored text alone, because saving an empty catalogue over it would wipe the
    /// player's purchases.
    /// </summary>
    [Theory]
    [InlineData("{\"Weapons\":[{]}", "Weapons file 'weapons' is not valid JSON (Malformed JSON at line 1")]
    [InlineData("{\"Rifles\":[]}", "Weapons file 'weapons' has no \"Weapons\" array")]
    public void A_malformed_file_empties_the_catalogue_and_keeps_the_saved_state(string file, string logged)
    {
        Store.SetString("UserUpgrades", SavedDragonHunter);

        var weapons = Start(file);

        AssertEmptyCatalogueKeptState(weapons, Runtime, logged);
    }

    [Fact]
    public void A_missing_file_empties_the_catalogue_and_keeps_the_saved_state()
    {
        // A separate runtime whose content root is a fresh, unique folder name, so no weapons file
        // can be found there. The saved state is seeded in this runtime's own settings, and its
        // log is the one checked.
        using var bare = new Runtime(new RuntimeOptions
        {
            Strict = true,
            LogToConsole = false,
            ContentRoot = Path.Combine(Path.GetTempPath(), "sniper-no-content-" + Guid.NewGuid().ToString("N")),
        });
        bare.Settings.SetString("UserUpgrades", SavedDragonHunter);

        var weapons = Start();

        AssertEmptyCatalogueKeptState(weapons, bare, "Weapons file 'weapons' is missing");
    }

    /// <summary>
    /// A broken saved state is treated as no saved state: levels start at zero, ownership comes
    /// from the file, and the problem is logged once.
    /// </summary>
    [Fact]
    public void Unreadable_saved_state_is_logged_and_the_file_ownership_stands()
    {
        Store.SetString("UserUpgrades", "{\"Weapons\":[");

        var weapons = Start(ThreeWeapons);

        Assert.Equal(["000000 owned", "000000 not owned", "000000 not owned"], weapons.AllWeapons.Select(StateOf));
        Assert.Single(Runtime.Log.Recent, line => line.Contains("Saved weapon state \"UserUpgrades\" is not valid JSON", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first entry wins for both kinds of repeat: ID 1 over ID 2, and Damage 5 over 50. The
    /// index in the log message counts from zero, so Weapons[1] is the second entry.
    /// </summary>
    [Fact]
    public void Repeated_names_and_levels_keep_the_first_and_are_logged()
    {
        var weapons = Start("""
            {"Weapons":[
              {"Name":"A","ID":1,"Upgrades":[{"Type":1,"Level":1,"Damage":5},{"Type":1,"Level":1,"Damage":50}]},
              {"Name":"A","ID":2}]}
            """);

        var weapon = Assert.Single(weapons.AllWeapons);
        Assert.Equal((1, 5), (weapon.ID, weapon.WeaponUpgrades[Enums.Upgrade.Ammo][1].Damage));
        Assert.True(Runtime.Log.Contains("Weapons file 'weapons': Weapons[1] repeats the name \"A\""));
        Assert.True(Runtime.Log.Contains("Weapons file 'weapons': \"A\" lists Ammo level 1 twice"));
    }

    [Fact]
    public void The_sample_operations_log_their_record_text_and_read_back_clip_size()
    {
        var weapons = Start(ThreeWeapons);

        weapons.CreateWeaponJson();
        // ToArray takes the two lines now; a lazy TakeLast would be evaluated after the next call
        // and return that call's lines instead.
        var weaponLines = Runtime.Log.Recent.TakeLast(2).ToArray();
        weapons.GetWeaponUpgradeJson();
        var upgradeLines = Runtime.Log.Recent.TakeLast(2).ToArray();

        // Comparing the start of the text pins the field order as well as the values.
        Assert.StartsWith("""{"Name":"SVD","ID":1,"PriceCash":1000,"PriceDiamond":200,"PriceType":1,"BaseDamage":100""", weaponLines[0]);
        Assert.Equal("5", weaponLines[1]);
        Assert.StartsWith("""{"Damage":10,"Range":100,"Stability":10,"MaxZoom":2,"ClipSize":1,"ReloadTime":0.3,"Type":1,"Level":1""", upgradeLines[0]);
        Assert.Equal("1", upgradeLines[1]);
    }

    /// <summary>
    /// Takes the runtime as a parameter because the missing-file case runs in one of its own. The
    /// message must appear on exactly one log line, and the saved text must be unchanged character
    /// for character.
    /// </summary>
    private static void AssertEmptyCatalogueKeptState(WeaponsManager weapons, Runtime runtime, string logged)
    {
        Assert.Empty(weapons.AllWeapons);
        Assert.Null(weapons.SelectedWeapon);
        Assert.Single(runtime.Log.Recent, line => line.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(SavedDragonHunter, runtime.Settings.GetString("UserUpgrades"));
    }
}
