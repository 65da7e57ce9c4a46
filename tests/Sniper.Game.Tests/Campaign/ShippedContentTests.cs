/*
 * Loads the shipped campaign and weapons through their managers and holds the data to rules the
 * parser does not enforce by itself. Adding the manager component is enough to read the file,
 * after which its tree or weapon list is inspected. The campaign and upgrade table tests look at
 * the log first, so a parse problem shows up before the rules that depend on the data.
 */
namespace Sniper.Game.Tests.Campaign;

/// <summary>The campaign and weapons files shipped in content/ parse cleanly and keep the content rules.</summary>
public class ShippedContentTests : GameTest
{
    [Fact]
    public void The_campaign_file_keeps_the_position_rules()
    {
        var levels = new SceneObject("MainScripts").AddComponent<LevelsManager>();

        // Log lines begin with their severity, so the prefix alone separates problems from
        // ordinary messages.
        Assert.DoesNotContain(Runtime.Log.Recent, line => line.StartsWith("warning", StringComparison.Ordinal) || line.StartsWith("error", StringComparison.Ordinal));
        Assert.True(levels.Cities.Count >= 3);
        // Ids must run 0, 1, 2 in file order. The parser accepts an Id that differs from its
        // position, so the rule for shipped data is held here, and again for groups and missions.
        Assert.Equal(Enumerable.Range(0, levels.Cities.Count), levels.Cities.Select(city => city.Id));
        foreach (var city in levels.Cities)
        {
            Assert.NotEmpty(city.Name);
            Assert.InRange(city.MissionGroups.Count, 2, 3);
            Assert.Equal(Enumerable.Range(0, city.MissionGroups.Count), city.MissionGroups.Select(group => group.Id));
            foreach (var group in city.MissionGroups)
            {
                Assert.InRange(group.Missions.Count, 3, 5);
                Assert.Equal(Enumerable.Range(0, group.Missions.Count), group.Missions.Select(mission => mission.Id));
                Assert.All(group.Missions, mission =>
                {
                    Assert.All([mission.Name, mission.Goal, mission.Description, mission.FailMessage, mission.SuccessMessage], Assert.NotEmpty);
                    Assert.True(mission.EnergyConsume > 0 && mission.Health > 0);
                    // A replay must pay less than the first win. A mission without rewards also
                    // fails here, as the null is dereferenced.
                    Assert.True(mission.FirstReward!.Coin > mission.ReplayReward!.Coin);
                });
            }
        }

        Assert.Equal("Harbor City", levels.ActiveCity!.Name);
        Assert.Same(levels.Cities[0].MissionGroups[0].Missions[0], levels.ActiveMission);
    }

    [Fact]
    public void The_rifles_leave_at_790_to_950_metres_a_second_in_catalogue_order_and_their_scopes_show_the_target()
    {
        var weapons = new SceneObject("MainScripts").AddComponent<WeaponsManager>().AllWeapons;
        var velocities = weapons.Select(weapon => weapon.MuzzleVelocity).ToList();

        Assert.Equal(790f, velocities[0]);
        Assert.Equal(950f, velocities[^1]);
        Assert.Equal(velocities.Order(), velocities);
        // Sorted order alone would allow ties; together with distinct values it means that each
        // rifle is strictly faster than the one before.
        Assert.Equal(velocities.Count, velocities.Distinct().Count());
        Assert.All(weapons, weapon => Assert.Equal(Weapon.DefaultZero, weapon.Zero));
        Assert.True(weapons[0].MaxZoom >= 8, $"the starting rifle reaches {weapons[0].MaxZoom}x");
        Assert.True(weapons.Max(weapon => weapon.MaxZoom) >= 16);
        // The chest box, 0.42 m wide, at 70 m through the starting rifle's strongest zoom in a 1280 x 720 window.
        var pixelsPerRadian = 360f / MathF.Tan(MissionRifle.StrongestZoomFov(weapons[0].MaxZoom) * 0.5f * Maths.Deg2Rad);
        // The box spans 0.42 / 70 = 0.006 radians and must cover 40 pixels, which needs about 6667
        // pixels per radian. As 360 is half the window height, the strongest zoom must narrow the
        // view to roughly 6.2 degrees.
        Assert.True(0.42f / 70f * pixelsPerRadian >= 40f);
    }

    [Fact]
    public void The_weapons_file_lists_eight_rifles_with_full_upgrade_tables()
    {
        var weapons = new SceneObject("MainScripts").AddComponent<WeaponsManager>().AllWeapons;

        Assert.DoesNotContain(Runtime.Log.Recent, line => line.StartsWith("warning", StringComparison.Ordinal) || line.StartsWith("error", StringComparison.Ordinal));
        Assert.Equal(8, weapons.Count);
        Assert.Equal("DRAGON HUNTER", weapons[0].Name);
        Assert.Equal([true, false, false, false, false, false, false, false], weapons.Select(weapon => weapon.Purchased));
        Assert.Equal(Enumerable.Range(0, 8), weapons.Select(weapon => weapon.ID));
        // Prices may repeat in one currency, since sorting accepts equal neighbours, but the check
        // on pairs below requires two rifles to differ in at least one of them.
        Assert.Equal(weapons.Select(weapon => weapon.PriceCash).Order(), weapons.Select(weapon => weapon.PriceCash));
        Assert.Equal(weapons.Select(weapon => weapon.PriceDiamond).Order(), weapons.Select(weapon => weapon.PriceDiamond));
        Assert.Equal(8, weapons.Select(weapon => (weapon.PriceCash, weapon.PriceDiamond)).Distinct().Count());
        Assert.All(weapons, weapon =>
        {
            Assert.True(weapon.BaseStability >= 20, $"{weapon.Name} stability {weapon.BaseStability}");
            Assert.True(weapon.BaseDamage > 0 && weapon.BaseRange > 0 && weapon.BaseMaxZoom > 1 && weapon.BaseClipSize > 0 && weapon.BaseReloadTime > 0);
            // Both sides are sorted because dictionary order does not matter here; each upgrade
            // kind must have a table, with no extra ones.
            Assert.Equal(Enum.GetValues<Enums.Upgrade>().Order(), weapon.WeaponUpgrades.Keys.Order());
            Assert.All(weapon.WeaponUpgrades.Values, levels => Assert.Equal([1, 2, 3, 4, 5], levels.Keys));
            // Reload values are changes to the base time, so zero or less means that an upgrade
            // cannot slow the rifle down.
            Assert.All(weapon.WeaponUpgrades.Values.SelectMany(levels => levels.Values), upgrade => Assert.True(upgrade.ReloadTime <= 0));
            Assert.All(weapon.WeaponUpgrades.Values, levels => Assert.Equal(levels.Values.Select(u => u.Price).Order(), levels.Values.Select(u => u.Price)));
            // Puts each upgrade kind at level 5, the top of the tables, which gives the shortest
            // reload. Even then more than one second must remain. This alters the weapon itself,
            // so it comes after the other checks.
            weapon.UpgradeLevels = Enum.GetValues<Enums.Upgrade>().ToDictionary(kind => kind, _ => 5);
            Assert.True(weapon.ReloadTime > 1f, $"{weapon.Name} fully upgraded reloads in {weapon.ReloadTime} s");
        });
    }
}
