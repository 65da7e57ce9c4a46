namespace Sniper.Bench.Json;

/// <summary>One weapon object of the weapons file: the base fields and the upgrade table.</summary>
public class BenchWeaponEntry : BenchWeapon
{
    public List<BenchWeaponUpgrade> Upgrades = [];
}
