/*
 * Checks how a weapon's statistics are computed from its base values, its upgrade table and the
 * levels it has reached. A statistic is the base value plus the increments of each record, of
 * whatever kind, whose level is at or below the level reached for that kind. The helpers at the
 * end build weapons in memory, so no weapons file, store or manager takes part.
 */
namespace Sniper.Game.Tests.Weapons;

public class WeaponStatsTests : GameTest
{
    /// <summary>
    /// Increments add up across levels: reaching 2 gives 100 + 10 + 15 = 125, not 100 + 15.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 110)]
    [InlineData(2, 125)]
    // Beyond the table every record applies.
    [InlineData(5, 125)]
    public void Damage_adds_every_ammo_level_up_to_the_reached_one(int reached, int damage)
    {
        var weapon = WeaponWith(100, (Enums.Upgrade.Ammo, 1, 10), (Enums.Upgrade.Ammo, 2, 15));
        weapon.UpgradeLevels![Enums.Upgrade.Ammo] = reached;

        Assert.Equal(damage, weapon.Damage);
    }

    /// <summary>
    /// Records are chosen by their level number, not by their count or position: at level 2 just
    /// the level 1 record applies (101), and at 3 both do (100 + 1 + 3 = 104).
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 101)]
    [InlineData(2, 101)]
    [InlineData(3, 104)]
    public void A_table_with_a_gap_applies_only_the_levels_reached(int reached, int damage)
    {
        var weapon = WeaponWith(100, (Enums.Upgrade.Grip, 1, 1), (Enums.Upgrade.Grip, 3, 3));
        weapon.UpgradeLevels![Enums.Upgrade.Grip] = reached;

        Assert.Equal(damage, weapon.Damage);
    }

    /// <summary>
    /// The comparison includes equality, so a level 0 record counts at level 0: 100 + 7, without
    /// the 20 of level 1.
    /// </summary>
    [Fact]
    public void A_level_zero_record_applies_to_a_weapon_never_upgraded()
    {
        var weapon = WeaponWith(100, (Enums.Upgrade.Scope, 0, 7), (Enums.Upgrade.Scope, 1, 20));

        Assert.Equal(107, weapon.Damage);
    }

    [Fact]
    public void Every_kind_counts_toward_every_statistic()
    {
        var weapon = new Weapon
        {
            BaseDamage = 60, BaseRange = 600, BaseStability = 30, BaseMaxZoom = 4, BaseClipSize = 5, BaseReloadTime = 3.5f,
            UpgradeLevels = LevelsAt(2),
        };
        Add(weapon, new WeaponUpgrade { Type = Enums.Upgrade.Ammo, Level = 1, Damage = 5, Range = 20, Stability = 1, MaxZoom = 1, ClipSize = 1, ReloadTime = -0.5f });
        Add(weapon, new WeaponUpgrade { Type = Enums.Upgrade.Clip, Level = 2, Damage = 1, Range = 2, Stability = 3, MaxZoom = 4, ClipSize = 2, ReloadTime = 0.25f });
        // Level 3 lies above the reached 2, so none of these large values may show up in the
        // totals.
        Add(weapon, new WeaponUpgrade { Type = Enums.Upgrade.Muzzle, Level = 3, Damage = 100, Range = 100, Stability = 100, MaxZoom = 100, ClipSize = 100, ReloadTime = 100f });

        // Ammo and Clip both add to each total: damage is 60 + 5 + 1 and clip size is 5 + 1 + 2.
        Assert.Equal((66, 622, 34, 9, 8), (weapon.Damage, weapon.Range, weapon.Stability, weapon.MaxZoom, weapon.ClipSize));
        // Exact comparison works because 3.5, -0.5 and 0.25 have exact binary forms.
        Assert.Equal(3.25f, weapon.ReloadTime);
    }

    [Fact]
    public void Negative_reload_increments_shorten_the_reload()
    {
        var weapon = new Weapon { BaseReloadTime = 3.5f, UpgradeLevels = LevelsAt(0) };
        Add(weapon, new WeaponUpgrade { Type = Enums.Upgrade.Clip, Level = 1, ReloadTime = -0.3f });
        Add(weapon, new WeaponUpgrade { Type = Enums.Upgrade.Clip, Level = 2, ReloadTime = -0.2f });
        weapon.UpgradeLevels[Enums.Upgrade.Clip] = 2;

        // 0.3 and 0.2 have no exact float form, so the sum is compared to five decimals.
        Assert.Equal(3.0f, weapon.ReloadTime, 5);
    }

    /// <summary>
    /// The sum is neither clamped nor overflow-checked: int.MaxValue + 1 wraps round to
    /// int.MinValue.
    /// </summary>
    [Fact]
    public void Sums_are_plain_unbounded_integers()
    {
        var weapon = WeaponWith(int.MaxValue, (Enums.Upgrade.Body, 1, 1));
        weapon.UpgradeLevels![Enums.Upgrade.Body] = 1;

        Assert.Equal(int.MinValue, weapon.Damage);
    }

    /// <summary>
    /// UpgradeLevels is left unset here; the statistics must cope with that and not count the level
    /// 1 record.
    /// </summary>
    [Fact]
    public void A_weapon_without_reached_levels_reports_its_base_values()
    {
        var weapon = new Weapon { BaseDamage = 90, BaseStability = 40, BaseReloadTime = 3f };
        Add(weapon, new WeaponUpgrade { Type = Enums.Upgrade.Ammo, Level = 1, Damage = 10, Stability = 5, ReloadTime = -1f });

        Assert.Equal((90, 40, 3f), (weapon.Damage, weapon.Stability, weapon.ReloadTime));
    }

    /// <summary>
    /// Starts each kind at level 0, so a case needs to raise just the kind it is about.
    /// </summary>
    private static Weapon WeaponWith(int baseDamage, params (Enums.Upgrade Kind, int Level, int Damage)[] records)
    {
        var weapon = new Weapon { BaseDamage = baseDamage, UpgradeLevels = LevelsAt(0) };
        foreach (var (kind, level, damage) in records) Add(weapon, new WeaponUpgrade { Type = kind, Level = level, Damage = damage });
        return weapon;
    }

    private static Dictionary<Enums.Upgrade, int> LevelsAt(int level) =>
        Enum.GetValues<Enums.Upgrade>().ToDictionary(kind => kind, _ => level);

    /// <summary>
    /// Creates the kind's table on its first record. A second record of the same level replaces the
    /// first, whereas the file loader keeps the first.
    /// </summary>
    private static void Add(Weapon weapon, WeaponUpgrade upgrade)
    {
        if (!weapon.WeaponUpgrades.TryGetValue(upgrade.Type, out var levels)) weapon.WeaponUpgrades[upgrade.Type] = levels = [];
        levels[upgrade.Level] = upgrade;
    }
}
