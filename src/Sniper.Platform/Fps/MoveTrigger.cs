using Sniper.Platform.Physics;

namespace Sniper.Platform.Fps;

/// <summary>
/// A trigger volume (beside a trigger collider) that orders NPCs to a point: an NPC walking into it
/// is sent on when <see cref="MoveEnteringNpcs"/> is set, and the player walking into it sends the
/// NPCs listed in <see cref="NpcsToMove"/>. Each ordered NPC gets <see cref="INpcAgent.GoToPosition"/>
/// and then a turn toward the point.
/// </summary>
public sealed class MoveTrigger : Component
{
    /// <summary>Where the NPCs are sent.</summary>
    public Transform? Destination;

    /// <summary>The NPCs run there instead of walking.</summary>
    public bool Run = true;

    /// <summary>NPCs that enter the volume are sent on.</summary>
    public bool MoveEnteringNpcs = true;

    /// <summary>NPC objects sent when the player enters the volume.</summary>
    public List<SceneObject> NpcsToMove = new();

    /// <summary>Turn speed handed to the agent's turn routine.</summary>
    public float RotationSpeed = 10f;

    /// <summary>Longest turn, scaled seconds.</summary>
    public float TurnTimer = 2f;

    /// <summary>The volume works for the first entry of the player only.</summary>
    public bool Once;

    private bool used;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var agent = other.GetComponentInParent<INpcAgent>();
        if (agent != null)
        {
            if (MoveEnteringNpcs) Send(agent);
            return;
        }
        if (other.GetComponentInParent<FpsPlayer>() == null || (Once && used)) return;
        used = true;
        foreach (var npc in NpcsToMove)
            if (npc != null && npc.GetComponent<INpcAgent>() is { } listed) Send(listed);
    }

    /// <summary>Orders one NPC to <see cref="Destination"/>; nothing (logged) when the destination is not set.</summary>
    public void Send(INpcAgent agent)
    {
        if (Destination is null || Destination.SceneObject == null)
        {
            Log.Warning($"Move trigger '{Name}' has no destination, so it sends nobody; set its destination point.");
            return;
        }
        if (!agent.IsActive()) return;
        var point = Destination.Position;
        agent.GoToPosition(point, Run);
        agent.StartRoutine(agent.RotateTowards(point, RotationSpeed, TurnTimer, false));
    }
}
