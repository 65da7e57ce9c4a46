/*
 * Checks that showing the scope overlay limits the main camera to the eyepiece column and that
 * hiding it lifts the limit. The overlay is never handed the camera, so the camera must carry the
 * main camera tag, and frames must run after each change.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Shooting;

public class ScopeScissorTests : GameTest
{
    [Fact]
    public void While_the_scope_shows_the_main_camera_paints_only_the_eyepiece_and_all_of_the_screen_again_after()
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var overlay = ScopeOverlayBuilder.Build();
        overlay.SetActive(true);
        RunSeconds(0.1f);

        var cut = main.ScissorRect!.Value;
        // The eyepiece is a 720-pixel column in the middle of the 1280 × 720 screen.
        const float eyepiece = 720f / 1280f;
        // The column is centred: its width is 720 / 1280 = 0.5625, so it starts at 0.5 - 0.28125 =
        // 0.21875 of the screen.
        Assert.Equal(0.5f - eyepiece / 2f, cut.X, 3);
        Assert.Equal(eyepiece, cut.Width, 3);
        Assert.Equal((0f, 1f), (cut.Y, cut.Height));
        Assert.True(main.PaintedRect.Width < 1f);

        overlay.SetActive(false);
        RunSeconds(0.1f);
        Assert.Null(main.ScissorRect);
        Assert.Equal(ViewportRect.Full, main.PaintedRect);
    }
}
