using Raylib_cs;
using Sniper.Platform;

namespace Sniper.Desktop;

/// <summary>Writes what has been drawn so far this frame (the back buffer) to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Call after all drawing and before the frame ends; problems are logged and false is returned.</summary>
    public static bool Write(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for {full} could not be made ({e.Message}); choose a writable path.");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (written) Log.Info($"Screenshot written to {full}");
        else Log.Error($"Screenshot could not be written to {full}; check the folder is writable and the name ends in .png.");
        return written;
    }
}
