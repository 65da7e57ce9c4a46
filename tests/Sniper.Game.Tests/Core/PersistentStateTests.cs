/*
 * Pins down how progress and settings are kept: defaults on a first run, the exact store keys, and
 * which properties share a value. GlobalValue and ry_GlobalValue are two sets of names over the
 * same store, so a write through one is read through the other. The blood setting takes a second
 * step, as its static flag is filled from the store when a SettingsManager is added. Enum parsing
 * and the coin counter are checked here as well.
 */
namespace Sniper.Game.Tests.Core;

public class PersistentStateTests : GameTest
{
    [Fact]
    public void A_first_run_reads_defaults_and_blood_effects_start_on()
    {
        Assert.All(new[]
        {
            GlobalValue.FirstOpen, GlobalValue.GameRated, GlobalValue.TotalCoin, GlobalValue.TotalScore,
            GlobalValue.TotalGold, GlobalValue.PlayerIndex, GlobalValue.CurrentLevelIndex, GlobalValue.CurrentWeaponID,
            GlobalValue.MusicHandler, GlobalValue.SoundHandler, ry_GlobalValue.SelectedLoadout, ry_GlobalValue.TotalDiamond,
        }, v => Assert.Equal(0, v));
        Assert.Equal("", GlobalValue.ProfileName);
        Assert.Equal("", ry_GlobalValue.Loadouts);
        // The flag is false only because no manager has read the store yet. Adding one turns it
        // on, since a missing key counts as on.
        Assert.False(SettingsManager.IS_BLOOD_ACTIVE);

        new SceneObject("settings").AddComponent<SettingsManager>();

        Assert.True(SettingsManager.IS_BLOOD_ACTIVE);
    }

    [Fact]
    public void Shared_keys_are_one_value_under_two_names()
    {
        GlobalValue.TotalCoin = 250;
        ry_GlobalValue.TotalDiamond = 7;
        ry_GlobalValue.CurrentLevelIndex = 4;

        Assert.Equal(250, ry_GlobalValue.TotalCoin);
        // What one class calls TotalDiamond is TotalGold in the other, so changing either changes
        // both.
        Assert.Equal(7, GlobalValue.TotalGold);
        Assert.Equal(4, GlobalValue.CurrentLevelIndex);
        // The key is spelled TotalCoins, unlike the property. Renaming it would cut players off
        // from their saved balance.
        Assert.Equal(250, Store.GetInt("TotalCoins"));
    }

    [Fact]
    public void Values_are_stored_as_written_without_clamping()
    {
        // Negative and very large values come back unchanged, so any range check is left to the
        // code that uses them.
        GlobalValue.TotalCoin = -40;
        GlobalValue.CurrentLevelIndex = 999;
        Assert.Equal(-40, GlobalValue.TotalCoin);
        Assert.Equal(999, GlobalValue.CurrentLevelIndex);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, true)]
    public void SetBloodStatus_stores_the_flag_that_a_later_manager_reads(bool active, int stored, bool afterManager)
    {
        SettingsManager.SetBloodStatus(active);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(stored, Store.GetInt("bloodactive", -1));
        new SceneObject("settings").AddComponent<SettingsManager>();
        Assert.Equal(afterManager, SettingsManager.IS_BLOOD_ACTIVE);
    }

    [Fact]
    public void A_stored_blood_value_other_than_one_counts_as_off()
    {
        // Only 1 means on: a stored 2 reads as off, while a missing key reads as on.
        Store.SetInt("bloodactive", 2);
        new SceneObject("settings").AddComponent<SettingsManager>();
        Assert.False(SettingsManager.IS_BLOOD_ACTIVE);
    }

    [Fact]
    public void Character_unlock_flags_live_under_the_prefix_and_index()
    {
        // The store key is a fixed prefix followed by the plain index, without padding, so 3 and
        // 12 get separate keys.
        Assert.Equal(0, GlobalValue.GetCharacterUnlock(3));
        GlobalValue.SetCharacterUnlock(3, 1);
        GlobalValue.SetCharacterUnlock(12, 1);
        Assert.Equal(1, Store.GetInt("UnlockWeaponString3"));
        Assert.Equal(1, Store.GetInt("UnlockWeaponString12"));
        Assert.Equal(1, GlobalValue.GetCharacterUnlock(3));
    }

    [Theory]
    [InlineData("clip", Enums.Upgrade.Clip)]
    [InlineData("SCOPE", Enums.Upgrade.Scope)]
    [InlineData("Muzzle", Enums.Upgrade.Muzzle)]
    public void ParseEnum_ignores_letter_case(string text, Enums.Upgrade expected)
    {
        Assert.Equal(expected, Enums.ParseEnum<Enums.Upgrade>(text));
        // The number behind the name is fixed too, so reordering the enum's members would fail
        // here.
        Assert.Equal(5, (int)Enums.ParseEnum<Enums.Upgrade>("clip"));
    }

    [Fact]
    public void ParseEnum_of_an_unknown_name_is_an_error_for_the_caller()
    {
        var error = Assert.Throws<ArgumentException>(() => Enums.ParseEnum<Enums.CoinType>("Silver"));
        // The message has to mention Gold, a word the input does not contain, so it must say more
        // than that Silver is unknown.
        Assert.Contains("Gold", error.Message);
    }

    [Fact]
    public void The_coin_counter_shows_its_own_count_and_leaves_the_balance_alone()
    {
        // The balance starts at 900 so that any leak from the counter into it would show.
        GlobalValue.TotalCoin = 900;
        var obj = new SceneObject("counter");
        var text = obj.AddComponent<Sniper.Platform.UI.UiText>();
        var counter = obj.AddComponent<DataManager>();
        // The text must be assigned before coins are added, since the counter writes its count
        // there.
        counter.txtCoins = text;

        counter.AddCoins(30);
        counter.AddCoins(-50);

        // The counter starts at zero and has no floor: 30 minus 50 shows as -20.
        Assert.Equal("-20", text.Text);
        Assert.Equal(900, GlobalValue.TotalCoin);
        Assert.Same(counter, DataManager.Instance);
    }
}
