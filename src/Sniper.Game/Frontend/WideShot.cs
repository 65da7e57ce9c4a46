using Sniper.Platform.Rendering;

/// <summary>
/// Keeps a showcase camera's side-to-side view in a window narrower than the 16:9 it was framed for
/// (4:3, say), by widening its vertical view, so the rifle or character on the stand stays whole as
/// the interface, scaled to the window's width, does.
/// </summary>
public class WideShot : Component
{
    /// <summary>The width over height the shot was framed at.</summary>
    public const float FramedAspect = 16f / 9f;

    /// <summary>The vertical view, in degrees, at the framed aspect or wider.</summary>
    public float framedFieldOfView = 40f;

    protected override void OnLateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        camera.FieldOfView = FieldOfViewFor(camera.Aspect, framedFieldOfView);
    }

    /// <summary>The vertical view that shows at <paramref name="aspect"/> what <paramref name="framed"/> shows side to side at 16:9.</summary>
    public static float FieldOfViewFor(float aspect, float framed)
    {
        if (!(aspect > 0f) || aspect >= FramedAspect) return framed;
        var halfWidth = MathF.Tan(framed * MathF.PI / 360f) * FramedAspect;
        return MathF.Atan(halfWidth / aspect) * 360f / MathF.PI;
    }
}
