namespace Sniper.Platform.Physics;

/// <summary>Which colliders a query may report.</summary>
internal readonly struct QueryFilter
{
    public QueryFilter(int layerMask, QueryTriggers triggers, Collider? self = null, Func<Collider, bool>? accept = null, bool reportInside = false)
    {
        LayerMask = layerMask;
        HitTriggers = triggers == QueryTriggers.Collide;
        Self = self;
        Accept = accept;
        ReportInside = reportInside;
    }

    /// <summary>Layers (bit per layer) that are tested.</summary>
    public int LayerMask { get; }

    /// <summary>Whether trigger colliders are reported.</summary>
    public bool HitTriggers { get; }

    /// <summary>A moving collider whose own body and ignored partners are skipped.</summary>
    public Collider? Self { get; }

    /// <summary>An extra test, for tools such as the navigation bake.</summary>
    public Func<Collider, bool>? Accept { get; }

    /// <summary>Ray casts starting inside a collider report it at distance 0 instead of passing out of it.</summary>
    public bool ReportInside { get; }

    public bool Passes(Collider c, PhysicsWorld world)
    {
        if ((LayerMask & (1 << c.SceneObject.Layer)) == 0) return false;
        if (c.IsTrigger && !HitTriggers) return false;
        if (Self is not null)
        {
            if (ReferenceEquals(c, Self)) return false;
            if (Self.Owner is not null && ReferenceEquals(c.Owner, Self.Owner)) return false;
            if (world.IsIgnored(Self, c)) return false;
        }
        return Accept is null || Accept(c);
    }
}
