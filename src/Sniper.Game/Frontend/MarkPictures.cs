/*
 * Paints each mark by giving the picture sampler a function that turns a point into a colour, then
 * registers the result under its constant name. Points run from 0 to 1 across the picture with y
 * growing downwards, so the shapes are written as fractions and not pixels. The shade functions
 * test their shapes from front to back and return at the first hit, which makes the order of the
 * tests the drawing order. Coin and star share one star test.
 */
using Sniper.Platform.UI;

/// <summary>The small marks of the menus, painted in code and registered by name: a coin, a star and a padlock.</summary>
public static class MarkPictures
{
    public const string Coin = "mark-coin";
    public const string Star = "mark-star";
    public const string Lock = "mark-lock";
    public const string SwitchOn = "mark-switch-on";
    public const string SwitchOff = "mark-switch-off";

    private static readonly Color Gold = new(0.99f, 0.8f, 0.25f);
    private static readonly Color DarkGold = new(0.84f, 0.56f, 0.1f);
    private static readonly Color Steel = new(0.93f, 0.94f, 0.96f);
    private static readonly Color DarkSteel = new(0.72f, 0.75f, 0.8f);
    private static readonly Color Keyhole = new(0.13f, 0.14f, 0.17f);
    private static readonly Color SwitchOffTrack = new(0.36f, 0.38f, 0.42f);

    public static void Register(UiPictureLibrary pictures)
    {
        pictures.Register(Coin, PictureSampler.Paint(Coin, 64, 64, CoinShade));
        pictures.Register(Star, PictureSampler.Paint(Star, 64, 64, p => InStar(p, new Vector2(0.5f, 0.53f), 0.48f) ? Color.White : Color.Clear));
        pictures.Register(Lock, PictureSampler.Paint(Lock, 64, 64, LockShade));
        pictures.Register(SwitchOn, PictureSampler.Paint(SwitchOn, 96, 48, p => SwitchShade(p, on: true)));
        pictures.Register(SwitchOff, PictureSampler.Paint(SwitchOff, 96, 48, p => SwitchShade(p, on: false)));
    }

    private static Color CoinShade(Vector2 p)
    {
        var d = Vector2.Distance(p, new Vector2(0.5f));
        if (d > 0.47f) return Color.Clear;
        // The outer rim and a thin inner ring share the dark tone; the gap between them, 0.33 to
        // 0.4, falls through to the gold face.
        if (d > 0.4f || d is > 0.3f and < 0.33f) return DarkGold;
        if (InStar(p, new Vector2(0.5f, 0.52f), 0.2f)) return DarkGold;
        // A highlight towards the upper left: 0.45 white at its centre, fading to none at distance
        // 0.26, so halfway out, at 0.13, it is 0.225.
        var shine = MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(0.37f, 0.34f)) / 0.26f) * 0.45f;
        return Color.Lerp(Gold, Color.White, shine);
    }

    // A rounded track with its knob at the right (on, amber) or the left (off, grey); p is in a 2:1 picture.
    private static Color SwitchShade(Vector2 p, bool on)
    {
        // Doubling x makes both axes use the picture's height as their unit, so circles stay round
        // in the 2:1 picture; p.X = 0.75 becomes 1.5, the centre of the "on" knob.
        var q = new Vector2(p.X * 2f, p.Y);
        var knob = new Vector2(on ? 1.5f : 0.5f, 0.5f);
        if (Vector2.Distance(q, knob) < 0.36f) return Steel;
        // The track is a straight middle part joined to a circle at each end, all with the same
        // half-height of 0.44.
        var inTrack = (q.X is > 0.5f and < 1.5f && MathF.Abs(q.Y - 0.5f) < 0.44f) ||
                      Vector2.Distance(q, new Vector2(0.5f, 0.5f)) < 0.44f || Vector2.Distance(q, new Vector2(1.5f, 0.5f)) < 0.44f;
        return inTrack ? (on ? Gold : SwitchOffTrack) : Color.Clear;
    }

    private static Color LockShade(Vector2 p)
    {
        var keyhole = Vector2.Distance(p, new Vector2(0.5f, 0.62f)) < 0.065f || (MathF.Abs(p.X - 0.5f) < 0.028f && p.Y is > 0.62f and < 0.79f);
        // The body is tested before the shackle, so it covers the lower half of the ring.
        if (InRoundedBox(p, new Vector2(0.18f, 0.44f), new Vector2(0.82f, 0.92f), 0.08f)) return keyhole ? Keyhole : Steel;
        var ring = Vector2.Distance(p, new Vector2(0.5f, 0.44f));
        // The ring is centred on the body's top edge at 0.44 and runs on to 0.46, so it overlaps
        // the body and leaves no gap at the rounded corners.
        return p.Y <= 0.46f && ring is > 0.16f and < 0.27f ? DarkSteel : Color.Clear;
    }

    /// <summary>Inside a five-pointed star with its top point up (y grows downwards).</summary>
    private static bool InStar(Vector2 p, Vector2 centre, float radius)
    {
        var inside = false;
        var inner = radius * 0.4f;
        Vector2 Corner(int i)
        {
            // Ten corners, 36 degrees apart, start straight up; even ones lie on the full radius
            // and odd ones on 0.4 of it.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? radius : inner;
            return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        // j trails i by one and starts at 9, so the first edge closes the outline from the last
        // corner to the first.
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            Vector2 a = Corner(i), b = Corner(j);
            // Each edge crossed to the right of the point flips the result, and an odd count means
            // inside. The y test comes first and also rejects level edges, so the division never
            // meets a zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static bool InRoundedBox(Vector2 p, Vector2 min, Vector2 max, float corner)
    {
        // Clamps to the box shrunk by the corner radius, then measures the distance. With the
        // lock's body, (0.18, 0.44) clamps to (0.26, 0.52), about 0.113 away and over 0.08, so the
        // sharp corner is cut off.
        var nearest = Vector2.Clamp(p, min + new Vector2(corner), max - new Vector2(corner));
        return Vector2.Distance(p, nearest) <= corner;
    }
}
