using Sniper.Platform.Rendering;

/// <summary>The mesh drawn per particle by default: a unit square the drawing shader turns to face the camera.</summary>
public static class ParticleQuad
{
    private static readonly Lazy<Mesh> Quad = new(() => Mesh.FromVertices("Particle Quad",
        [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
        [0, 1, 2, 0, 2, 3],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]));

    /// <summary>The shared square of 4 vertices, centred on the origin in the x-y plane.</summary>
    public static Mesh Mesh => Quad.Value;
}
