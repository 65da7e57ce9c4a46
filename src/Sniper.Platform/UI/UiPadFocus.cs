using Sniper.Platform.Input;

namespace Sniper.Platform.UI;

/// <summary>
/// Drives the widgets from a gamepad: the focus sits on one interactable widget that the pointer could
/// reach at its middle (so an open popup or panel keeps it to its own widgets), steps to the nearest widget in the
/// direction of the pad or left stick, and A presses it; on a slider left and right move the value.
/// The focus shows from the first pad step or press until the pointer moves, and never while the
/// cursor is locked for play or a full-screen ad shows.
/// </summary>
internal sealed class UiPadFocus
{
    private const int SliderSteps = 20;

    private readonly List<UiSelectable> candidates = new();
    private readonly Dictionary<UiGraphic, ScreenRect> rects = new();
    private readonly Dictionary<UiSelectable, ScreenRect> shapes = new();

    // Widgets out of line with the focus (no overlap across the step) count only after every one in line;
    // in line the nearest along the step wins, out of line the least off to the side.
    private const float OutOfLine = 100000f;

    /// <summary>The focused widget while the focus shows, else null.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>The focused widget's window rectangle.</summary>
    public ScreenRect FocusRect { get; private set; }

    public void Advance(Runtime runtime, UiFrame frame, InputSystem input)
    {
        // A full-screen ad takes the pad's presses itself.
        var adShowing = runtime.TryGetSystem<Ads.AdNetworks>(out var ads) && ads.Showing is not null;
        if (adShowing || input.CursorLocked || input.State.PointerDelta != Vector2.Zero || !input.PadConnected)
        {
            SetFocus(null);
            return;
        }
        var step = input.PadMenuStep;
        var press = input.GetPadButtonDown(GamepadButton.A);
        Gather(frame);
        if (Focused != null && !candidates.Contains(Focused)) SetFocus(null);
        if (Focused == null)
        {
            if (step != Vector2.Zero || press) SetFocus(First());
            return;
        }
        FocusRect = RectOf(Focused);
        if (step != Vector2.Zero && !(Focused is UiSlider slider && step.Y == 0f && Nudge(slider, step.X)))
            SetFocus(Nearest(step) ?? Focused);
        if (press && Focused != null)
        {
            var focused = Focused;
            var e = new UiPointerEvent(FocusRect.Center, Vector2.Zero, FocusRect.Center);
            runtime.Guard(focused, "pad press", () => focused.OnPointerClick(e));
        }
    }

    private void Gather(UiFrame frame)
    {
        rects.Clear();
        foreach (var node in frame.Nodes) rects[node.Graphic] = node.Rect;
        candidates.Clear();
        shapes.Clear();
        foreach (var selectable in frame.Selectables)
        {
            if (!selectable.IsInteractable || Shape(selectable) is not { } rect) continue;
            shapes[selectable] = rect;
            if (frame.HitTest(rect.Center) is { } top && Reaches(top, selectable)) candidates.Add(selectable);
        }
    }

    // The widget's own graphic (a slider's bar rather than its moving handle), else its target graphic.
    private ScreenRect? Shape(UiSelectable selectable)
    {
        if (selectable.SceneObject.GetComponent<UiGraphic>() is { } own && rects.TryGetValue(own, out var rect)) return rect;
        return selectable.TargetGraphic != null && rects.TryGetValue(selectable.TargetGraphic, out rect) ? rect : null;
    }

    // The graphic the pointer meets belongs to the widget itself or to one of its children.
    private static bool Reaches(UiGraphic top, UiSelectable selectable)
    {
        for (var t = top.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, selectable.SceneObject)) return true;
        return false;
    }

    private ScreenRect RectOf(UiSelectable selectable) => shapes[selectable];

    private UiSelectable? First()
    {
        UiSelectable? best = null;
        var bestKey = (float.MaxValue, float.MaxValue);
        foreach (var candidate in candidates)
        {
            var rect = RectOf(candidate);
            var key = (MathF.Round(rect.Y / 8f), rect.X);
            if (key.CompareTo(bestKey) >= 0) continue;
            best = candidate;
            bestKey = key;
        }
        return best;
    }

    // Window pixels run y down, the step y up.
    private UiSelectable? Nearest(Vector2 step)
    {
        var focus = FocusRect;
        var from = focus.Center;
        var direction = new Vector2(step.X, -step.Y);
        UiSelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            if (ReferenceEquals(candidate, Focused)) continue;
            var rect = RectOf(candidate);
            var offset = rect.Center - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(direction.X * offset.Y - direction.Y * offset.X);
            var inLine = direction.X != 0f
                ? rect.Y < focus.YMax && focus.Y < rect.YMax
                : rect.X < focus.XMax && focus.X < rect.XMax;
            var score = inLine ? along + 0.25f * across : OutOfLine + along + 2f * across;
            if (score >= bestScore) continue;
            best = candidate;
            bestScore = score;
        }
        return best;
    }

    private static bool Nudge(UiSlider slider, float sign)
    {
        slider.Value += sign * (slider.MaxValue - slider.MinValue) / SliderSteps;
        return true;
    }

    private void SetFocus(UiSelectable? selectable)
    {
        if (ReferenceEquals(selectable, Focused)) return;
        if (Focused != null && RuntimeObject.IsAlive(Focused)) Focused.HasPadFocus = false;
        Focused = selectable;
        if (selectable == null) return;
        selectable.HasPadFocus = true;
        FocusRect = RectOf(selectable);
    }
}
