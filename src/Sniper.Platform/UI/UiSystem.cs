using Sniper.Platform.Input;

namespace Sniper.Platform.UI;

/// <summary>
/// Runs the UI. At the start of every frame, right after input is polled, it lays the live canvases
/// out for the window, hit-tests the pointer against their graphics topmost first, and sends
/// hover, press, drag, release and click to the widgets (so button listeners run before the
/// components' per-frame calls); then the focused input field takes the typed text. After the
/// frame, <see cref="BuildDrawList"/> turns the UI into primitive commands for the backend.
/// The pointer is ignored while the cursor is locked for looking around.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawnCanvases = new();
    private readonly UiFrame frame = new();
    private readonly UiDrawList drawList = new();
    private UiPadFocus padFocus = new();
    private Component? hovered;
    private Component? pressed;
    private Vector2 pressPosition;

    /// <summary>The UI system of the current runtime.</summary>
    public static UiSystem Current => Runtime.Current.GetSystem<UiSystem>();

    /// <summary>Pictures by name for images.</summary>
    public UiPictureLibrary Pictures { get; } = new();

    /// <summary>Window width of this frame's layout, in pixels.</summary>
    public int WindowWidth { get; private set; } = InputSnapshot.DefaultWindowSize.Width;

    /// <summary>Window height of this frame's layout, in pixels.</summary>
    public int WindowHeight { get; private set; } = InputSnapshot.DefaultWindowSize.Height;

    /// <summary>True this frame when the pointer is over a raycast-target widget or an overlay control, so game code can ignore the click.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The topmost raycast-target graphic under the pointer this frame, or null.</summary>
    public UiGraphic? PointerTarget { get; private set; }

    /// <summary>The input field taking typed text, or null.</summary>
    public UiInputField? FocusedField { get; internal set; }

    /// <summary>The widget the gamepad's menu focus is on while it shows, else null.</summary>
    public UiSelectable? PadFocus => padFocus.Focused;

    /// <summary>
    /// While true the pad's steps and presses leave the menu focus where it is, for a screen that reads the
    /// pad's buttons itself (a control being rebound).
    /// </summary>
    public bool PadFocusHeld { get; set; }

    /// <summary>Colour of the frame drawn around the gamepad's focused widget.</summary>
    public Color PadFocusColor { get; set; } = new(1f, 0.85f, 0.2f, 1f);

    internal OverlayState Overlay { get; private set; } = new();

    /// <summary>A run starting afresh carries no hover, press, pad focus, text focus or overlay control over from before.</summary>
    public void RunBegun(Runtime runtime, float scaledShift, float realShift)
    {
        hovered = null;
        pressed = null;
        pressPosition = Vector2.Zero;
        padFocus = new UiPadFocus();
        FocusedField = null;
        Overlay = new OverlayState();
    }

    /// <summary>
    /// True when a press at <paramref name="point"/> (window pixels) would reach <paramref name="target"/>
    /// or a child of it, as the interface was last laid out and drawn: no overlay box or control covers the
    /// point and no other widget lies above it there. Asked between frames, as scripted input is.
    /// </summary>
    public bool PointerReaches(SceneObject target, Vector2 point)
    {
        if (Overlay.Covers(point)) return false;
        for (var at = frame.HitTest(point)?.SceneObject.Transform; at is not null; at = at.Parent)
            if (ReferenceEquals(at.SceneObject, target)) return true;
        return false;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Polls input if that has not happened yet this frame, then lays out, hit-tests and sends the pointer events.</summary>
    public void FrameStart(Runtime runtime)
    {
        var input = runtime.GetSystem<InputSystem>();
        input.FrameStart(runtime);
        WindowWidth = input.State.WindowWidth;
        WindowHeight = input.State.WindowHeight;
        Overlay.BeginFrame();
        frame.Build(DrawnCanvases(), WindowWidth, WindowHeight);
        SendPointerEvents(runtime, input);
        if (!PadFocusHeld) padFocus.Advance(runtime, frame, input);
        if (FocusedField != null) FocusedField.TakeTyped(input.State.TypedText);
        foreach (var selectable in frame.Selectables)
            if (selectable.IsActiveAndEnabled) selectable.RefreshVisuals();
    }

    /// <summary>
    /// The UI as it stands now, laid out for a window size: the canvases back to front, then this
    /// frame's overlay. The backend calls it after each frame; the list is reused by the next call.
    /// </summary>
    public UiDrawList BuildDrawList(int windowWidth, int windowHeight)
    {
        frame.Build(DrawnCanvases(), windowWidth, windowHeight);
        drawList.Reset(windowWidth, windowHeight);
        foreach (var node in frame.Nodes) node.Graphic.AddCommands(drawList, node.Rect, node.PixelsPerUnit, this);
        if (padFocus.Focused is { } focused && RuntimeObject.IsAlive(focused)) AddFocusFrame(FocusFrameRect(focused));
        foreach (var command in Overlay.Commands) drawList.Add(command);
        return drawList;
    }

    // The draw list is laid out again after the frame, so the frame follows the widget's own graphic if it moved.
    private ScreenRect FocusFrameRect(UiSelectable focused)
    {
        foreach (var node in frame.Nodes)
            if (ReferenceEquals(node.Graphic.SceneObject, focused.SceneObject)) return node.Rect;
        return padFocus.FocusRect;
    }

    private void AddFocusFrame(ScreenRect rect)
    {
        const float thickness = 3f;
        var outer = rect.Inset(-thickness);
        drawList.Add(UiDrawCommand.Quad(new ScreenRect(outer.X, outer.Y, outer.Width, thickness), PadFocusColor));
        drawList.Add(UiDrawCommand.Quad(new ScreenRect(outer.X, outer.YMax - thickness, outer.Width, thickness), PadFocusColor));
        drawList.Add(UiDrawCommand.Quad(new ScreenRect(outer.X, outer.Y, thickness, outer.Height), PadFocusColor));
        drawList.Add(UiDrawCommand.Quad(new ScreenRect(outer.XMax - thickness, outer.Y, thickness, outer.Height), PadFocusColor));
    }

    private List<Canvas> DrawnCanvases()
    {
        drawnCanvases.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var parent = canvas.Transform.Parent;
            if (parent is not null && parent.SceneObject.GetComponentInParent<Canvas>() is not null) continue;
            // Stable insertion by sort order: equal orders keep the order they were enabled in.
            var at = drawnCanvases.Count;
            while (at > 0 && drawnCanvases[at - 1].SortOrder > canvas.SortOrder) at--;
            drawnCanvases.Insert(at, canvas);
        }
        return drawnCanvases;
    }

    private void SendPointerEvents(Runtime runtime, InputSystem input)
    {
        var point = input.State.PointerPosition;
        var usable = !input.CursorLocked;
        var blocked = usable && Overlay.BlocksPointer(point);
        PointerTarget = usable && !blocked ? frame.HitTest(point) : null;
        IsPointerOverUi = blocked || PointerTarget != null;
        var target = PointerTarget == null ? null : HandlerOf(PointerTarget.SceneObject);
        if (!RuntimeObject.IsAlive(hovered)) hovered = null;
        if (!RuntimeObject.IsAlive(pressed)) pressed = null;
        var e = new UiPointerEvent(point, point - input.PreviousState.PointerPosition, pressPosition);

        if (!ReferenceEquals(target, hovered))
        {
            Send(runtime, hovered, "pointer exit", e, static (h, ev) => h.OnPointerExit(ev));
            hovered = target;
            Send(runtime, hovered, "pointer enter", e, static (h, ev) => h.OnPointerEnter(ev));
        }

        if (usable && input.GetMouseButtonDown(0))
        {
            pressPosition = point;
            e = e with { PressPosition = point };
            if (FocusedField != null && !ReferenceEquals(target, FocusedField)) FocusedField.EndEdit();
            pressed = target;
            Send(runtime, pressed, "pointer down", e, static (h, ev) => h.OnPointerDown(ev));
        }
        else if (pressed is not null && input.GetMouseButton(0) && usable && e.Delta != Vector2.Zero)
        {
            Send(runtime, pressed, "drag", e, static (h, ev) => h.OnDrag(ev));
        }

        if (pressed is not null && (!usable || !input.GetMouseButton(0)))
        {
            var released = pressed;
            pressed = null;
            Send(runtime, released, "pointer up", e, static (h, ev) => h.OnPointerUp(ev));
            if (usable && ReferenceEquals(target, released)) Send(runtime, released, "click", e, static (h, ev) => h.OnPointerClick(ev));
        }
    }

    /// <summary>The first enabled pointer handler on the object or its ancestors.</summary>
    private static Component? HandlerOf(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is IUiPointerHandler && c.IsActiveAndEnabled) return c;
        return null;
    }

    // Static calls with the event passed along: a frame that sends nothing builds no closure.
    private static void Send(Runtime runtime, Component? handler, string what, UiPointerEvent e, Action<IUiPointerHandler, UiPointerEvent> call)
    {
        if (handler is IUiPointerHandler h && RuntimeObject.IsAlive(handler)) runtime.Guard(handler, what, () => call(h, e));
    }
}
