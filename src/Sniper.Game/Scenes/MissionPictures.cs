using Sniper.Platform.UI;

/// <summary>The pictures the mission screens paint in code: the scope's mask, a round button face and the rating hint's arrow.</summary>
public static class MissionPictures
{
    public const string ScopeMask = "mission-scope-mask";
    public const string Round = "mission-round";
    public const string Arrow = "mission-arrow";

    /// <summary>Radius of the scope's clear window, as a share of the mask's side.</summary>
    public const float ScopeWindow = 0.47f;

    public static void Register(UiPictureLibrary pictures)
    {
        pictures.Register(ScopeMask, PictureSampler.Paint(ScopeMask, 256, 256, ScopeShade));
        pictures.Register(Round, PictureSampler.Paint(Round, 64, 64, p => Vector2.Distance(p, new Vector2(0.5f)) <= 0.48f ? Color.White : Color.Clear));
        pictures.Register(Arrow, PictureSampler.Paint(Arrow, 64, 64, ArrowShade));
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
