namespace Sniper.Bench.Json;

/// <summary>
/// One weapon object of the weapons file: the game's base fields and the upgrade table as the file
/// lists it (the game's <see cref="Weapon"/> keeps its table in a property the serializer leaves alone).
/// </summary>
public class BenchWeaponEntry : BaseWeapon
{
    public List<WeaponUpgrade> Upgrades = [];
}
