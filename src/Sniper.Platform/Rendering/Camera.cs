namespace Sniper.Platform.Rendering;

/// <summary>
/// Draws the scene from its object's placement, looking along the object's +Z with +Y up. Every
/// enabled camera draws each frame, in order of <see cref="Depth"/>, into its <see cref="Viewport"/>;
/// a camera with <see cref="CameraClearMode.DepthOnly"/> draws over the ones before it. Screen points
/// are pixels from the bottom left of the screen; viewport points are 0-1 of the camera's rectangle.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClip = 0.1f;
    private float farClip = 1000f;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in RenderWorld.Current.Cameras)
                if (camera.SceneObject.CompareTag(MainCameraTag)) return camera;
            return null;
        }
    }

    /// <summary>Every enabled camera on a live object, in the order they were enabled; a view whose <c>foreach</c> allocates nothing.</summary>
    public static ListView<Camera> AllCameras => RenderWorld.Current.Cameras;

    /// <summary>Vertical field of view in degrees, kept within 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Maths.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance in world units of the near clipping plane (at least 0.001).</summary>
    public float NearClip
    {
        get => nearClip;
        set => nearClip = MathF.Max(0.001f, value);
    }

    /// <summary>Distance in world units of the far clipping plane (always beyond the near plane).</summary>
    public float FarClip
    {
        get => MathF.Max(farClip, nearClip * 1.001f);
        set => farClip = value;
    }

    /// <summary>Draw order: cameras with a lower depth draw first, later ones over them.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the object layers this camera draws (bit n for layer n); all layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>What the viewport is painted with before the scene draws.</summary>
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    /// <summary>The colour used by <see cref="CameraClearMode.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the screen this camera draws into.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>
    /// A render-target texture (<see cref="Texture.RenderTarget"/>) to draw into instead of the screen;
    /// the viewport is then a part of the texture. Null draws on the screen.
    /// </summary>
    public Texture? TargetTexture { get; set; }

    /// <summary>
    /// For a camera that draws into a <see cref="TargetTexture"/>: it redraws once in this many frames
    /// (every frame by default, and always on its first frame after being enabled), and the picture
    /// keeps its last drawing in between, for a small live picture that need not cost a whole view each
    /// frame. A camera that draws on the screen redraws every frame.
    /// </summary>
    public int RedrawInterval
    {
        get => redrawInterval;
        set => redrawInterval = Math.Max(1, value);
    }

    private int redrawInterval = 1;

    /// <summary>The frame this camera last drew in, or -1 since it was enabled.</summary>
    internal int DrawnFrame { get; set; } = -1;

    /// <summary>
    /// A part of the viewport (fractions 0-1 of it from its bottom left) outside which nothing is
    /// cleared or drawn, for views mostly hidden by the interface; the picture inside stays as it
    /// was. Null draws the whole viewport.
    /// </summary>
    public ViewportRect? ScissorRect { get; set; }

    /// <summary>The part of the screen (or target texture) this camera paints: its viewport cut to <see cref="ScissorRect"/>.</summary>
    public ViewportRect PaintedRect
    {
        get
        {
            var v = Viewport;
            if (ScissorRect is not { } s) return v;
            return new ViewportRect(v.X + s.X * v.Width, v.Y + s.Y * v.Height, s.Width * v.Width, s.Height * v.Height);
        }
    }

    /// <summary>Draws triangle edges only, for debug views.</summary>
    public bool Wireframe { get; set; }

    /// <summary>The camera's rectangle on the screen (or its target texture) in pixels: left, bottom, width, height (at least 1 × 1).</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            var world = SceneObject.Runtime.GetSystem<RenderWorld>();
            float width = TargetTexture?.Width ?? world.ScreenWidth, height = TargetTexture?.Height ?? world.ScreenHeight;
            var v = Viewport;
            return (v.X * width, v.Y * height, MathF.Max(1f, v.Width * width), MathF.Max(1f, v.Height * height));
        }
    }

    /// <summary>Width over height of <see cref="PixelRect"/>.</summary>
    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Width / rect.Height;
        }
    }

    /// <summary>True when the camera draws objects of the layer.</summary>
    public bool SeesLayer(int layer) => layer is >= 0 and <= 31 && (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// A rotation added after the camera's own, in its local space: a view sway or shake that moves
    /// what the camera shows and the rays cast through it, without touching its transform (which other
    /// components may set every frame). Identity by default.
    /// </summary>
    public Quaternion ViewSway { get; set; } = Quaternion.Identity;

    /// <summary>The rotation the camera looks with: its transform's rotation followed by <see cref="ViewSway"/>.</summary>
    public Quaternion ViewRotation => Transform.Rotation * ViewSway;

    /// <summary>World to camera space (row vectors; the camera looks along +Z, scale ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(ViewRotation));

    /// <summary>
    /// Camera space to clip space (row vectors) for the field of view, aspect and clipping planes:
    /// depth maps to −1 at the near plane and 1 at the far plane, and w is the distance along +Z.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(FieldOfView * Maths.Deg2Rad * 0.5f);
            float n = NearClip, far = FarClip;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + n) / (far - n), 1f,
                0f, 0f, -2f * far * n / (far - n), 0f);
        }
    }

    /// <summary>The volume this camera sees, for culling.</summary>
    public Frustum Frustum => Frustum.FromMatrix(ViewMatrix * ProjectionMatrix);

    /// <summary>
    /// The world point's place in the camera's rectangle: x and y 0-1 from its bottom left, z the
    /// distance in world units in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint, ViewMatrix);
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var tan = MathF.Tan(FieldOfView * Maths.Deg2Rad * 0.5f);
        return new Vector3(
            0.5f + 0.5f * local.X / (depth * tan * Aspect),
            0.5f + 0.5f * local.Y / (depth * tan),
            local.Z);
    }

    /// <summary>The world point in screen pixels from the bottom left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        var rect = PixelRect;
        return new Vector3(rect.X + v.X * rect.Width, rect.Y + v.Y * rect.Height, v.Z);
    }

    /// <summary>The world point at viewport x, y (0-1) and z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint) =>
        Transform.Position + Vector3.Transform(LocalDirection(viewportPoint.X, viewportPoint.Y) * viewportPoint.Z, ViewRotation);

    /// <summary>The world point at screen pixel x, y (from the bottom left) and z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewport(screenPoint));

    /// <summary>The ray from the near plane through a viewport point (x, y 0-1 from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var local = LocalDirection(viewportPoint.X, viewportPoint.Y);
        var direction = Vector3.Transform(local, ViewRotation);
        return new Ray(Transform.Position + direction * NearClip, direction);
    }

    /// <summary>The ray from the near plane through a screen point in pixels from the bottom left (the pointer position).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewport(screenPoint));

    /// <summary>The ray through a screen point in pixels from the bottom left.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    private Vector3 ScreenToViewport(Vector3 screenPoint)
    {
        var rect = PixelRect;
        return new Vector3((screenPoint.X - rect.X) / rect.Width, (screenPoint.Y - rect.Y) / rect.Height, screenPoint.Z);
    }

    /// <summary>Camera-space direction through a viewport point, scaled so its Z is 1.</summary>
    private Vector3 LocalDirection(float viewportX, float viewportY)
    {
        var tan = MathF.Tan(FieldOfView * Maths.Deg2Rad * 0.5f);
        return new Vector3((viewportX * 2f - 1f) * tan * Aspect, (viewportY * 2f - 1f) * tan, 1f);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        DrawnFrame = -1;
        SceneObject.Runtime.GetSystem<RenderWorld>().Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => SceneObject.Runtime.GetSystem<RenderWorld>().Remove(this);
}
