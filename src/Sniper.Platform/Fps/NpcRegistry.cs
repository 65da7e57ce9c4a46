namespace Sniper.Platform.Fps;

/// <summary>
/// The scene's list of NPC agents, on the object named "NPC Manager": agents add themselves on their
/// first frame and the damage component takes them out when they die. Agents call
/// <see cref="FindClosestTarget"/> from their scan steps to pick whom to fight; the search looks
/// through a ground grid of the agents, so its cost grows with the agents in range, not with all.
/// </summary>
public sealed class NpcRegistry : Component
{
    /// <summary>The name of the scene object that carries the registry.</summary>
    public const string ObjectName = "NPC Manager";

    /// <summary>The registered agents, in the order they came. Every search first drops the ones whose NPC was destroyed.</summary>
    public readonly List<INpcAgent> Npcs = new();

    private readonly NpcGrid grid = new();
    private FpsPlayer? player;
    private int playerLookupFrame = -1;
    private long destructionsSeen = -1;
    private int countSeen = -1;

    /// <summary>The registry on the active object named "NPC Manager", or null.</summary>
    public static NpcRegistry? Find() => SceneObject.Find(ObjectName)?.GetComponent<NpcRegistry>();

    /// <summary>The scene's player, found once per frame at most while none is known; null when there is none.</summary>
    public FpsPlayer? Player
    {
        get
        {
            if (player != null || playerLookupFrame == Time.FrameCount) return player;
            playerLookupFrame = Time.FrameCount;
            player = SceneObject.FindComponent<FpsPlayer>();
            return player;
        }
    }

    /// <summary>Adds an agent once; a second call for the same agent changes nothing.</summary>
    public void Register(INpcAgent agent)
    {
        if (Npcs.Contains(agent)) return;
        Npcs.Add(agent);
        grid.Added(agent, Npcs.Count - 1);
    }

    /// <summary>Takes an agent out of the list; called by the damage component when its NPC dies.</summary>
    public void Unregister(INpcAgent agent)
    {
        if (Npcs.Remove(agent)) grid.Invalidate();
    }

    /// <summary>
    /// Picks a target for <paramref name="caller"/> and writes it into the caller's target fields.
    /// Among the registered agents other than the caller that are active and lie nearer than
    /// <paramref name="range"/> to <paramref name="position"/>, the nearest of a hostile faction wins,
    /// aimed at its eyes (for it the last visible target position is set too). The player wins
    /// instead when the caller is not of faction 1 and the player is nearer than that NPC and nearer
    /// than the range, which shrinks by the caller's sneak factor against a crouching player and by
    /// 0.75 of it against a prone one, unless the caller heard the player. A hunting caller always
    /// gets the player. When nothing qualifies the caller's fields stay as they are. Returns whether
    /// a target was written.
    /// </summary>
    public bool FindClosestTarget(SceneObject callerObject, INpcAgent caller, Vector3 position, float range, int faction)
    {
        DropDestroyed();
        var you = Player;
        var walker = you != null && you.SceneObject.ActiveInHierarchy ? you.Walker : null;
        if (walker != null && caller.HuntPlayer)
        {
            AimAtPlayer(caller, you!, walker);
            return true;
        }

        var nearest = grid.Nearest(Npcs, callerObject, caller, position, range, faction);
        var nearestSquared = nearest is null ? 0f : Vector3.DistanceSquared(position, nearest.Transform.Position);

        if (walker != null && faction != Factions.Friendly)
        {
            var playerRange = range;
            if (!caller.HeardPlayer)
            {
                if (walker.Prone) playerRange *= caller.SneakRangeMod * 0.75f;
                else if (walker.Crouched) playerRange *= caller.SneakRangeMod;
            }
            var squared = Vector3.DistanceSquared(position, you!.Transform.Position);
            if (squared < playerRange * playerRange && (nearest is null || squared < nearestSquared))
            {
                AimAtPlayer(caller, you, walker);
                return true;
            }
        }

        if (nearest is null) return false;
        caller.Target = nearest.Transform;
        caller.TargetAgent = nearest;
        caller.TargetEyeHeight = nearest.EyeHeight;
        caller.LastVisibleTargetPosition = nearest.AimPoint();
        return true;
    }

    /// <summary>
    /// Orders every active faction-1 agent that follows the player to a world position, running;
    /// the player's use action calls it when it points at the ground rather than at an NPC.
    /// </summary>
    public void MoveFollowers(Vector3 destination)
    {
        DropDestroyed();
        foreach (var agent in Npcs)
            if (agent.IsActive() && agent.FollowPlayer && agent.FactionNum == Factions.Friendly)
                agent.GoToPosition(destination, true);
    }

    /// <summary>
    /// Takes agents whose component or NPC object no longer exists out of <see cref="Npcs"/> (an NPC
    /// destroyed by its spawn chance never unregisters), so no search reads a destroyed NPC.
    /// </summary>
    public void DropDestroyed()
    {
        // Every search calls this, so the list is walked only after something somewhere was destroyed or the list grew.
        var destructions = RuntimeObject.Destructions;
        if (destructions == destructionsSeen && Npcs.Count == countSeen) return;
        destructionsSeen = destructions;
        // The grid keeps list positions, so any removal makes it rebuild.
        if (Npcs.RemoveAll(static agent => !agent.IsPresent() || agent.SceneObject.IsDestroyed) > 0) grid.Invalidate();
        countSeen = Npcs.Count;
    }

    private static void AimAtPlayer(INpcAgent caller, FpsPlayer you, FpsWalker walker)
    {
        caller.Target = you.Transform;
        caller.TargetAgent = null;
        caller.TargetEyeHeight = walker.AimHeight;
    }
}
