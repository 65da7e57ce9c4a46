namespace Sniper.Platform.UI;

/// <summary>
/// Where a widget sits in its parent's rectangle, as a typical engine's rect transform: anchors and
/// pivot are fractions of the parent with (0, 0) at the bottom left and (1, 1) at the top right;
/// <see cref="AnchoredPosition"/> moves the pivot from its anchor point and <see cref="SizeDelta"/> adds
/// to the anchored size, both in reference units with y up. The object's local scale (x, y) scales
/// the widget and its children about the pivot; rotation is ignored. An object under a canvas
/// without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent (0..1).</summary>
    public Vector2 AnchorMin = new(0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent (0..1).</summary>
    public Vector2 AnchorMax = new(0.5f);

    /// <summary>The point of the widget, as a fraction of its own size, that the position places.</summary>
    public Vector2 Pivot = new(0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units (y up).</summary>
    public Vector2 AnchoredPosition;

    /// <summary>Size added to the anchored area in reference units; the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta = new(100f);

    /// <summary>
    /// Pins the widget at one anchor point (which is also its pivot) with a size: Place((0, 1), (20, −20), …)
    /// puts its top-left corner 20 units right of and below the parent's top-left corner.
    /// </summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the widget over its parent, leaving a margin of reference units on every side.</summary>
    public UiRect Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin);
        return this;
    }

    /// <summary>The widget's rectangle in window pixels (from the top left) at the window size of this frame's input.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var ui = SceneObject.Runtime.GetSystem<UiSystem>();
            return GetScreenRect(ui.WindowWidth, ui.WindowHeight);
        }
    }

    /// <summary>The widget's rectangle in window pixels (from the top left) for a window size.</summary>
    public ScreenRect GetScreenRect(int windowWidth, int windowHeight) =>
        UiLayout.SpaceOf(SceneObject, windowWidth, windowHeight).ToScreen(windowHeight);
}
