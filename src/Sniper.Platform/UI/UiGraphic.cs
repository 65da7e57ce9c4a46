namespace Sniper.Platform.UI;

/// <summary>
/// Base of the widgets that paint: an image or a text on an object under a canvas. It draws while
/// enabled and active, in hierarchy order, and with <see cref="RaycastTarget"/> it catches the pointer.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>Colour (the image is multiplied by it; the text is painted in it).</summary>
    public Color Color = Color.White;

    /// <summary>Whether the pointer hits this graphic, blocking what lies under it.</summary>
    public bool RaycastTarget = true;

    /// <summary>The tint of a button's state (normal, hover, pressed, disabled); white when no button drives it.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour painted this frame: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>The rectangle of this graphic's object in window pixels this frame.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var ui = SceneObject.Runtime.GetSystem<UiSystem>();
            return UiLayout.SpaceOf(SceneObject, ui.WindowWidth, ui.WindowHeight).ToScreen(ui.WindowHeight);
        }
    }

    /// <summary>Adds this graphic's commands for its laid-out rectangle.</summary>
    internal abstract void AddCommands(UiDrawList list, ScreenRect rect, float pixelsPerUnit, UiSystem ui);
}
