using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;

/// <summary>
/// How far off a guard can pick the player out: his sight range, shortened by a low stance, by dark
/// (the scene's sun), and by cover that hides the player's body but not his head. Up close the
/// guard sees whoever is there; at a few hundred metres a prone or covered sniper is not picked out.
/// </summary>
public static class PlayerConcealment
{
    /// <summary>Within this distance, world units, nothing conceals the player.</summary>
    public const float PointBlank = 15f;

    /// <summary>The share of the sight range at which a crouching player is picked out.</summary>
    public const float Crouching = 0.55f;

    /// <summary>The share of the sight range at which a prone player is picked out.</summary>
    public const float Prone = 0.25f;

    /// <summary>The share of the sight range at which a player whose body is behind cover is picked out.</summary>
    public const float InCover = 0.4f;

    /// <summary>The share of his reach at which a guard who has no cause yet to watch for a sniper picks him out.</summary>
    public const float Unwary = 0.4f;

    /// <summary>World units within which an unwary guard still picks out whoever his reach allows: a guard's base attack range.</summary>
    public const float UnwaryNear = 30f;

    /// <summary>The sun's intensity at which the light no longer shortens the sight range.</summary>
    public const float FullLight = 0.85f;

    /// <summary>The share of the sight range left in the darkest night.</summary>
    public const float DarkestNight = 0.35f;

    /// <summary>The farthest a guard picks out the player at his stance, in this light, covered or not.</summary>
    public static float Reach(float sightRange, FpsWalker? walker, bool covered)
    {
        var stance = walker?.Stance switch
        {
            WalkerStance.Prone => Prone,
            WalkerStance.Crouching => Crouching,
            _ => 1f,
        };
        return MathF.Max(PointBlank, sightRange * stance * Light() * (covered ? InCover : 1f));
    }

    /// <summary>The light over the scene as a share of the sight range: full by day, short by night; full where no sun is set.</summary>
    public static float Light()
    {
        var sun = Runtime.Current.GetSystem<RenderWorld>().MainLight;
        if (sun is null) return 1f;
        return Math.Clamp(sun.Intensity / FullLight, DarkestNight, 1f);
    }
}
