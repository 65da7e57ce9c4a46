namespace Sniper.Platform.UI;

/// <summary>
/// Base of the widgets the player works: button, slider, input field and toggle. It tracks hover and
/// press from the pointer and tints its <see cref="TargetGraphic"/> by state every frame.
/// </summary>
public abstract class UiSelectable : Component, IUiPointerHandler
{
    /// <summary>Whether the widget reacts; a non-interactable widget still blocks the pointer.</summary>
    public bool Interactable = true;

    /// <summary>The graphic tinted by state, usually the widget's background image.</summary>
    public UiGraphic? TargetGraphic;

    /// <summary>Tints for the states.</summary>
    public UiColors Colors = UiColors.Default;

    /// <summary>True while the pointer is over the widget.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>True while the button that went down over the widget is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the gamepad's menu focus is on the widget; it then shows as highlighted.</summary>
    public bool HasPadFocus { get; internal set; }

    /// <summary>True when the widget is interactable, enabled and active.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    /// <inheritdoc />
    public virtual void OnPointerEnter(UiPointerEvent e) => IsHovered = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(UiPointerEvent e) => IsHovered = false;

    /// <inheritdoc />
    public virtual void OnPointerDown(UiPointerEvent e) => IsPressed = true;

    /// <inheritdoc />
    public virtual void OnPointerUp(UiPointerEvent e) => IsPressed = false;

    /// <inheritdoc />
    public virtual void OnPointerClick(UiPointerEvent e) { }

    /// <inheritdoc />
    public virtual void OnDrag(UiPointerEvent e) { }

    /// <summary>Forgets hover and press when the widget goes away.</summary>
    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        HasPadFocus = false;
        RefreshVisuals();
    }

    /// <summary>Brings the graphics in line with the state; the UI system calls it every frame.</summary>
    internal virtual void RefreshVisuals()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = !IsInteractable ? Colors.Disabled
            : IsPressed && IsHovered ? Colors.Pressed
            : IsHovered || HasPadFocus ? Colors.Highlighted
            : Colors.Normal;
    }
}
