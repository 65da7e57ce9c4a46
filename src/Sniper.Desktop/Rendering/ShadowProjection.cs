using System.Numerics;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow map looks for one camera: an orthographic box along the light, fitted round
/// the near part of what the camera sees. A narrow view (the scope) reaches farther for the same
/// price, as its slice is thin. The box moves in whole texels, so shadow edges do not crawl as the
/// camera turns.
/// </summary>
internal readonly record struct ShadowProjection(Matrix4x4 View, Matrix4x4 Projection, float Reach, float TexelWorldSize)
{
    /// <summary>How far toward the sun the box reaches beyond what the camera sees, so tall casters out of view still shade it.</summary>
    public const float CasterReach = 160f;

    /// <summary>The field of view whose slice is <see cref="ShadowSettings.Distance"/> deep; narrower views reach proportionally farther.</summary>
    private const float ReferenceFieldOfView = 60f;

    /// <summary>Depth of the box along the light, world units.</summary>
    public float Depth => 2f / Projection.M33;

    /// <summary>World to the shadow map's clip space (row vectors).</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Fits the box for a camera with its eye at <paramref name="eye"/>, looking with <paramref name="look"/>.</summary>
    public static ShadowProjection Fit(Vector3 eye, Quaternion look, float fieldOfView, float aspect, float near, float far,
        Vector3 lightDirection, ShadowSettings settings)
    {
        var zoom = Math.Clamp(ReferenceFieldOfView / fieldOfView, 1f, settings.MaxZoomReach);
        // From high up (the glide over the city) the slice must still reach down to the streets.
        var reach = MathF.Min(far, MathF.Max(settings.Distance * zoom, eye.Y * 1.6f));
        var view = LightView(Vectors.SafeNormalize(lightDirection));

        var tan = MathF.Tan(fieldOfView * Maths.Deg2Rad * 0.5f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, look), right = Vector3.Transform(Vector3.UnitX, look), up = Vector3.Transform(Vector3.UnitY, look);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        // The view slice's eight corners by the bits of the index (arrays here would be garbage every frame).
        for (var c = 0; c < 8; c++)
        {
            var depth = (c & 4) == 0 ? near : reach;
            var sx = (c & 2) == 0 ? -1f : 1f;
            var sy = (c & 1) == 0 ? -1f : 1f;
            var corner = eye + forward * depth + right * (sx * depth * tan * aspect) + up * (sy * depth * tan);
            var p = Vector3.Transform(corner, view);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // A square box whose side suits the longer extent, placed in whole texels.
        var side = MathF.Max(max.X - min.X, max.Y - min.Y) * 1.02f;
        var texel = side / settings.Resolution;
        var centre = (min + max) * 0.5f;
        var left = MathF.Floor((centre.X - side * 0.5f) / texel) * texel;
        var bottom = MathF.Floor((centre.Y - side * 0.5f) / texel) * texel;
        var projection = Orthographic(left, left + side, bottom, bottom + side, min.Z - CasterReach, max.Z + 1f);
        return new ShadowProjection(view, projection, reach, texel);
    }

    /// <summary>
    /// True when this box holds the whole of <paramref name="other"/> (toward the sun, all but its last
    /// metre), fitted along the same light: a map drawn for this box then has every caster the other's
    /// view needs, so the other's camera can read it.
    /// </summary>
    public bool Holds(ShadowProjection other)
    {
        if (View != other.View) return false;
        var (left, right, bottom, top, near, far) = Box(Projection);
        var (otherLeft, otherRight, otherBottom, otherTop, otherNear, otherFar) = Box(other.Projection);
        // Toward the sun the boxes reach CasterReach past their views, so a metre less that far out loses no caster.
        return otherLeft >= left && otherRight <= right && otherBottom >= bottom && otherTop <= top && otherNear >= near - 1f && otherFar <= far;
    }

    // The light-space box an orthographic projection of Orthographic maps to the unit cube.
    private static (float Left, float Right, float Bottom, float Top, float Near, float Far) Box(Matrix4x4 p) =>
        ((-1f - p.M41) / p.M11, (1f - p.M41) / p.M11, (-1f - p.M42) / p.M22, (1f - p.M42) / p.M22, (-1f - p.M43) / p.M33, (1f - p.M43) / p.M33);

    /// <summary>World to light space, looking along the light (+Z) with +Y as near to world up as the light allows.</summary>
    public static Matrix4x4 LightView(Vector3 direction)
    {
        var helper = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(helper, direction));
        var up = Vector3.Cross(direction, right);
        return new Matrix4x4(
            right.X, up.X, direction.X, 0f,
            right.Y, up.Y, direction.Y, 0f,
            right.Z, up.Z, direction.Z, 0f,
            0f, 0f, 0f, 1f);
    }

    /// <summary>Light space to clip space (row vectors), depth −1 at <paramref name="near"/> to 1 at <paramref name="far"/>.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0f, 0f, 0f,
        0f, 2f / (top - bottom), 0f, 0f,
        0f, 0f, 2f / (far - near), 0f,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);
}

/// <summary>What one quality level spends on the sun's shadow: map size, how far it reaches and how wide its soft edge is.</summary>
internal readonly record struct ShadowSettings(int Resolution, float Distance, float MaxZoomReach, int Softness)
{
    /// <summary>A camera that sees no farther than this (world units) is a close-up, such as the held rifle's.</summary>
    public const float CloseUpReach = 25f;

    /// <summary>Texels along a close-up's map.</summary>
    public const int CloseUpResolution = 512;

    /// <summary>The shadow of a quality level, or null when it has none.</summary>
    public static ShadowSettings? For(RenderQuality quality) => quality switch
    {
        RenderQuality.Medium => new ShadowSettings(768, 50f, 6f, 1),
        RenderQuality.High => new ShadowSettings(2048, 110f, 6f, 2),
        _ => null,
    };
}
