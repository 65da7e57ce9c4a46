namespace Sniper.Platform.Fps;

/// <summary>
/// The three NPC factions: 1 friendly to the player (allies, civilians), 2 hostile to the player and
/// to factions 1 and 3, 3 hostile to everybody but its own.
/// </summary>
public static class Factions
{
    /// <summary>The faction of allies and civilians; it turns on the player only once attacked.</summary>
    public const int Friendly = 1;

    /// <summary>True when NPCs of the two factions fight each other: any two different factions do.</summary>
    public static bool AreHostile(int a, int b) => a != b;
}
