using System.Collections.Concurrent;

namespace Sniper.Platform.Rendering;

/// <summary>
/// Joins rounded primitives (stretched spheres, capsules, boxes, cylinders), each placed, sized and
/// turned, into one mesh, so a model's part with many shapes draws in one call. Sizes are full
/// extents; angles are degrees as <see cref="Rotations.Euler(Vector3)"/> takes them.
/// </summary>
public sealed class MeshShapes
{
    private static readonly ConcurrentDictionary<(int Kind, int Segments, int Rings), Mesh> Units = new();
    private readonly List<(Mesh Mesh, Matrix4x4 Placement)> parts = new();

    /// <summary>A sphere stretched to <paramref name="size"/>, centred at <paramref name="centre"/>.</summary>
    public MeshShapes Ellipsoid(Vector3 centre, Vector3 size, int segments, int rings, Vector3 degrees = default) =>
        Add(Units.GetOrAdd((0, segments, rings), k => Primitives.Sphere(0.5f, k.Segments, k.Rings)), centre, size, degrees);

    /// <summary>
    /// A capsule along Y, <paramref name="height"/> tall in all with round ends of <paramref name="radius"/>,
    /// then stretched by <paramref name="stretch"/> (one on every axis when left out) and turned.
    /// </summary>
    public MeshShapes Capsule(Vector3 centre, float radius, float height, int segments, Vector3 degrees = default, Vector3? stretch = null)
    {
        var mesh = Primitives.Capsule(radius, height, segments);
        return Add(mesh, centre, stretch ?? Vector3.One, degrees);
    }

    /// <summary>A box of <paramref name="size"/>, centred at <paramref name="centre"/>.</summary>
    public MeshShapes Box(Vector3 centre, Vector3 size, Vector3 degrees = default) =>
        Add(Units.GetOrAdd((1, 0, 0), _ => Primitives.Box(Vector3.One)), centre, size, degrees);

    /// <summary>A cylinder along Y with flat caps, of <paramref name="size"/> (X and Z the diameters, Y the height).</summary>
    public MeshShapes Cylinder(Vector3 centre, Vector3 size, int segments, Vector3 degrees = default) =>
        Add(Units.GetOrAdd((2, segments, 0), k => Primitives.Cylinder(0.5f, 1f, k.Segments)), centre, size, degrees);

    /// <summary>The joined mesh of every shape added.</summary>
    public Mesh Build(string name) => MeshMerger.Merge(name, parts);

    private MeshShapes Add(Mesh mesh, Vector3 centre, Vector3 scale, Vector3 degrees)
    {
        parts.Add((mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(degrees)) * Matrix4x4.CreateTranslation(centre)));
        return this;
    }
}
