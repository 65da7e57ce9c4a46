namespace Sniper.Platform.UI;

/// <summary>
/// A slider between <see cref="MinValue"/> and <see cref="MaxValue"/>. Pressing or dragging over its
/// rectangle sets the value from the pointer; the fill child stretches to the value and the handle
/// child moves to it. Every change of the value raises <see cref="OnValueChanged"/>.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;

    /// <summary>Creates a slider from 0 to 1 at 0.</summary>
    public UiSlider() => OnValueChanged = new UiEvent<float>(this);

    /// <summary>Raised with the new value whenever it changes (by the pointer or by code).</summary>
    public UiEvent<float> OnValueChanged { get; }

    /// <summary>Which way the value grows.</summary>
    public UiSliderDirection Direction = UiSliderDirection.LeftToRight;

    /// <summary>The child stretched from the minimum end to the value; may be null.</summary>
    public UiRect? FillRect;

    /// <summary>The child moved to the value; may be null.</summary>
    public UiRect? HandleRect;

    /// <summary>Lowest value; changing it clamps the value again.</summary>
    public float MinValue
    {
        get => minValue;
        set { minValue = value; Value = this.value; }
    }

    /// <summary>Highest value; changing it clamps the value again.</summary>
    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Value = this.value; }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Value = this.value; }
    }

    /// <summary>The value, clamped to the range (and rounded for whole numbers); setting a different one raises the event.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => Maths.InverseLerp(minValue, maxValue, value);
        set => Value = Maths.Lerp(minValue, maxValue, value);
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float newValue, bool notify)
    {
        var clamped = Maths.Clamp(newValue, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) clamped = MathF.Round(clamped);
        var changed = clamped != value;
        value = clamped;
        UpdateHandles();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    /// <inheritdoc />
    public override void OnPointerDown(UiPointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable) SetFromPointer(e.Position);
    }

    /// <inheritdoc />
    public override void OnDrag(UiPointerEvent e)
    {
        if (IsInteractable) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 position)
    {
        var ui = SceneObject.Runtime.GetSystem<UiSystem>();
        var rect = UiLayout.SpaceOf(SceneObject, ui.WindowWidth, ui.WindowHeight).ToScreen(ui.WindowHeight);
        float across = rect.Width > 0f ? (position.X - rect.X) / rect.Width : 0f;
        float down = rect.Height > 0f ? (position.Y - rect.Y) / rect.Height : 0f;
        NormalizedValue = Maths.Clamp01(Direction switch
        {
            UiSliderDirection.LeftToRight => across,
            UiSliderDirection.RightToLeft => 1f - across,
            UiSliderDirection.BottomToTop => 1f - down,
            _ => down,
        });
    }

    internal override void RefreshVisuals()
    {
        base.RefreshVisuals();
        UpdateHandles();
    }

    private void UpdateHandles()
    {
        var n = NormalizedValue;
        var horizontal = Direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft;
        var fromEnd = Direction is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;
        if (FillRect != null)
        {
            var (start, end) = fromEnd ? (1f - n, 1f) : (0f, n);
            FillRect.AnchorMin = horizontal ? new Vector2(start, 0f) : new Vector2(0f, start);
            FillRect.AnchorMax = horizontal ? new Vector2(end, 1f) : new Vector2(1f, end);
        }
        if (HandleRect != null)
        {
            var at = fromEnd ? 1f - n : n;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
