using Sniper.Platform.Input;

namespace Sniper.Platform.UI;

/// <summary>
/// The immediate-mode overlay for debug and demo screens. Game code calls it from its per-frame
/// calls every frame it wants something shown; rectangles are window pixels from the top left. The
/// calls of a frame are drawn after the canvases, on top, and last frame's boxes and controls keep
/// the pointer from the canvas widgets beneath them.
/// </summary>
public static class Overlay
{
    private static OverlayState State => Runtime.Current.GetSystem<UiSystem>().Overlay;

    private static InputSystem Devices => Runtime.Current.GetSystem<InputSystem>();

    /// <summary>Text colour of the calls that follow; stays until changed.</summary>
    public static Color Color
    {
        get => State.Color;
        set => State.Color = value;
    }

    /// <summary>Shows a text in a rectangle (font size in pixels).</summary>
    public static void Label(ScreenRect rect, string text, float fontSize = OverlayState.FontSize, UiAlign alignment = UiAlign.UpperLeft) =>
        State.Label(rect, text, fontSize, alignment);

    /// <summary>Shows a dark translucent box with an optional title at its top.</summary>
    public static void Box(ScreenRect rect, string text = "") => State.Box(rect, text);

    /// <summary>Shows the same dark box as <see cref="Box"/> without catching the pointer, for a notice that lies over buttons.</summary>
    public static void Backdrop(ScreenRect rect) => State.Backdrop(rect);

    /// <summary>Shows a button; true in the frame it is released over itself after being pressed over itself.</summary>
    public static bool Button(ScreenRect rect, string text) => State.Button(rect, text, Devices);

    /// <summary>Shows a horizontal slider and returns its value after this frame's dragging.</summary>
    public static float HorizontalSlider(ScreenRect rect, float value, float min, float max) =>
        State.HorizontalSlider(rect, value, min, max, Devices);
}
