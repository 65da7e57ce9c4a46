/// <summary>One level of one upgrade kind of a weapon, as the weapons file lists it.</summary>
public class WeaponUpgrade : BaseWaponUpgrade
{
    public Enums.Upgrade Type;

    public int Level;

    /// <summary>The cost of buying this level.</summary>
    public int Price;
}
