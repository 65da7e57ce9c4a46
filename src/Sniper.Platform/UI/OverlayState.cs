using Sniper.Platform.Input;

namespace Sniper.Platform.UI;

/// <summary>
/// The immediate-mode overlay of one frame: the commands its calls made, and the pointer state of its
/// controls. A control is known by the order of its call in the frame, as immediate-mode UIs do, so
/// the same calls in the same order each frame keep a press alive across frames.
/// </summary>
internal sealed class OverlayState
{
    public const float FontSize = 16f;
    private const float ThumbWidth = 12f;
    private const float TrackHeight = 4f;
    private static readonly Color BoxColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Color ButtonColor = new(0.22f, 0.22f, 0.22f, 0.9f);
    private static readonly Color ButtonHoverColor = new(0.34f, 0.34f, 0.34f, 0.95f);
    private static readonly Color ButtonPressedColor = new(0.12f, 0.12f, 0.12f, 0.95f);
    private static readonly Color ButtonLitColor = new(0.95f, 0.68f, 0.16f, 0.95f);
    private static readonly Color OnLitColor = new(0.1f, 0.07f, 0.02f);
    private static readonly Color TrackColor = new(0.12f, 0.12f, 0.12f, 0.9f);
    private static readonly Color ThumbColor = new(0.78f, 0.78f, 0.78f);

    private readonly List<UiDrawCommand> commands = new();
    private List<ScreenRect> controlRects = new();
    private List<ScreenRect> previousControlRects = new();
    private int nextControl;
    /// <summary>
    /// Number of the control holding the press, or -1 for none.
    /// </summary>
    private int hotControl = -1;
    private bool hotSeen;

    public Color Color { get; set; } = Color.White;

    public ListView<UiDrawCommand> Commands => new(commands);

    /// <summary>Starts a frame: last frame's boxes and controls go on blocking the pointer for the canvases beneath.</summary>
    public void BeginFrame()
    {
        (previousControlRects, controlRects) = (controlRects, previousControlRects);
        controlRects.Clear();
        commands.Clear();
        nextControl = 0;
        // A held control that was not called last frame loses its press here; otherwise its number
        // could pass the press to another control.
        if (!hotSeen) hotControl = -1;
        hotSeen = false;
    }

    public bool BlocksPointer(Vector2 point)
    {
        // The current frame's list is still filling up as calls arrive, so the test uses the
        // complete one from the frame before. Labels add no rectangle and let the pointer through.
        foreach (var rect in previousControlRects)
            if (rect.Contains(point)) return true;
        return false;
    }

    // Between frames these are the last frame's, which block the pointer in the next.
    public bool Covers(Vector2 point)
    {
        foreach (var rect in controlRects)
            if (rect.Contains(point)) return true;
        return false;
    }

    public void Label(ScreenRect rect, string text, float fontSize, UiAlign alignment) =>
        commands.Add(UiDrawCommand.Label(rect, text, fontSize, Color, alignment));

    public void Box(ScreenRect rect, string text)
    {
        controlRects.Add(rect);
        commands.Add(UiDrawCommand.Quad(rect, BoxColor));
        if (text.Length > 0) Label(rect.Inset(4f), text, FontSize, UiAlign.UpperCenter);
    }

    public void Backdrop(ScreenRect rect) => commands.Add(UiDrawCommand.Quad(rect, BoxColor));

    public void Fill(ScreenRect rect, Color color) => commands.Add(UiDrawCommand.Quad(rect, color));

    /// <summary>True while the slider or button of this frame's call order <paramref name="control"/> is held.</summary>
    public bool IsHeld(int control) => hotControl == control;

    /// <summary>The call-order number the next control will get.</summary>
    public int NextControl => nextControl;

    public bool Button(ScreenRect rect, string text, InputSystem input, bool lit = false, float fontSize = FontSize)
    {
        var (id, over) = BeginControl(rect, input);
        var clicked = false;
        if (hotControl == id && !input.GetMouseButton(0))
        {
            clicked = over && input.GetMouseButtonUp(0);
            hotControl = -1;
        }
        var fill = hotControl == id ? ButtonPressedColor : lit ? ButtonLitColor : over ? ButtonHoverColor : ButtonColor;
        commands.Add(UiDrawCommand.Quad(rect, fill));
        commands.Add(UiDrawCommand.Label(rect, text, fontSize, lit && hotControl != id ? OnLitColor : Color, UiAlign.MiddleCenter, wrap: false));
        return clicked;
    }

    /// <summary>
    /// Keeps no value between frames: the caller has to store the result and pass it in again.
    /// </summary>
    public float HorizontalSlider(ScreenRect rect, float value, float min, float max, InputSystem input)
    {
        var (id, _) = BeginControl(rect, input);
        // The thumb's left edge moves over the width less the thumb; the minimum of 1 avoids
        // dividing by zero on narrow sliders. With X 100 and width 212, travel is 200, and a
        // pointer at 206 gives (206 - 100 - 6) / 200 = 0.5, centring the thumb on the pointer.
        var travel = MathF.Max(1f, rect.Width - ThumbWidth);
        if (hotControl == id)
        {
            if (input.GetMouseButton(0))
                value = Maths.Lerp(min, max, (input.State.PointerPosition.X - rect.X - ThumbWidth / 2f) / travel);
            else hotControl = -1;
        }
        var at = Maths.InverseLerp(min, max, value);
        commands.Add(UiDrawCommand.Quad(new ScreenRect(rect.X, rect.Center.Y - TrackHeight / 2f, rect.Width, TrackHeight), TrackColor));
        commands.Add(UiDrawCommand.Quad(new ScreenRect(rect.X + at * travel, rect.Y, ThumbWidth, rect.Height), hotControl == id ? Color.White : ThumbColor));
        return value;
    }

    private (int Id, bool Over) BeginControl(ScreenRect rect, InputSystem input)
    {
        var id = nextControl++;
        controlRects.Add(rect);
        var over = !input.CursorLocked && rect.Contains(input.State.PointerPosition);
        // Where controls overlap, the later call takes the press, matching its place on top.
        if (over && input.GetMouseButtonDown(0)) hotControl = id;
        if (hotControl == id) hotSeen = true;
        return (id, over);
    }
}
