namespace Sniper.Platform.Rendering;

/// <summary>The part of the screen a camera draws into, as fractions 0-1 of the screen from its bottom left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen.</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>True when this rectangle holds every on-screen part of the other (what lies off the screen never shows).</summary>
    public bool Covers(ViewportRect other)
    {
        float left = Math.Max(other.X, 0f), bottom = Math.Max(other.Y, 0f);
        float right = Math.Min(other.X + other.Width, 1f), top = Math.Min(other.Y + other.Height, 1f);
        if (right <= left || top <= bottom) return true;
        return X <= left && Y <= bottom && X + Width >= right && Y + Height >= top;
    }
}
