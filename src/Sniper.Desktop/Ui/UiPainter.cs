using System.Numerics;
using Raylib_cs;
using Sniper.Platform;
using Sniper.Platform.Replay;
using Sniper.Platform.UI;
using RayColor = Raylib_cs.Color;

namespace Sniper.Desktop.Ui;

/// <summary>
/// Paints the frame's UI draw list (canvases back to front, then the overlay) in window pixels:
/// tinted and textured rectangles with their fills, and texts with alignment, wrapping, bold and
/// outline. Call <see cref="Load"/> once the window is open, <see cref="Draw"/> inside the frame's
/// drawing after the 3D scene, and <see cref="Unload"/> before the window closes.
/// </summary>
public sealed class UiPainter
{
    private const float LineGap = 0.2f;
    private const float UnblendedArea = 256f * 256f;
    // Texts that change every frame (a timer) would grow the cache without end; it starts over past this.
    private const int MaxCachedLines = 2048;
    private readonly UiFonts fonts = new();
    private readonly UiTextureCache textures = new();
    private readonly UiTextLayoutCache layouts = new();
    private readonly List<Vector2> fan = new();
    private readonly Func<string, float> measure;
    // The font a text is measured in, set before each text's layout is asked for.
    private (Font Font, float Size, float Spacing) measuring;
    // The drawn lines in UTF-8 with their terminator, so drawing a text does not encode it anew each frame.
    private readonly Dictionary<string, byte[]> utf8 = new();
    private bool blending = true;

    /// <summary>Makes a painter; fonts wait for <see cref="Load"/>.</summary>
    public UiPainter() => measure = Measure;

    /// <summary>Loads the fonts (a TrueType face through fontconfig, else the built-in font).</summary>
    public void Load() => fonts.Load();

    /// <summary>Lays the runtime's UI out for the window and paints it; nothing when the runtime has no UI.</summary>
    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        textures.NextFrame();
        layouts.NextFrame();
        if (!runtime.TryGetSystem<UiSystem>(out var ui)) return;
        var contentRoot = runtime.Resources.ContentRoot;
        runtime.TryGetSystem<PlaybackStage>(out var stage);
        if (stage is not { HidesGameUi: true }) Paint(ui.BuildDrawList(screenWidth, screenHeight).Commands, contentRoot);
        if (stage?.Panel is { } panel) Paint(panel.Commands, contentRoot);
    }

    private void Paint(ListView<UiDrawCommand> commands, string contentRoot)
    {
        foreach (var command in commands)
        {
            if (command.Kind == UiDrawKind.Rect) PaintRect(command, contentRoot);
            else
            {
                Blend(true);
                PaintText(command);
            }
        }
        Blend(true);
    }

    // Large plain opaque rectangles (the scope's black surround, a screen's backdrop) replace what is under
    // them exactly, so they skip blending, which under software OpenGL reads back every pixel they cover;
    // for a small one the flush that switching costs outweighs what it saves.
    private void Blend(bool on)
    {
        if (on == blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    /// <summary>Frees the fonts and the GPU textures.</summary>
    public void Unload()
    {
        textures.UnloadAll();
        fonts.Unload();
    }

    private void PaintRect(UiDrawCommand command, string contentRoot)
    {
        var tint = ColorBytes.ToRaylib(command.Color);
        if (tint.A == 0) return;
        var gpu = command.Texture is null ? null : textures.Get(command.Texture, contentRoot);
        Blend(gpu is not null || tint.A < 255 || command.Fill == UiFill.Radial || command.Rect.Width * command.Rect.Height < UnblendedArea);
        var rect = command.Rect;
        if (gpu is { } fitted && command.PreserveAspect) rect = UiGeometry.FitAspect(rect, fitted.Width, fitted.Height);
        if (command.Fill == UiFill.Radial)
        {
            PaintRadial(rect, command, gpu, tint);
            return;
        }
        var (part, uv) = UiGeometry.LinearFill(rect, command.Fill, command.FillAmount, command.FillReversed);
        if (part.Width <= 0f || part.Height <= 0f) return;
        var destination = new Rectangle(part.X, part.Y, part.Width, part.Height);
        if (gpu is { } texture)
        {
            var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
            // What a camera drew lies bottom row first.
            if (command.Texture!.IsRenderTarget) source = source with { Y = texture.Height - source.Y - source.Height, Height = -source.Height };
            Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
        }
        else Raylib.DrawRectangleRec(destination, tint);
    }

    private void PaintRadial(ScreenRect rect, UiDrawCommand command, Texture2D? texture, RayColor tint)
    {
        UiGeometry.RadialFan(rect, command.FillAmount, command.FillReversed, fan);
        if (fan.Count < 3) return;
        Rlgl.CheckRenderBatchLimit((fan.Count - 2) * 3);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i < fan.Count - 1; i++)
        {
            Vector2 a = fan[0], b = fan[i], c = fan[i + 1];
            // The batch culls back faces: emit every triangle counter-clockwise as seen on screen.
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) (b, c) = (c, b);
            Vertex(a, rect);
            Vertex(b, rect);
            Vertex(c, rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private unsafe void DrawLine(Font font, string line, Vector2 at, float size, float spacing, RayColor tint)
    {
        if (!utf8.TryGetValue(line, out var bytes))
        {
            if (utf8.Count >= MaxCachedLines) utf8.Clear();
            bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(line) + 1];
            System.Text.Encoding.UTF8.GetBytes(line, bytes);
            utf8[line] = bytes;
        }
        fixed (byte* text = bytes) Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, tint);
    }

    private float Measure(string text) => Raylib.MeasureTextEx(measuring.Font, text, measuring.Size, measuring.Spacing).X;

    private static void Vertex(Vector2 point, ScreenRect rect)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private void PaintText(UiDrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f) return;
        var tint = ColorBytes.ToRaylib(command.Color);
        if (tint.A == 0) return;
        var size = command.FontSize;
        var (font, spacing) = fonts.Pick(size, command.Bold);
        measuring = (font, size, spacing);
        var lines = layouts.Lines(command.Text, command.Wrap, command.Rect.Width, size, (int)font.Texture.Id, measure);

        var rect = command.Rect;
        var total = lines.Count * size + (lines.Count - 1) * size * LineGap;
        var y = rect.Y + (rect.Height - total) * command.Alignment.VerticalFraction();
        var outline = command.OutlineColor is { } o ? ColorBytes.ToRaylib(o) : (RayColor?)null;
        var outlineWidth = MathF.Max(1f, MathF.Round(size / 24f));
        for (var i = 0; i < lines.Count; i++)
        {
            var (line, width) = lines[i];
            var x = rect.X + (rect.Width - width) * command.Alignment.HorizontalFraction();
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline is { } edge)
                for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) DrawLine(font, line, at + new Vector2(dx, dy) * outlineWidth, size, spacing, edge);
            DrawLine(font, line, at, size, spacing, tint);
            y += size * (1f + LineGap);
        }
    }
}
