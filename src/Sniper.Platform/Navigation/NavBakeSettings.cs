namespace Sniper.Platform.Navigation;

/// <summary>How a navigation grid is baked: cell size, the agent's size and climbing limits, and what to bake.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Edge of one square cell in world units; smaller cells follow the geometry closer and bake slower.</summary>
    public float CellSize = 0.3f;

    /// <summary>Agent radius in world units; the walkable area keeps this far from walls and drops.</summary>
    public float AgentRadius = 0.4f;

    /// <summary>Headroom in world units a surface needs above it to be walkable.</summary>
    public float AgentHeight = 1.8f;

    /// <summary>The steepest walkable surface, in degrees from level.</summary>
    public float MaxSlope = 45f;

    /// <summary>
    /// The largest height difference in world units between neighbouring cells that an agent walks
    /// across; for ramps it must be at least the cell size times the tangent of the ramp's slope.
    /// </summary>
    public float StepHeight = 0.4f;

    /// <summary>Layers (bit per layer) whose static colliders are baked; every layer by default.</summary>
    public int LayerMask = ~0;

    /// <summary>Lower corner of the baked box; when unset (with <see cref="AreaMax"/>) the static colliders' bounds are used.</summary>
    public Vector3? AreaMin;

    /// <summary>Upper corner of the baked box; see <see cref="AreaMin"/>.</summary>
    public Vector3? AreaMax;

    /// <summary>The most cells the grid may have; a larger area is baked with cells grown to fit, with a warning.</summary>
    public int MaxColumns = 1_000_000;

    internal NavBakeSettings Copy() => (NavBakeSettings)MemberwiseClone();
}
