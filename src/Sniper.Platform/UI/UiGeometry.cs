namespace Sniper.Platform.UI;

/// <summary>Geometry of image fills and aspect fitting, shared by the backend's painter and the tests.</summary>
public static class UiGeometry
{
    /// <summary>The largest rectangle of the texture's aspect ratio centred in <paramref name="rect"/>; the rect itself for an unknown size.</summary>
    public static ScreenRect FitAspect(ScreenRect rect, int textureWidth, int textureHeight)
    {
        if (textureWidth <= 0 || textureHeight <= 0 || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var scale = MathF.Min(rect.Width / textureWidth, rect.Height / textureHeight);
        float w = textureWidth * scale, h = textureHeight * scale;
        return new ScreenRect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    /// <summary>
    /// The shown part of a horizontally or vertically filled rectangle, and the matching texture
    /// coordinates (0..1, v from the top). Other fills give the whole rectangle.
    /// </summary>
    public static (ScreenRect Rect, ScreenRect Uv) LinearFill(ScreenRect rect, UiFill fill, float amount, bool reversed)
    {
        var a = Maths.Clamp01(amount);
        switch (fill)
        {
            case UiFill.Horizontal:
                var w = rect.Width * a;
                return reversed
                    ? (rect with { X = rect.XMax - w, Width = w }, new ScreenRect(1f - a, 0f, a, 1f))
                    : (rect with { Width = w }, new ScreenRect(0f, 0f, a, 1f));
            case UiFill.Vertical:
                var h = rect.Height * a;
                return reversed
                    ? (rect with { Height = h }, new ScreenRect(0f, 0f, 1f, a))
                    : (rect with { Y = rect.YMax - h, Height = h }, new ScreenRect(0f, 1f - a, 1f, a));
            default:
                return (rect, new ScreenRect(0f, 0f, 1f, 1f));
        }
    }

    /// <summary>
    /// Outline of a radially filled rectangle as a fan: the first point is the centre, the rest run
    /// along the rectangle's edge from the top middle, clockwise on screen (counter-clockwise when
    /// reversed), over <paramref name="amount"/> of a full turn. Window pixels; empty when nothing shows.
    /// </summary>
    public static void RadialFan(ScreenRect rect, float amount, bool reversed, List<Vector2> points)
    {
        points.Clear();
        var a = Maths.Clamp01(amount);
        if (a <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        float halfWidth = rect.Width / 2f, halfHeight = rect.Height / 2f;
        var center = rect.Center;
        var sweep = a * MathF.Tau;
        var corner = MathF.Atan2(halfWidth, halfHeight);
        points.Add(center);
        // Angle 0 is the top middle and grows clockwise on screen (y down); the edge between two
        // corners is straight, so the corners inside the sweep and its two ends outline it exactly.
        Span<float> angles = [0f, corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner, sweep];
        foreach (var angle in angles)
        {
            if (angle > sweep) continue;
            var turned = reversed ? -angle : angle;
            var dir = new Vector2(MathF.Sin(turned), -MathF.Cos(turned));
            points.Add(center + dir * EdgeDistance(dir, halfWidth, halfHeight));
        }
    }

    private static float EdgeDistance(Vector2 dir, float halfWidth, float halfHeight)
    {
        var tx = MathF.Abs(dir.X) > 1e-6f ? halfWidth / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? halfHeight / MathF.Abs(dir.Y) : float.MaxValue;
        return MathF.Min(tx, ty);
    }
}
