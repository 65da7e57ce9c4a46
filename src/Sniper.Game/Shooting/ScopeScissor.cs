using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// On the scope overlay: while it shows, the main camera paints only the eyepiece's square, as the
/// overlay blacks out the rest of the screen and shading it would be wasted.
/// </summary>
public class ScopeScissor : Component
{
    /// <summary>The overlay's eyepiece, whose rectangle the main camera keeps to.</summary>
    public UiRect? eyepiece;

    private Camera? cut;

    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        if (!ReferenceEquals(camera, cut)) Release();
        if (camera is null || eyepiece is null) return;
        var ui = SceneObject.Runtime.GetSystem<UiSystem>();
        float width = Math.Max(1, ui.WindowWidth), height = Math.Max(1, ui.WindowHeight);
        var rect = eyepiece.ScreenRect;
        // Window rectangles run from the top left; the camera's run from its viewport's bottom left.
        var onScreen = new ViewportRect(rect.X / width, 1f - (rect.Y + rect.Height) / height, rect.Width / width, rect.Height / height);
        var v = camera.Viewport;
        camera.ScissorRect = new ViewportRect((onScreen.X - v.X) / v.Width, (onScreen.Y - v.Y) / v.Height, onScreen.Width / v.Width, onScreen.Height / v.Height);
        cut = camera;
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (cut != null) cut.ScissorRect = null;
        cut = null;
    }
}
