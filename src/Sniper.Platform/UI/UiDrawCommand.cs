using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>
/// One primitive of the frame's UI, in window pixels from the top left. Rect commands use the colour,
/// texture, aspect and fill fields; text commands use the colour and the text fields.
/// </summary>
public readonly record struct UiDrawCommand
{
    /// <summary>Rectangle or text.</summary>
    public UiDrawKind Kind { get; init; }

    /// <summary>Where to paint, in window pixels from the top left.</summary>
    public ScreenRect Rect { get; init; }

    /// <summary>Fill colour of a rectangle (the texture is multiplied by it), or the text colour.</summary>
    public Color Color { get; init; }

    /// <summary>The image of a rectangle; null paints the plain colour.</summary>
    public Texture? Texture { get; init; }

    /// <summary>Fit the texture inside the rectangle keeping its aspect ratio (see <see cref="UiGeometry.FitAspect"/>).</summary>
    public bool PreserveAspect { get; init; }

    /// <summary>How the fill amount cuts the rectangle.</summary>
    public UiFill Fill { get; init; }

    /// <summary>Shown part of the rectangle, 0 to 1.</summary>
    public float FillAmount { get; init; }

    /// <summary>Fill from the other end (right, top, or counter-clockwise).</summary>
    public bool FillReversed { get; init; }

    /// <summary>The text of a text command.</summary>
    public string Text { get; init; }

    /// <summary>Text height in window pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Where the text sits in the rectangle.</summary>
    public UiAlign Alignment { get; init; }

    /// <summary>Bold face.</summary>
    public bool Bold { get; init; }

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; init; }

    /// <summary>Colour of a one-pixel outline around the glyphs, or null for none.</summary>
    public Color? OutlineColor { get; init; }

    /// <summary>A rectangle command.</summary>
    public static UiDrawCommand Quad(ScreenRect rect, Color color, Texture? texture = null) =>
        new() { Kind = UiDrawKind.Rect, Rect = rect, Color = color, Texture = texture, FillAmount = 1f, Text = "" };

    /// <summary>A text command.</summary>
    public static UiDrawCommand Label(ScreenRect rect, string text, float fontSize, Color color, UiAlign alignment, bool wrap = true) =>
        new() { Kind = UiDrawKind.Text, Rect = rect, Text = text, FontSize = fontSize, Color = color, Alignment = alignment, Wrap = wrap, FillAmount = 1f };
}
