/// <summary>
/// A catalogue weapon: the file's values, the player's reached upgrade levels and the upgrade table,
/// and the effective statistics computed from them on every read.
/// </summary>
/// <remarks>The two maps are properties so the record serializer leaves them alone; the catalogue fills them.</remarks>
public class Weapon : BaseWeapon
{
    /// <summary>Reached level per upgrade kind (0 = not upgraded); absent until the catalogue gives it one.</summary>
    public Dictionary<Enums.Upgrade, int>? UpgradeLevels { get; set; }

    /// <summary>The upgrade table: per kind, in the order kinds first occur in the file, the records by level.</summary>
    public Dictionary<Enums.Upgrade, Dictionary<int, WeaponUpgrade>> WeaponUpgrades { get; set; } = new();

    public int Damage => BaseDamage + Sum(static upgrade => upgrade.Damage);

    /// <summary>Metres.</summary>
    public int Range => BaseRange + Sum(static upgrade => upgrade.Range);

    /// <summary>Percent; drives the scope's sway.</summary>
    public int Stability => BaseStability + Sum(static upgrade => upgrade.Stability);

    public int MaxZoom => BaseMaxZoom + Sum(static upgrade => upgrade.MaxZoom);

    public int ClipSize => BaseClipSize + Sum(static upgrade => upgrade.ClipSize);

    /// <summary>Metres per second added by each reached muzzle upgrade level.</summary>
    public const float MuzzleVelocityPerLevel = 15f;

    /// <summary>Metres per second: the file's value (the default when it gives none) plus the muzzle upgrades.</summary>
    public float MuzzleVelocity =>
        (BaseMuzzleVelocity > 0f ? BaseMuzzleVelocity : Ballistics.DefaultMuzzleVelocity) + MuzzleVelocityPerLevel * Reached(Enums.Upgrade.Muzzle);

    /// <summary>Metres at which a sight is zeroed when the file gives no zero.</summary>
    public const float DefaultZero = 100f;

    /// <summary>Metres at which the reticle's centre is true: the file's zero, else <see cref="DefaultZero"/>.</summary>
    public float Zero => BaseZero > 0f ? BaseZero : DefaultZero;

    /// <summary>Seconds a reload lasts, summed in table order.</summary>
    public float ReloadTime
    {
        get
        {
            var total = BaseReloadTime;
            foreach (var (kind, levels) in WeaponUpgrades)
            {
                var reached = Reached(kind);
                foreach (var (level, upgrade) in levels)
                {
                    if (reached >= level) total += upgrade.ReloadTime;
                }
            }

            return total;
        }
    }

    // A kind missing from the map counts as level 0.
    private int Reached(Enums.Upgrade kind) =>
        UpgradeLevels is not null && UpgradeLevels.TryGetValue(kind, out var level) ? level : 0;

    // Every record of a kind up to the reached level applies, whatever its kind adds to.
    private int Sum(Func<BaseWaponUpgrade, int> increment)
    {
        var total = 0;
        foreach (var (kind, levels) in WeaponUpgrades)
        {
            var reached = Reached(kind);
            foreach (var (level, upgrade) in levels)
            {
                if (reached >= level) total += increment(upgrade);
            }
        }

        return total;
    }
}
