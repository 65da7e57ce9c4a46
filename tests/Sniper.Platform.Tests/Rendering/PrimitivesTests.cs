/*
 * Checks that the built-in shapes have the asked size, unit normals and triangles wound to face
 * outwards. The table Shapes supplies a factory and the expected half size for each closed shape,
 * and one theory runs over them all; the plane is open and has its own test, where outwards means
 * up.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// The vector holds half sizes. A capsule's height includes its caps, so height 2 gives 1; the
    /// short one is lower than its own diameter and becomes a sphere of radius 0.5.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> Shapes => new()
    {
        { "box", () => Primitives.Box(new Vector3(2f, 4f, 6f)), new Vector3(1f, 2f, 3f) },
        { "cube", () => Primitives.Cube(), new Vector3(0.5f) },
        { "sphere", () => Primitives.Sphere(1.5f, 12, 8), new Vector3(1.5f) },
        { "cylinder", () => Primitives.Cylinder(0.5f, 3f, 12), new Vector3(0.5f, 1.5f, 0.5f) },
        { "capsule", () => Primitives.Capsule(0.5f, 2f, 12), new Vector3(0.5f, 1f, 0.5f) },
        { "short capsule", () => Primitives.Capsule(0.5f, 0.2f, 8), new Vector3(0.5f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_face_outwards_with_unit_normals_and_the_asked_size(string shape, Func<Mesh> make, Vector3 extents)
    {
        var mesh = make();

        Assert.True(mesh.TriangleCount > 0, shape);
        // The facing test below measures from the origin, so it depends on the shape being centred
        // there.
        AssertNear(Vector3.Zero, mesh.Bounds.Center);
        AssertNear(extents, mesh.Bounds.Extents);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // In a convex shape around the origin, the middle of a face also points outwards. The
            // cross product must agree with it, and a triangle without area gives 0 and fails too.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void A_plane_lies_flat_facing_up_in_a_grid()
    {
        var plane = Primitives.Plane(10f, 4f, segments: 2);

        // Two segments a side make 3 x 3 = 9 vertices and 2 x 2 squares of two triangles each.
        Assert.Equal(9, plane.VertexCount);
        Assert.Equal(8, plane.TriangleCount);
        AssertNear(new Vector3(5f, 0f, 2f), plane.Bounds.Extents);
        for (var t = 0; t < plane.Triangles.Count; t += 3)
        {
            Vector3 a = plane.Vertices[plane.Triangles[t]], b = plane.Vertices[plane.Triangles[t + 1]], c = plane.Vertices[plane.Triangles[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
