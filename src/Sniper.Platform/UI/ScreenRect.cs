namespace Sniper.Platform.UI;

/// <summary>A rectangle in window pixels with the origin at the window's top left (y down).</summary>
/// <param name="X">Left edge in pixels.</param>
/// <param name="Y">Top edge in pixels.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>Right edge in pixels.</summary>
    public float XMax => X + Width;

    /// <summary>Bottom edge in pixels.</summary>
    public float YMax => Y + Height;

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>The top-left corner.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>The width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>True when a window point (pixels from the top left) lies inside; the left and top edges count, the right and bottom do not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The rectangle shrunk by a margin of pixels on every side.</summary>
    public ScreenRect Inset(float margin) => new(X + margin, Y + margin, MathF.Max(0f, Width - 2f * margin), MathF.Max(0f, Height - 2f * margin));
}
