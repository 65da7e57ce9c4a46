namespace Sniper.Platform.Physics;

/// <summary>
/// Game code's door to the current runtime's <see cref="PhysicsWorld"/>: ray, sphere and line casts,
/// overlap tests, per-pair collision ignoring and gravity. Queries may be made in any phase of the
/// frame and see colliders created or moved earlier in the same frame.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2): the mask casts use when none is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld World => Runtime.Current.GetSystem<PhysicsWorld>();

    /// <summary>Acceleration of dynamic bodies that use gravity, metres per second squared.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>True when a ray from <paramref name="origin"/> along <paramref name="direction"/> hits a collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>Casts a ray and reports the nearest collider hit within <paramref name="maxDistance"/> world units.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>Casts a <see cref="Ray"/> and reports the nearest collider hit within <paramref name="maxDistance"/> world units.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider on a ray within <paramref name="maxDistance"/>, in the order the query meets them (not sorted by distance).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggers);

    /// <summary>
    /// Every collider on a ray within <paramref name="maxDistance"/>, unsorted, into <paramref name="hits"/> (emptied
    /// first), so a caller that keeps its list casts every frame without garbage. Returns how many.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> hits, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        World.RaycastAll(origin, direction, hits, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider on a <see cref="Ray"/> within <paramref name="maxDistance"/>, unsorted.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        World.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggers);

    /// <summary>Sweeps a sphere along a direction and reports the first collider it touches (colliders it starts inside are passed).</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>True when something lies on the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        World.Linecast(start, end, out _, layerMask, queryTriggers);

    /// <summary>Tests the line from <paramref name="start"/> to <paramref name="end"/> and reports the collider nearest the start.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        World.Linecast(start, end, out hit, layerMask, queryTriggers);

    /// <summary>Every collider touching or inside a sphere, in no particular order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Ignore) =>
        World.OverlapSphere(center, radius, layerMask, queryTriggers);

    /// <summary>Switches contacts and trigger calls between two colliders off (or back on); casts still see both.</summary>
    public static void IgnoreCollision(Collider? a, Collider? b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    /// <summary>True when contacts between the two colliders are switched off.</summary>
    public static bool GetIgnoreCollision(Collider? a, Collider? b) => World.GetIgnoreCollision(a, b);
}
