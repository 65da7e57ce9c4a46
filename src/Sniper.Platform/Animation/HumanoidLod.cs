using Sniper.Platform.Rendering;

namespace Sniper.Platform.Animation;

/// <summary>
/// Draws a <see cref="HumanoidRig"/> in fine or coarse shapes. While <see cref="Automatic"/> it picks,
/// after each frame's animation, the detail the character needs on the camera that shows it largest
/// among the cameras that have it in view (a scope's narrow view counts as near):
/// <see cref="HumanoidDetail.Far"/> once it stands less than
/// <see cref="FarBelow"/> of that camera's view tall, near again above <see cref="NearAbove"/>.
/// Far, its plain-coloured coarse parts are drawn as one merged body (<see cref="FarRenderer"/>), posed
/// after each frame's animation while a camera shows it, so a crowd far off costs a draw a head.
/// </summary>
public sealed class HumanoidLod : Component
{
    /// <summary>Share of a view's height below which the character is drawn coarse.</summary>
    public const float FarBelow = 0.06f;

    /// <summary>Share of a view's height above which the character is drawn fine again (a margin over <see cref="FarBelow"/> keeps it from flickering).</summary>
    public const float NearAbove = 0.08f;

    private const float CharacterHeight = 1.8f;
    private readonly List<(MeshRenderer Renderer, Mesh Near, Mesh? Far)> parts = new();
    private HumanoidDetail detail = HumanoidDetail.Near;
    private HumanoidFarBody? body;

    /// <summary>Whether the detail follows the cameras each frame; off, it stays as set.</summary>
    public bool Automatic { get; set; } = true;

    /// <summary>The detail drawn now; setting it swaps the shapes at once.</summary>
    public HumanoidDetail Detail
    {
        get => detail;
        set
        {
            detail = value;
            Show();
            if (value == HumanoidDetail.Far) PoseBody();
        }
    }

    /// <summary>The renderer of the merged far body, or null before the character was first drawn far.</summary>
    public MeshRenderer? FarRenderer => body?.Renderer;

    /// <summary>Triangles the rig's own parts draw at a detail (gear added by callers not counted).</summary>
    public int TriangleCount(HumanoidDetail at) =>
        parts.Where(p => at == HumanoidDetail.Near || p.Far is not null).Sum(p => (at == HumanoidDetail.Near ? p.Near : p.Far!).TriangleCount);

    /// <summary>
    /// Puts a part under the switch: drawn with <paramref name="near"/> near and <paramref name="far"/>
    /// far, or hidden far when <paramref name="far"/> is null.
    /// </summary>
    public void Add(MeshRenderer renderer, Mesh near, Mesh? far)
    {
        parts.Add((renderer, near, far));
        Show();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!Automatic) return;
        var share = LargestViewShare();
        if (share is not { } tallest) return;
        var wanted = tallest < FarBelow ? HumanoidDetail.Far : tallest > NearAbove ? HumanoidDetail.Near : detail;
        if (wanted != detail) Detail = wanted;
        // Out of every view it keeps its last pose: nothing shows it but, at most, its shadow.
        else if (detail == HumanoidDetail.Far && tallest > 0f) PoseBody();
    }

    // Each part in the detail's shape; far, those the merged body takes are hidden, as it draws them.
    private void Show()
    {
        foreach (var (renderer, near, far) in parts)
        {
            renderer.Mesh = detail == HumanoidDetail.Near ? near : far ?? near;
            renderer.Visible = detail == HumanoidDetail.Near || (far is not null && !HumanoidFarBody.Takes(renderer, far));
        }
        if (body is not null) body.Renderer.Visible = false;
    }

    private void PoseBody()
    {
        body ??= new HumanoidFarBody(Transform);
        var drawn = body.Pose(parts, out var remerged);
        // A part shown, hidden or repainted since: the parts' own renderers follow what the body took.
        if (remerged) Show();
        body.Renderer.Visible = drawn;
    }

    private static bool InView(Vector3 viewport, float share) =>
        viewport.Z > 0f && viewport.X > -share && viewport.X < 1f + share && viewport.Y > -share && viewport.Y < 1f + share;

    /// <summary>The largest share of a live camera's view height the character fills (none for a camera it is outside of), or null with no camera.</summary>
    private float? LargestViewShare()
    {
        float? largest = null;
        var middle = Transform.Position + new Vector3(0f, CharacterHeight * 0.5f, 0f);
        // The render world's own view of its cameras: Camera.AllCameras, an interface, would box it every frame.
        foreach (var camera in RenderWorld.Current.Cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            var distance = MathF.Max(0.1f, Vector3.Distance(camera.Transform.Position, middle));
            var share = CharacterHeight / (2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * Maths.Deg2Rad));
            // A camera that does not show the character (a scope turned elsewhere) asks for no detail.
            if (!InView(camera.WorldToViewportPoint(middle), share)) share = 0f;
            if (largest is not { } l || share > l) largest = share;
        }
        return largest;
    }
}
