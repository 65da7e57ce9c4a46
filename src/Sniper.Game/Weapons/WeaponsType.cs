/// <summary>Weapon categories of the store's loadout records.</summary>
public enum WeaponsType
{
    Primary = 0,
    Secondary = 1,
    Tactical = 2,
    Explosive = 3,
}
