namespace Sniper.Platform.UI;

/// <summary>
/// A laid-out UI rectangle: <see cref="Min"/> and <see cref="Size"/> in its parent's layout space
/// (window pixels, y up, before scaling), the accumulated scale and offset that take layout space to
/// the window, and the canvas's pixels per reference unit.
/// </summary>
internal readonly record struct UiSpace(Vector2 Min, Vector2 Size, Vector2 Scale, Vector2 Offset, float Units)
{
    public static UiSpace Window(int width, int height, float units) =>
        new(Vector2.Zero, new Vector2(width, height), Vector2.One, Vector2.Zero, units);

    /// <summary>Window pixels per reference unit, with the scale of the objects above applied.</summary>
    public float PixelsPerUnit => Units * Scale.Y;

    public ScreenRect ToScreen(int windowHeight)
    {
        var min = Min * Scale + Offset;
        var size = Size * Scale;
        return new ScreenRect(min.X, windowHeight - min.Y - size.Y, size.X, size.Y);
    }

    /// <summary>A child rectangle given in this space's coordinates, scaled by its own scale about its pivot point.</summary>
    public UiSpace Child(Vector2 min, Vector2 size, Vector2 pivotPoint, Vector2 localScale) =>
        new(min, Vector2.Max(size, Vector2.Zero), Scale * localScale, Scale * pivotPoint * (Vector2.One - localScale) + Offset, Units);
}
