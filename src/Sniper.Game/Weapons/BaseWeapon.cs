/// <summary>A weapon as the weapons file describes it; its field names are the file's keys.</summary>
public class BaseWeapon
{
    /// <summary>Display name and the catalogue's key, compared exactly.</summary>
    public string Name = "";

    public int ID;

    /// <summary>Price in coins.</summary>
    public int PriceCash;

    public int PriceDiamond;

    /// <summary>Which of the two prices applies.</summary>
    public Enums.CoinType PriceType;

    public int BaseDamage;

    /// <summary>Metres a round flies before it is spent.</summary>
    public int BaseRange;

    /// <summary>Shown as a percentage; the scope's sway reads the weapon's effective stability.</summary>
    public int BaseStability;

    /// <summary>Shown as a zoom factor ("x").</summary>
    public int BaseMaxZoom;

    /// <summary>Rounds per clip.</summary>
    public int BaseClipSize;

    /// <summary>Seconds.</summary>
    public float BaseReloadTime;

    /// <summary>Metres per second the round leaves the muzzle at.</summary>
    public float BaseMuzzleVelocity;

    /// <summary>Metres at which the sight is zeroed; 0 for the usual <see cref="Weapon.DefaultZero"/>.</summary>
    public float BaseZero;

    /// <summary>Whether the player owns the weapon.</summary>
    public bool Purchased;
}
