namespace Sniper.Platform.Rendering;

/// <summary>
/// The look of one scene: ambient light, fog and sky colours. Each scene has its own, starting from
/// these defaults; a scene builder sets them through <see cref="Current"/>.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>
    /// The settings of the scene being built, or of the active scene outside a builder; read and
    /// written by scene builders and game code.
    /// </summary>
    public static RenderSettings Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.GetSystem<RenderWorld>().SettingsFor(runtime.CreationScene);
        }
    }

    /// <summary>Ambient light on surfaces facing up (the sky's share), added to the directional light.</summary>
    public Color AmbientColor { get; set; } = new(0.52f, 0.58f, 0.68f);

    /// <summary>Ambient light on surfaces facing down (bounced from the ground); sideways faces get the blend.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.36f, 0.34f, 0.31f);

    /// <summary>How fog thickens; off by default.</summary>
    public FogMode Fog { get; set; } = FogMode.Off;

    /// <summary>The colour far objects fade to; best close to <see cref="SkyHorizonColor"/>.</summary>
    public Color FogColor { get; set; } = new(0.78f, 0.85f, 0.92f);

    /// <summary>Linear fog: distance in world units where the fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Linear fog: distance in world units where the fog is full.</summary>
    public float FogEnd { get; set; } = 400f;

    /// <summary>Exponential fog: density per world unit.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>The sky straight up.</summary>
    public Color SkyTopColor { get; set; } = new(0.22f, 0.42f, 0.78f);

    /// <summary>The sky at the horizon.</summary>
    public Color SkyHorizonColor { get; set; } = new(0.78f, 0.85f, 0.92f);

    /// <summary>The sky below the horizon (seen where there is no ground).</summary>
    public Color SkyGroundColor { get; set; } = new(0.42f, 0.40f, 0.38f);

    /// <summary>How much of the sky clouds cover, 0 clear to 1 overcast.</summary>
    public float CloudCover
    {
        get => cloudCover;
        set => cloudCover = Maths.Clamp01(value);
    }

    private float cloudCover = 0.35f;

    /// <summary>How far fog hides a point at a distance in world units: 0 clear, 1 fully fogged.</summary>
    public float FogAmount(float distance) => Fog switch
    {
        FogMode.Linear => FogEnd > FogStart ? Maths.Clamp01((distance - FogStart) / (FogEnd - FogStart)) : distance >= FogEnd ? 1f : 0f,
        FogMode.Exponential => 1f - MathF.Exp(-MathF.Max(0f, FogDensity) * MathF.Max(0f, distance)),
        _ => 0f,
    };

    /// <summary>The sky colour seen along a world direction: ground colour below the horizon, blending to the top colour overhead.</summary>
    public Color SkyColor(Vector3 direction)
    {
        var up = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction).Y : 0f;
        return up >= 0f
            ? Color.Lerp(SkyHorizonColor, SkyTopColor, MathF.Pow(up, 0.6f))
            : Color.Lerp(SkyHorizonColor, SkyGroundColor, MathF.Pow(-up, 0.4f));
    }
}
