using Sniper.Platform.Navigation;

/// <summary>
/// Bakes the city block's navigation grid when it is created: streets, pavements, rooftops and the
/// props standing on them, over the playable blocks. Add it after the block's colliders, so they exist.
/// </summary>
public class CityNavigation : Component
{
    /// <summary>The baked area's corners (the grid covers the block between them).</summary>
    public static readonly Vector3 AreaMin = new(-62f, -1f, -45f), AreaMax = new(62f, 40f, 185f);

    /// <summary>Grid cell size, world units.</summary>
    public const float CellSize = 0.5f;

    protected override void OnCreate() =>
        NavMesh.Bake(new NavBakeSettings
        {
            CellSize = CellSize,
            AgentRadius = 0.4f,
            AgentHeight = 1.8f,
            StepHeight = 0.4f,
            LayerMask = GameLayers.WalkableMask,
            AreaMin = AreaMin,
            AreaMax = AreaMax,
        });
}
