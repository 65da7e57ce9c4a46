namespace Sniper.Platform.Rendering;

/// <summary>
/// A light that shines from its object's position in every direction and fades to nothing at
/// <see cref="Range"/> (a street lamp, a lit window, a muzzle flash). Surfaces take the few nearest
/// lights of where they stand, so many lamps over a city cost no more per pixel than a handful.
/// </summary>
public sealed class PointLight : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.85f, 0.6f);

    /// <summary>Brightness multiplier at the light itself.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in world units where the light has faded out (at least 0.1).</summary>
    public float Range
    {
        get => range;
        set => range = MathF.Max(0.1f, value);
    }

    private float range = 10f;

    /// <summary>Whether the light shines this frame: enabled, on a live object and brighter than nothing.</summary>
    public bool IsLit => IsActiveAndEnabled && Intensity > 0f;

    /// <inheritdoc />
    protected override void OnEnable() => SceneObject.Runtime.GetSystem<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => SceneObject.Runtime.GetSystem<RenderWorld>().Remove(this);
}
