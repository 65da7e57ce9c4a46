using Sniper.Platform.Fps;

/// <summary>
/// The ally a protect mission covers on his walk: his death fails the mission, and his arrival at the
/// end of his route wins it. His walk adds to the mission's par, as no player can finish before him.
/// </summary>
public class EscortedAlly : Component
{
    /// <summary>How near the end of the route counts as there, world units: agents stop a little short of their goal.</summary>
    public const float ReachDistance = 3f;

    /// <summary>The last point of his route.</summary>
    public Transform? end;

    /// <summary>Metres along his route, from its first point to its last.</summary>
    public float routeLength;

    private DamageComponent? body;
    private bool arrived;

    /// <summary>He has reached the end of his route alive.</summary>
    public bool Arrived => arrived;

    /// <summary>Game seconds his route takes at his walking pace.</summary>
    public float WalkSeconds => routeLength / MathF.Max(0.1f, GetComponent<AI>()?.walkSpeed ?? 1f);

    /// <summary>Metres left to the end of his route as the crow flies, or 0 once there.</summary>
    public float DistanceLeft => end is null || arrived ? 0f : Vectors.Flat(Transform.Position - end.Position).Length();

    protected override void OnCreate()
    {
        body = GetComponent<DamageComponent>();
        if (body != null) body.Died += Down;
    }

    protected override void OnDestroy()
    {
        if (body != null) body.Died -= Down;
    }

    protected override void OnUpdate()
    {
        if (arrived || end is null || body is { Dead: true } || DistanceLeft > ReachDistance) return;
        arrived = true;
        Log.Info($"The ally '{Name}' reached the end of his route.");
        MissionRun.Current?.Complete();
    }

    private void Down(DamageComponent _)
    {
        if (!arrived) MissionFailure.AllyKilled();
    }
}
