/*
 * Checks a camera's geometry and how cameras are chosen: mapping between world, screen and
 * viewport, the near and far planes, the frustum, draw order, the main camera and layer masks.
 * MakeCamera builds a camera on a new scene object, and the tests compare its answers with values
 * worked out by hand or with a round trip. Screen size belongs to the RenderWorld system, so pixel
 * results depend on it as well as on the camera.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Rendering;

public class CameraTests : RuntimeTest
{
    /// <summary>
    /// Angles are in degrees, in the order pitch, yaw, roll; with none, the camera looks along +Z.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, string name = "Camera")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void Points_beside_the_camera_land_on_that_side_of_the_screen(float right, float up)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var screen = camera.WorldToScreenPoint(new Vector3(right, up, 10f));

        // The screen centre is (640, 360) and Y grows upwards. Where an offset is 0 the sign must
        // be 0 too, so the point has to land exactly on the centre line.
        Assert.Equal(MathF.Sign(right), MathF.Sign(screen.X - 640f));
        Assert.Equal(MathF.Sign(up), MathF.Sign(screen.Y - 360f));
        Assert.Equal(10f, screen.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 60f)]
    [InlineData(20f, 135f, 0f, 30f)]
    [InlineData(-45f, 270f, 10f, 90f)]
    public void A_ray_through_a_point_on_screen_passes_through_the_world_point_seen_there(float pitch, float yaw, float roll, float fov)
    {
        var camera = MakeCamera(new Vector3(3f, 2f, -5f), new Vector3(pitch, yaw, roll), fov);
        // Two metres right, one down and twelve ahead as the camera sees it, so the point is in
        // view whatever the rotation.
        var target = camera.Transform.Position + camera.Transform.TransformDirection(new Vector3(2f, -1f, 12f));

        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The distance along the ray to the spot nearest the target. It has to be computed because
        // the ray starts on the near plane, not at the camera; the formula needs a direction of
        // unit length.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);

        Assert.True(Vector3.Distance(target, ray.GetPoint(along)) < 1e-3f);
        // WorldToScreenPoint puts the view depth in Z, which is what lets the point be turned back
        // into a world position.
        Assert.True(Vector3.Distance(target, camera.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void The_screen_centre_ray_starts_on_the_near_plane_and_looks_forward()
    {
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f));
        camera.NearClip = 0.5f;

        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));

        Assert.True(Vector3.Distance(Vector3.UnitX, ray.Direction) < 1e-4f);
        // A yaw of 90 degrees turns forward from +Z to +X, so the near plane at 0.5 moves the
        // start from x = 1 to 1.5.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 2f, 3f), ray.Origin) < 1e-4f);
    }

    [Fact]
    public void Viewport_rectangles_and_the_screen_size_set_the_pixel_rectangle_and_aspect()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Runtime.GetSystem<RenderWorld>().ScreenWidth = 1000;
        Runtime.GetSystem<RenderWorld>().ScreenHeight = 500;
        camera.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 1f);

        // Half of 1000 pixels gives a width of 500 starting at x = 500. With a height of 500 the
        // aspect is 1, and the middle falls at 500 + 250 = 750.
        Assert.Equal((500f, 0f, 500f, 500f), camera.PixelRect);
        Assert.Equal(1f, camera.Aspect);
        Assert.Equal(750f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f)).X, 3);
    }

    /// <summary>
    /// The rejected points lie behind the camera, far to the side, beyond the far plane and nearer
    /// than the near plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(100f, 0f, 10f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(0f, 0f, 0.01f, false)]
    public void The_frustum_holds_what_the_camera_sees(float x, float y, float z, bool inside)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.Equal(inside, camera.Frustum.Contains(new Vector3(x, y, z)));
        // The second argument is the half size; a box this tiny must get the same answer as the
        // point itself.
        Assert.Equal(inside, camera.Frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(0.001f))));
    }

    [Fact]
    public void Projection_maps_the_near_and_far_planes_to_minus_one_and_one()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;

        // The camera is unrotated at the origin, so a world point ahead of it can be used directly
        // as a view-space point. Dividing by W afterwards gives the normalised depth.
        var near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), camera.ProjectionMatrix);
        var far = Vector4.Transform(new Vector4(0f, 0f, 200f, 1f), camera.ProjectionMatrix);

        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_MainCamera_and_cameras_draw_by_depth()
    {
        var weapon = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Weapon");
        weapon.Depth = 1f;
        var main = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Main");
        // The tagged camera is neither the first created nor the first drawn, so only the tag can
        // single it out. Its depth stays between -1 and 1, hence its middle place in the order.
        main.SceneObject.Tag = Camera.MainCameraTag;
        var overview = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Overview");
        overview.Depth = -1f;

        Assert.Same(main, Camera.Main);
        Assert.Equal(new[] { "Overview", "Main", "Weapon" }, Runtime.GetSystem<RenderWorld>().CamerasInDrawOrder().Select(c => c.Name));

        main.Enabled = false;
        // With the tagged camera disabled there is no fallback to an untagged one, and the list of
        // all cameras drops it too.
        Assert.Null(Camera.Main);
        Assert.Equal(2, Camera.AllCameras.Count);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n: ~(1 &lt;&lt; 5) clears bit 5 and so hides layer 5
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(~0, 5, true)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(~(1 << 5), 5, false)]
    [InlineData(0, 0, false)]
    public void The_culling_mask_picks_the_layers_a_camera_draws(int mask, int layer, bool seen)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.CullingMask = mask;

        Assert.Equal(seen, camera.SeesLayer(layer));
    }
}
