/// <summary>One weapon's entry of the saved weapon state: reached levels and ownership.</summary>
public class UpgradeLevelParseHelper
{
    public int Ammo;

    public int Muzzle;

    public int Body;

    public int Grip;

    public int Scope;

    public int Clip;

    public string Name = "";

    public bool Purchased;
}
