namespace Sniper.Bench.Json;

/// <summary>The base fields of one weapon, as the catalogue maps them from the weapons file.</summary>
public class BenchWeapon
{
    public string Name = "";
    public int ID;
    public int PriceCash;
    public int PriceDiamond;
    public Enums.CoinType PriceType;
    public int BaseDamage;
    public int BaseRange;
    public int BaseStability;
    public int BaseMaxZoom;
    public int BaseClipSize;
    public float BaseReloadTime;
    public bool Purchased;
}
