/*
 * Buys each kind of item through the screens with the settings kept in a real file, then inspects
 * the state that the file had after each commit. Prepare clicks up to the last button and hands
 * back two delegates: the final click, and a check of whether a given settings store holds the
 * item. The test drains pending writes, marks the file, buys, drains again and runs the check on
 * each state since the mark. Draining on both sides matters, since writes reach the file later
 * than the frame that makes them.
 */
using Sniper.Game.Tests.Core;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

/// <summary>
/// Every purchase, made through its buttons on a real settings file, and the game killed after any
/// commit of it: the file then holds the coins and the item as before, or both as after, never the
/// coins taken without the item.
/// </summary>
public sealed class PurchaseKillTests : ArsenalTest, IDisposable
{
    /// <summary>
    /// Follows the same file that the store writes to, and is disposed after the store.
    /// </summary>
    private readonly KillPoints _kills;

    /// <summary>
    /// The base constructor opens the store on a new file first, so the path can then be taken from
    /// Store.
    /// </summary>
    public PurchaseKillTests()
        : base(SettingsStore.Open(KillPoints.NewFile())) => _kills = new KillPoints(Store.FilePath!);

    public static TheoryData<string> Purchases => new() { "rifle", "rifle in the store", "upgrade", "customization item", "character" };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_kill_after_any_commit_of_a_purchase_keeps_coins_and_item_together(string purchase)
    {
        const int coins = 5000;
        GlobalValue.TotalCoin = coins;
        // Nothing is bought yet: Prepare performs the clicks before the purchase and leaves the
        // last one to buy.
        var (buy, granted) = Prepare(purchase);
        Runtime.Step(Frame);
        Assert.False(granted(Store));
        // The coins set above must reach the file before the mark, or their commit would count as
        // a state of the purchase.
        WaitForTheWriter();
        _kills.Mark();

        buy();
        WaitForTheWriter();

        // The price is derived, not written down: a rifle at 1500 leaves 3500 of the 5000 coins,
        // so paid is 1500.
        var paid = coins - GlobalValue.TotalCoin;
        Assert.True(paid > 0 && granted(Store), $"the {purchase} was not bought");
        var states = _kills.StatesSinceMark();
        // A single state would mean that nothing was committed after the mark, and the loop below
        // would prove nothing.
        Assert.True(states.Count > 1, "the purchase reached the file in no commit");
        foreach (var state in states)
            using (state)
            {
                var left = state.GetInt("TotalCoins");
                // Only two combinations pass: all the coins without the item, or the coins less
                // the price with it. For a price of 1500, a state with 3500 coins and no rifle
                // fails, and so does one with 5000 coins and the rifle.
                Assert.True(left == coins && !granted(state) || left == coins - paid && granted(state),
                    $"a kill left {left} coins with the {purchase} {(granted(state) ? "granted" : "not granted")}");
            }
        using var last = states[^1];
        Assert.True(granted(last));
    }

    // The writer commits off the frame; a kill before it does leaves each write whole in the journal.
    private void WaitForTheWriter()
    {
        // Polls every 5 ms and gives up after 2000 rounds, about ten seconds, so a stuck writer
        // fails the test instead of hanging it.
        for (var waited = 0; Store.Waiting > 0; waited++)
        {
            Assert.True(waited < 2000, "the writes never reached the file");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// The returned check reads only the store passed to it, never the live screens, so it works on
    /// the running store and on a saved state alike.
    /// </summary>
    private (Action Buy, Func<SettingsStore, bool> Granted) Prepare(string purchase)
    {
        switch (purchase)
        {
            case "rifle":
                OpenScreen();
                ClickOn(ScreenButton("Next Weapon"));
                return (() => ClickOn(Screen.btnBuyWeapon!), Owns("NIGHT OWL"));
            case "rifle in the store":
                OpenScreen();
                ClickOn(ScreenButton("Weapon Store Button"));
                ClickOn(Store_.weaponListGameObj[1].GetComponentInChildren<UiButton>()!);
                return (() => ClickOn(Store_.btnEquipe!), Owns("NIGHT OWL"));
            case "upgrade":
                OpenScreen();
                ClickOn(ScreenButton("Upgrade Button"));
                // Levels gives null when the rifle has no saved entry; null == 1 is false, which
                // counts as not granted.
                return (() => ClickOn(Screen.btnBuyUpgrade!), state => Levels(state, "DRAGON HUNTER")?[Enums.Upgrade.Muzzle] == 1);
            case "customization item":
                OpenScreen();
                ClickOn(ScreenButton("Weapon Store Button"));
                Runtime.Step(Frame);
                var fitting = Store_.weaponModelInstance!.GetComponent<ry_WeaponCustomization>()!;
                ClickOn(fitting.customizationGameObj[0].GetComponentInChildren<UiButton>()!);
                ClickOn(fitting.customizationListGameObj[1].GetComponentInChildren<UiButton>()!);
                // The key must name the very item clicked above, entry 1 of group 0. It is worked
                // out now, so the check later needs no screen.
                var key = CustomizationPurchases.Key("DRAGON HUNTER", fitting.weaponCustomization[0].customizableType, fitting.weaponCustomization[0].weaponCustomizationDetail[1].Id);
                return (() => ClickOn(Store_.btnBuyCustomization!), state => state.GetInt(key) == 1);
            // Handles "character", and any name without a case of its own. The button at index 1
            // belongs to the key that ends in "1".
            default:
                Runtime.Scenes.LoadNow(CharacterSelectionScene.SceneName);
                Runtime.Step(Frame);
                var screen = CharacterSelectionHandler.Instance!;
                ClickOn(screen.characterButtonContainer!.GetChild(1).SceneObject.GetComponent<UiButton>()!);
                return (() => ClickOn(screen.btnBuy!), state => state.GetInt(GlobalValue.UnlockWeaponString + "1") == 1);
        }
    }

    private UiButton ScreenButton(string name) => Screen.BottomMenuPanel!.Transform.Find(name)!.SceneObject.GetComponent<UiButton>()!;

    /// <summary>
    /// A rifle missing from the saved state counts as not owned, just like one saved without
    /// Purchased.
    /// </summary>
    private static Func<SettingsStore, bool> Owns(string rifle) =>
        state => WeaponSaveState.Read(state.GetString(WeaponSaveState.Key)).TryGetValue(rifle, out var entry) && entry.Purchased;

    private static Dictionary<Enums.Upgrade, int>? Levels(SettingsStore state, string rifle) =>
        WeaponSaveState.Read(state.GetString(WeaponSaveState.Key)).TryGetValue(rifle, out var entry) ? WeaponSaveState.LevelsOf(entry) : null;

    /// <summary>
    /// Hides the base method; as the class lists IDisposable again, a call through the interface
    /// lands here. The base goes first, then the kill points that follow its file.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
        _kills.Dispose();
    }
}
