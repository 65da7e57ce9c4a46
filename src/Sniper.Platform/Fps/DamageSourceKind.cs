namespace Sniper.Platform.Fps;

/// <summary>Who dealt a hit.</summary>
public enum DamageSourceKind
{
    /// <summary>Nobody in particular (a fall, a scripted kill).</summary>
    World,

    /// <summary>The player's weapon.</summary>
    Player,

    /// <summary>An NPC's weapon.</summary>
    Npc,
}
