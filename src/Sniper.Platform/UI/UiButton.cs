namespace Sniper.Platform.UI;

/// <summary>A button: a click (press and release over it) runs the <see cref="OnClick"/> listeners while it is interactable.</summary>
public sealed class UiButton : UiSelectable
{
    /// <summary>Creates a button with no listeners.</summary>
    public UiButton() => OnClick = new UiEvent(this);

    /// <summary>Raised on each click, at the start of the frame the button is released.</summary>
    public UiEvent OnClick { get; }

    /// <inheritdoc />
    public override void OnPointerClick(UiPointerEvent e)
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
