using Raylib_cs;

namespace Sniper.Desktop;

/// <summary>
/// The game's icon, drawn rather than stored: a scope's eyepiece (dark glass in an amber ring) with
/// its crosshair, mil dots and a red centre dot. The window shows it and the release build ships it.
/// </summary>
internal static class AppIcon
{
    /// <summary>The icon's width and height in pixels.</summary>
    public const int Size = 256;

    private static readonly Color Amber = new(242, 174, 44, 255);
    private static readonly Color Glass = new(18, 26, 34, 255);
    private static readonly Color Line = new(230, 236, 240, 255);
    private static readonly Color Dot = new(220, 40, 40, 255);

    /// <summary>Paints the icon into a new image; unload it when done.</summary>
    public static Image Paint()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        const int centre = Size / 2;
        Raylib.ImageDrawCircle(ref image, centre, centre, 124, Amber);
        Raylib.ImageDrawCircle(ref image, centre, centre, 106, Glass);
        for (var side = -1; side <= 1; side += 2)
        {
            // The crosshair's thick outer posts, then the thin lines that meet at the centre.
            Raylib.ImageDrawRectangle(ref image, centre + side * 66 - (side < 0 ? 40 : 0), centre - 4, 40, 8, Line);
            Raylib.ImageDrawRectangle(ref image, centre - 4, centre + side * 66 - (side < 0 ? 40 : 0), 8, 40, Line);
            for (var mil = 1; mil <= 3; mil++)
            {
                Raylib.ImageDrawCircle(ref image, centre + side * mil * 16, centre, 3, Line);
                Raylib.ImageDrawCircle(ref image, centre, centre + side * mil * 16, 3, Line);
            }
        }
        Raylib.ImageDrawRectangle(ref image, centre - 66, centre - 1, 132, 2, Line);
        Raylib.ImageDrawRectangle(ref image, centre - 1, centre - 66, 2, 132, Line);
        Raylib.ImageDrawCircle(ref image, centre, centre, 6, Dot);
        return image;
    }

    /// <summary>Writes the icon as a PNG file; false (with a logged line) when it cannot be written.</summary>
    public static bool Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Paint();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!written) Console.Error.WriteLine($"The icon could not be written to {full}; check the folder is writable and the name ends in .png.");
        return written;
    }

    /// <summary>Gives the open window the icon.</summary>
    public static void SetOnWindow()
    {
        var image = Paint();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
