/*
 * Checks that resetting the weapons asset clears the unlock, buy and selected flags throughout,
 * then sets them on the first weapon of the first category if there is one.
 */
namespace Sniper.Game.Tests.Weapons;

public class WeaponsAssetTests : GameTest
{
    /// <summary>
    /// The flags start out reversed: the first weapon has none set and the others do, so the reset
    /// must both set and clear.
    /// </summary>
    [Fact]
    public void Reset_leaves_only_the_first_weapon_of_the_first_category_open_bought_and_selected()
    {
        var asset = new WeaponsAsset
        {
            weaponsData =
            [
                new() { weaponsList = [new(), new() { unlock = true, buy = true, selected = true }] },
                new() { weaponsList = [new() { unlock = true, buy = true }] },
            ],
        };

        asset.ResetData();

        var flags = asset.weaponsData.SelectMany(category => category.weaponsList).Select(weapon => (weapon.unlock, weapon.buy, weapon.selected));
        Assert.Equal([(true, true, true), (false, false, false), (false, false, false)], flags);
    }

    /// <summary>
    /// The reset does not move on to the next category: its first weapon is cleared like any other,
    /// and nothing ends up selected.
    /// </summary>
    [Fact]
    public void Reset_with_an_empty_first_category_selects_nothing()
    {
        var asset = new WeaponsAsset
        {
            weaponsData = [new(), new() { weaponsList = [new() { unlock = true, buy = true, selected = true }] }],
        };

        asset.ResetData();

        var weapon = asset.weaponsData[1].weaponsList[0];
        Assert.Equal((false, false, false), (weapon.unlock, weapon.buy, weapon.selected));
    }
}
