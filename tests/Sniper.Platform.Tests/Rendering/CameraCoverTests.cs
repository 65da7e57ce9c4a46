/*
 * Checks which cameras RenderWorld picks to draw, and in what order. Add creates a camera with a
 * depth, clear mode and viewport, and Drawn reads back the names chosen for the current frame. The
 * tests cover hiding by later cameras that paint the whole screen, cameras that draw into
 * textures, and cameras that redraw only once in several frames.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Rendering;

public class CameraCoverTests : RuntimeTest
{
    private static readonly ViewportRect Picture = new(0.6f, 0.3f, 0.25f, 0.45f);

    private static Camera Add(string name, float depth, CameraClearMode clear = CameraClearMode.Sky, ViewportRect? viewport = null)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.ClearMode = clear;
        camera.Viewport = viewport ?? ViewportRect.Full;
        return camera;
    }

    private string[] Drawn() => Runtime.GetSystem<RenderWorld>().CamerasToDraw().Select(c => c.Name).ToArray();

    [Fact]
    public void A_full_screen_camera_that_clears_hides_the_cameras_before_it_but_not_the_ones_after()
    {
        // Glide clears the full screen at depth 2, which makes Main and Weapon pointless; Picture
        // comes after it and stays.
        Add("Main", 0f);
        Add("Weapon", 1f, CameraClearMode.DepthOnly);
        Add("Glide", 2f);
        Add("Picture", 3f, viewport: Picture);

        Assert.Equal(new[] { "Glide", "Picture" }, Drawn());
    }

    /// <summary>
    /// The last row runs from -0.5 to 1.5 on both axes, so a viewport larger than the screen also
    /// counts as covering it.
    /// </summary>
    [Theory]
    [InlineData(CameraClearMode.DepthOnly, 0f, 0f, 1f, 1f, true)]
    [InlineData(CameraClearMode.Sky, 0.6f, 0.3f, 0.25f, 0.45f, true)]
    [InlineData(CameraClearMode.SolidColor, 0f, 0f, 0.5f, 1f, true)]
    [InlineData(CameraClearMode.Sky, 0f, 0f, 1f, 1f, false)]
    [InlineData(CameraClearMode.SolidColor, -0.5f, -0.5f, 2f, 2f, false)]
    public void An_earlier_camera_draws_unless_a_later_one_paints_over_all_of_its_view(
        CameraClearMode clear, float x, float y, float width, float height, bool mainDraws)
    {
        Add("Main", 0f);
        Add("Later", 1f, clear, new ViewportRect(x, y, width, height));

        Assert.Equal(mainDraws, Drawn().Contains("Main"));
        Assert.Contains("Later", Drawn());
    }

    [Fact]
    public void A_picture_camera_hidden_by_a_full_screen_one_drawn_after_it_is_skipped_and_draw_order_is_kept()
    {
        Add("Picture", 0f, viewport: Picture);
        Add("Bullet", 1f);
        // Overlay clears only depth and fills only part of the screen, so it hides nothing.
        Add("Overlay", 2f, CameraClearMode.DepthOnly, Picture);

        Assert.Equal(new[] { "Bullet", "Overlay" }, Drawn());
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_neither_hides_the_screen_nor_is_hidden_by_it()
    {
        var picture = Texture.RenderTarget("Picture", 300, 330);
        Add("Main", 0f);
        Add("Picture", 1f).TargetTexture = picture;
        Add("Glide", 2f).TargetTexture = null;
        // Mirror clears the same texture that Picture draws into, yet Picture is still expected to
        // draw.
        Add("Mirror", 3f).TargetTexture = picture;

        Assert.Equal(new[] { "Picture", "Glide", "Mirror" }, Drawn());
        Assert.Equal((300f, 330f), (Runtime.GetSystem<RenderWorld>().Cameras[1].PixelRect.Width, Runtime.GetSystem<RenderWorld>().Cameras[1].PixelRect.Height));
    }

    [Fact]
    public void A_picture_camera_redraws_once_in_its_interval_and_at_once_when_enabled_again_while_the_screen_draws_every_frame()
    {
        Add("Main", 0f);
        var picture = Add("Picture", 1f);
        picture.TargetTexture = Texture.RenderTarget("Picture", 300, 330);
        picture.RedrawInterval = 3;
        var drawnPerFrame = new List<string>();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Step();
                // Asked twice in a frame, the answer stays.
                Assert.Equal(Drawn(), Drawn());
                drawnPerFrame.Add(string.Join(",", Drawn()));
            }
        }

        // Picture draws on frames 1, 4 and 7. It is disabled for frame 8, draws at once on frame 9
        // and rests on frame 10, so the interval counts from the redraw on being enabled, not from
        // frame 7.
        Frames(7);
        picture.Enabled = false;
        Step();
        picture.Enabled = true;
        Frames(2);

        Assert.Equal(new[] { "Main,Picture", "Main", "Main", "Main,Picture", "Main", "Main", "Main,Picture", "Main,Picture", "Main" }, drawnPerFrame);
    }
}
