namespace Sniper.Platform.UI;

/// <summary>
/// A component that reacts to the pointer (the left mouse button, or the first touch). The UI system
/// sends the events at the start of the frame to the first enabled handler on the topmost hit
/// graphic's object or its ancestors. Every method is optional.
/// </summary>
public interface IUiPointerHandler
{
    /// <summary>The pointer came over the handler.</summary>
    void OnPointerEnter(UiPointerEvent e) { }

    /// <summary>The pointer left the handler (or the handler stopped being hit).</summary>
    void OnPointerExit(UiPointerEvent e) { }

    /// <summary>The button went down over the handler.</summary>
    void OnPointerDown(UiPointerEvent e) { }

    /// <summary>The button came up after going down over the handler, wherever the pointer is now.</summary>
    void OnPointerUp(UiPointerEvent e) { }

    /// <summary>The button came up over the handler it went down on.</summary>
    void OnPointerClick(UiPointerEvent e) { }

    /// <summary>The pointer moved while the button, pressed over the handler, is held.</summary>
    void OnDrag(UiPointerEvent e) { }
}
