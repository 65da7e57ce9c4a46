/// <summary>What one upgrade level adds to a weapon's statistics (increments, not totals).</summary>
public class BaseWaponUpgrade
{
    public int Damage;

    public int Range;

    public int Stability;

    public int MaxZoom;

    public int ClipSize;

    /// <summary>Seconds; negative shortens the reload.</summary>
    public float ReloadTime;
}
