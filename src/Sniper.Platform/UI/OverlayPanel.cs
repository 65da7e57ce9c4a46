using Sniper.Platform.Input;

namespace Sniper.Platform.UI;

/// <summary>
/// An immediate-mode panel of its own, outside the runtime's frame: boxes, fills, labels, buttons and
/// sliders hit-tested against an input system its owner polls, and painted by the window over
/// everything (see <see cref="Replay.PlaybackStage"/>). It serves a screen that runs while the game
/// itself stands still, such as a playback's controls. Rectangles are window pixels from the top left;
/// a control is known by the order of its call in the frame, so the same calls in the same order each
/// frame keep a press alive across frames.
/// </summary>
public sealed class OverlayPanel
{
    private readonly OverlayState state = new();
    private readonly InputSystem input;

    /// <summary>A panel whose controls read <paramref name="input"/>.</summary>
    public OverlayPanel(InputSystem input) => this.input = input;

    /// <summary>Text colour of the calls that follow; stays until changed.</summary>
    public Color Color
    {
        get => state.Color;
        set => state.Color = value;
    }

    /// <summary>This frame's commands, back to front.</summary>
    public ListView<UiDrawCommand> Commands => state.Commands;

    /// <summary>Starts a frame: the last frame's calls are forgotten, its boxes and controls still catch the pointer.</summary>
    public void BeginFrame() => state.BeginFrame();

    /// <summary>True when <paramref name="point"/> lies on a box or control of the last frame.</summary>
    public bool Covers(Vector2 point) => state.BlocksPointer(point);

    /// <summary>Shows a text in a rectangle (font size in pixels).</summary>
    public void Label(ScreenRect rect, string text, float fontSize = OverlayState.FontSize, UiAlign alignment = UiAlign.UpperLeft) =>
        state.Label(rect, text, fontSize, alignment);

    /// <summary>Shows a dark translucent box that catches the pointer.</summary>
    public void Box(ScreenRect rect) => state.Box(rect, "");

    /// <summary>Fills a rectangle with a colour, catching nothing.</summary>
    public void Fill(ScreenRect rect, Color color) => state.Fill(rect, color);

    /// <summary>Shows a button, lit when chosen; true in the frame it is released over itself after being pressed over itself.</summary>
    public bool Button(ScreenRect rect, string text, bool lit = false, float fontSize = OverlayState.FontSize) =>
        state.Button(rect, text, input, lit, fontSize);

    /// <summary>Shows a horizontal slider and returns its value after this frame's dragging; <paramref name="held"/> says whether it is being dragged.</summary>
    public float HorizontalSlider(ScreenRect rect, float value, float min, float max, out bool held)
    {
        var control = state.NextControl;
        var result = state.HorizontalSlider(rect, value, min, max, input);
        held = state.IsHeld(control);
        return result;
    }
}
