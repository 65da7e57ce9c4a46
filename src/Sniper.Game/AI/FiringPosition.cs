using Sniper.Platform.Navigation;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// Where a hunter can shoot the player from when it cannot walk up to him (he lies on a roof): a point
/// of the navigation grid the hunter can reach, within its shooting range of the player, with nothing
/// solid between its eyes and him. The nearest such point to the hunter wins.
/// </summary>
public static class FiringPosition
{
    /// <summary>Directions tried around the player.</summary>
    public const int Directions = 16;

    /// <summary>Shares of the reach on the ground (the shooting range less the player's height) tried, nearest first.</summary>
    public static readonly float[] Shares = [0.3f, 0.5f, 0.7f, 0.9f];

    /// <summary>What stops a line of fire: the ground, the buildings and the props.</summary>
    public const int BlockingMask = (1 << GameLayers.LevelGeometry) | (1 << GameLayers.Props);

    private const float SampleDistance = 1.5f;

    /// <summary>
    /// Finds a firing position for an NPC at <paramref name="from"/> whose eyes stand <paramref name="eyeHeight"/>
    /// above its feet and who shoots up to <paramref name="range"/>, at a player aimed at <paramref name="aim"/>;
    /// false when there is none.
    /// </summary>
    public static bool TryFind(Vector3 from, Vector3 aim, float eyeHeight, float range, out Vector3 position)
    {
        position = default;
        var candidates = new List<Vector3>();
        var seen = new HashSet<(int, int)>();
        // Points are sought at the NPC's own height, so the reach on the ground is the range less the player's height above it.
        var rise = aim.Y - from.Y;
        var reach = MathF.Sqrt(MathF.Max(0f, range * range - rise * rise));
        foreach (var share in Shares)
            for (var i = 0; i < Directions; i++)
            {
                var angle = i * MathF.Tau / Directions;
                var point = new Vector3(aim.X + MathF.Sin(angle) * reach * share, from.Y, aim.Z + MathF.Cos(angle) * reach * share);
                if (!NavMesh.SamplePosition(point, out var hit, SampleDistance)) continue;
                var key = ((int)MathF.Round(hit.Position.X), (int)MathF.Round(hit.Position.Z));
                if (seen.Add(key) && Clear(hit.Position, aim, eyeHeight, range)) candidates.Add(hit.Position);
            }
        candidates.Sort((a, b) => Vector3.DistanceSquared(a, from).CompareTo(Vector3.DistanceSquared(b, from)));
        var path = new NavMeshPath();
        foreach (var candidate in candidates)
        {
            if (!NavMesh.CalculatePath(from, candidate, path) || path.Status != NavPathStatus.Complete) continue;
            position = candidate;
            return true;
        }
        return false;
    }

    private static bool Clear(Vector3 feet, Vector3 aim, float eyeHeight, float range)
    {
        var eye = feet + Vector3.UnitY * eyeHeight;
        var line = aim - eye;
        var distance = line.Length();
        return distance <= range && distance > 0.1f && !Casts.Raycast(eye, line / distance, distance - 0.3f, BlockingMask);
    }
}
