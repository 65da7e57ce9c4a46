namespace Sniper.Platform.UI;

/// <summary>
/// A text in its rectangle: font size in reference units (scaled with the canvas), alignment, bold,
/// outline and word wrap. Texts do not catch the pointer unless <see cref="UiGraphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiText : UiGraphic
{
    /// <summary>The text; '\n' breaks a line.</summary>
    public string Text = "";

    /// <summary>Text height in reference units.</summary>
    public float FontSize = 24f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public UiAlign Alignment = UiAlign.UpperLeft;

    /// <summary>Bold face.</summary>
    public bool Bold;

    /// <summary>Draw a thin outline in <see cref="OutlineColor"/> around the glyphs.</summary>
    public bool Outline;

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor = Color.Black;

    /// <summary>Break lines at spaces to fit the width; otherwise lines run past the edge.</summary>
    public bool Wrap = true;

    /// <summary>Creates a text that lets the pointer through to the widgets beneath.</summary>
    public UiText() => RaycastTarget = false;

    internal override void AddCommands(UiDrawList list, ScreenRect rect, float pixelsPerUnit, UiSystem ui)
    {
        if (string.IsNullOrEmpty(Text)) return;
        list.Add(UiDrawCommand.Label(rect, Text, FontSize * pixelsPerUnit, DrawColor, Alignment, Wrap) with
        {
            Bold = Bold,
            OutlineColor = Outline ? OutlineColor : null,
        });
    }
}
