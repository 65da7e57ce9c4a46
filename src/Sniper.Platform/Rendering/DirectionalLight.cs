namespace Sniper.Platform.Rendering;

/// <summary>A light from far away (the sun) shining along its object's +Z; the first enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier (1 is full colour on a surface facing the light).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The unit world direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected override void OnEnable() => SceneObject.Runtime.GetSystem<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => SceneObject.Runtime.GetSystem<RenderWorld>().Remove(this);
}
