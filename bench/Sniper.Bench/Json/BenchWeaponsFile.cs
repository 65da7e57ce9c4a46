/*
 * Builds the weapons data that JsonBenchmarks turns into text in its setup and then parses, writes
 * and maps. All values follow from the loop indices, so each call gives equal content and runs
 * stay comparable.
 */
namespace Sniper.Bench.Json;

/// <summary>The weapons file's root object.</summary>
public class BenchWeaponsFile
{
    /// <summary>
    /// The field's name matters: JsonBenchmarks looks up "Weapons" in the parsed tree.
    /// </summary>
    public List<BenchWeaponEntry> Weapons = [];

    /// <summary>A file of the shipped size: 8 weapons with 30 upgrade levels each (6 kinds x 5 levels).</summary>
    public static BenchWeaponsFile Sample()
    {
        var file = new BenchWeaponsFile();
        for (var w = 0; w < 8; w++)
        {
            var weapon = new BenchWeaponEntry
            {
                Name = $"WEAPON {w}",
                ID = w,
                PriceCash = 1000 * (w + 1),
                PriceDiamond = 20 * w,
                PriceType = (Enums.CoinType)(w % 2),
                BaseDamage = 50 + w,
                BaseRange = 500 + 10 * w,
                BaseStability = 30,
                BaseMaxZoom = 4,
                BaseClipSize = 5,
                BaseReloadTime = 3.5f,
                Purchased = w == 0,
            };
            for (var u = 0; u < 30; u++)
            {
                // Division picks the kind and the remainder the level: u = 7 gives kind 1, level 3
                // and price 750. Levels start at 1, so prices run from 250 to 1250.
                weapon.Upgrades.Add(new WeaponUpgrade
                {
                    Damage = 10,
                    Range = 100,
                    Stability = 5,
                    MaxZoom = 1,
                    ClipSize = 1,
                    ReloadTime = 0.25f,
                    Type = (Enums.Upgrade)(u / 5),
                    Level = u % 5 + 1,
                    Price = 250 * (u % 5 + 1),
                });
            }

            file.Weapons.Add(weapon);
        }

        return file;
    }
}
