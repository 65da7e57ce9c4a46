using Sniper.Platform.Input;

namespace Sniper.Platform.UI;

/// <summary>
/// An on-screen button of the touch-controls kit: while the pointer holds it down, the virtual
/// button <see cref="ButtonName"/> is held (see <see cref="VirtualButtons"/>), so game code that asks
/// whether "Zoom" went down sees the on-screen press the same way as the device's.
/// </summary>
public sealed class UiVirtualButton : UiSelectable
{
    /// <summary>The virtual button this one holds down.</summary>
    public string ButtonName = "Zoom";

    private bool holding;

    /// <inheritdoc />
    public override void OnPointerDown(UiPointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable) return;
        holding = true;
        SceneObject.Runtime.GetSystem<InputSystem>().VirtualButtons.Hold(ButtonName);
    }

    /// <inheritdoc />
    public override void OnPointerUp(UiPointerEvent e)
    {
        base.OnPointerUp(e);
        LetGo();
    }

    /// <summary>Lets go of the virtual button when the widget goes away mid-press.</summary>
    protected override void OnDisable()
    {
        LetGo();
        base.OnDisable();
    }

    private void LetGo()
    {
        if (!holding) return;
        holding = false;
        SceneObject.Runtime.GetSystem<InputSystem>().VirtualButtons.Release(ButtonName);
    }
}
