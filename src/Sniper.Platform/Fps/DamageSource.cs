namespace Sniper.Platform.Fps;

/// <summary>The attacker behind a hit: the player, an NPC agent, or nobody; and where the shot came from.</summary>
public readonly record struct DamageSource
{
    private DamageSource(DamageSourceKind kind, FpsPlayer? player, INpcAgent? agent, Vector3 origin)
    {
        Kind = kind;
        Player = player;
        Agent = agent;
        Origin = origin;
    }

    /// <summary>Who dealt the hit.</summary>
    public DamageSourceKind Kind { get; }

    /// <summary>The attacking player when <see cref="Kind"/> is <see cref="DamageSourceKind.Player"/>.</summary>
    public FpsPlayer? Player { get; }

    /// <summary>The attacking NPC's agent when <see cref="Kind"/> is <see cref="DamageSourceKind.Npc"/>.</summary>
    public INpcAgent? Agent { get; }

    /// <summary>The world point the shot came from; a killed body falls away from it.</summary>
    public Vector3 Origin { get; }

    /// <summary>True for the player's hits.</summary>
    public bool IsPlayer => Kind == DamageSourceKind.Player;

    /// <summary>A hit by the player, fired from a world point.</summary>
    public static DamageSource FromPlayer(FpsPlayer player, Vector3 origin) => new(DamageSourceKind.Player, player, null, origin);

    /// <summary>A hit by an NPC, fired from a world point.</summary>
    public static DamageSource FromNpc(INpcAgent agent, Vector3 origin) => new(DamageSourceKind.Npc, null, agent, origin);

    /// <summary>A hit by nobody, coming from a world point.</summary>
    public static DamageSource FromWorld(Vector3 origin) => new(DamageSourceKind.World, null, null, origin);
}
