namespace Sniper.Bench.Json;

/// <summary>One upgrade level as the weapons file holds it.</summary>
public class BenchWeaponUpgrade
{
    public int Damage;
    public int Range;
    public int Stability;
    public int MaxZoom;
    public int ClipSize;
    public float ReloadTime;
    public Enums.Upgrade Type;
    public int Level;
    public int Price;
}
