/// <summary>The parts of a weapon the customization screen can change.</summary>
public enum CustomizableType
{
    Muzzle = 0,
    Sight = 1,
    Texture = 2,
}
