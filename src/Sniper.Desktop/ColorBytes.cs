using Sniper.Platform;

namespace Sniper.Desktop;

/// <summary>The platform's float colours as the 8-bit channels raylib takes: clamped to 0..1, then rounded.</summary>
internal static class ColorBytes
{
    /// <summary>Bytes per pixel of <see cref="WriteRgba"/>.</summary>
    public const int PixelSize = 4;

    public static byte Channel(float value) => (byte)MathF.Round(Maths.Clamp01(value) * 255f);

    public static Raylib_cs.Color ToRaylib(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>Writes the pixels as RGBA bytes, in order, into <paramref name="bytes"/> (at least <see cref="PixelSize"/> per pixel).</summary>
    public static void WriteRgba(IReadOnlyList<Color> pixels, Span<byte> bytes)
    {
        for (var i = 0; i < pixels.Count; i++)
        {
            var c = pixels[i];
            var at = i * PixelSize;
            bytes[at] = Channel(c.R);
            bytes[at + 1] = Channel(c.G);
            bytes[at + 2] = Channel(c.B);
            bytes[at + 3] = Channel(c.A);
        }
    }
}
