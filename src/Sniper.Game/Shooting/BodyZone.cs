/// <summary>Where a round strikes a character; each zone has its own damage factor.</summary>
public enum BodyZone
{
    Head = 0,
    Body = 1,
    Limb = 2,
}
