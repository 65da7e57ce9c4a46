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

    // How far above the higher of the NPC and the player, and below the lower, the ground is sought.
    private const float SearchAbove = 2f;
    private const float SearchBelow = 60f;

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
        var top = MathF.Max(aim.Y, from.Y) + SearchAbove;
        var rise = aim.Y - from.Y;
        var reach = MathF.Sqrt(MathF.Max(0f, range * range - rise * rise));
        foreach (var share in Shares)
            for (var i = 0; i < Directions; i++)
            {
                var angle = i * MathF.Tau / Directions;
                var column = new Vector3(aim.X + MathF.Sin(angle) * reach * share, top, aim.Z + MathF.Cos(angle) * reach * share);
                if (!Ground(column, top - MathF.Min(aim.Y, from.Y) + SearchBelow, out var ground)) continue;
                var key = ((int)MathF.Round(ground.X), (int)MathF.Round(ground.Z));
                if (seen.Add(key) && Clear(ground, aim, eyeHeight, range)) candidates.Add(ground);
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

    // The ground round the player need not lie at the NPC's height (a hill, a canyon, a street under
    // roofs): the lowest walkable surface of the column down from the top, the street rather than a roof.
    private static bool Ground(Vector3 top, float depth, out Vector3 ground)
    {
        var surfaces = Casts.RaycastAll(top, -Vector3.UnitY, depth, BlockingMask);
        Array.Sort(surfaces, (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var surface in surfaces)
        {
            if (!NavMesh.SamplePosition(surface.Point, out var hit, SampleDistance)) continue;
            ground = hit.Position;
            return true;
        }
        ground = default;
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
