using Sniper.Platform.UI;

/// <summary>
/// The pictures the mission screens paint in code: the scope's mask, a round button face, the rating
/// hint's arrow, the screen-edge glow of hits and low health, the hit marker and the wedges that point
/// toward a shooter.
/// </summary>
public static class MissionPictures
{
    public const string ScopeMask = "mission-scope-mask";
    public const string Round = "mission-round";
    public const string Arrow = "mission-arrow";
    public const string EdgeGlow = "mission-edge-glow";
    public const string HitMarker = "mission-hit-marker";

    /// <summary>How many wedges point toward a shooter, evenly round the circle.</summary>
    public const int WedgeCount = 16;

    /// <summary>Radius of the scope's clear window, as a share of the mask's side.</summary>
    public const float ScopeWindow = 0.47f;

    public static void Register(UiPictureLibrary pictures)
    {
        pictures.Register(ScopeMask, PictureSampler.Paint(ScopeMask, 256, 256, ScopeShade));
        pictures.Register(Round, PictureSampler.Paint(Round, 64, 64, p => Vector2.Distance(p, new Vector2(0.5f)) <= 0.48f ? Color.White : Color.Clear));
        pictures.Register(Arrow, PictureSampler.Paint(Arrow, 64, 64, ArrowShade));
        pictures.Register(EdgeGlow, PictureSampler.Paint(EdgeGlow, 128, 72, EdgeShade));
        pictures.Register(HitMarker, PictureSampler.Paint(HitMarker, 64, 64, HitMarkerShade));
        for (var i = 0; i < WedgeCount; i++)
        {
            var angle = i * MathF.Tau / WedgeCount;
            pictures.Register(Wedge(i), PictureSampler.Paint(Wedge(i), 64, 64, p => WedgeShade(p, angle)));
        }
    }

    /// <summary>The wedge picture <paramref name="index"/>, pointing <paramref name="index"/> / <see cref="WedgeCount"/> of a turn clockwise from up.</summary>
    public static string Wedge(int index) => "mission-wedge-" + ((index % WedgeCount + WedgeCount) % WedgeCount).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The wedge nearest to a bearing in degrees clockwise from straight ahead (up on the screen).</summary>
    public static string WedgeToward(float degrees) => Wedge((int)MathF.Round(degrees / (360f / WedgeCount)));

    // Clear in the middle, thickening toward every edge of the window it is stretched over.
    private static Color EdgeShade(Vector2 p)
    {
        var edge = MathF.Max(MathF.Abs(p.X * 2f - 1f), MathF.Abs(p.Y * 2f - 1f));
        var glow = Maths.Clamp01((edge - 0.55f) / 0.45f);
        return new Color(1f, 1f, 1f, glow * glow);
    }

    // Four short strokes on the diagonals with a gap round the centre, where the reticle stays clear.
    private static Color HitMarkerShade(Vector2 p)
    {
        var q = p - new Vector2(0.5f);
        var onDiagonal = MathF.Abs(MathF.Abs(q.X) - MathF.Abs(q.Y)) < 0.07f;
        var length = q.Length();
        return onDiagonal && length > 0.16f && length < 0.46f ? Color.White : Color.Clear;
    }

    // A wedge whose tip points away from the centre of the picture at an angle clockwise from up.
    private static Color WedgeShade(Vector2 p, float angle)
    {
        var q = p - new Vector2(0.5f);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // Turned back by the angle, so the wedge can be tested pointing up (toward smaller y).
        var x = q.X * cos + q.Y * sin;
        var y = -q.X * sin + q.Y * cos;
        var inside = y > -0.44f && y < 0.12f && MathF.Abs(x) < (y + 0.44f) * 0.55f && y < 0.12f - MathF.Abs(x) * 0.4f;
        return inside ? Color.White : Color.Clear;
    }

    // Black outside the window, with a darkening ring just inside its rim like a real eyepiece.
    private static Color ScopeShade(Vector2 p)
    {
        var d = Vector2.Distance(p, new Vector2(0.5f));
        if (d >= ScopeWindow) return Color.Black;
        var rim = Maths.InverseLerp(ScopeWindow - 0.06f, ScopeWindow, d);
        return new Color(0f, 0f, 0f, rim * rim * 0.85f);
    }

    // An arrow pointing up: a triangle head over a short shaft.
    private static Color ArrowShade(Vector2 p)
    {
        var head = p.Y < 0.55f && MathF.Abs(p.X - 0.5f) < (p.Y - 0.05f) * 0.9f;
        var shaft = p.Y >= 0.55f && p.Y < 0.95f && MathF.Abs(p.X - 0.5f) < 0.12f;
        return head || shaft ? Color.White : Color.Clear;
    }
}
