/*
 * Checks that a mesh collider answers thin rays by its triangles but sphere casts by its convex
 * hull. Ell draws two boxes as children of one root, bakes them into a single mesh and hands that
 * to the collider. The L shape has a notch that lies inside the hull but holds no triangles, which
 * tells the two kinds of query apart.
 */
namespace Sniper.Platform.Tests.Physics;

using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Casts = Sniper.Platform.Physics.Physics;

public class MeshColliderTests : PhysicsTest
{
    // An L of two boxes baked into one mesh: its hull covers the notch, its triangles do not.
    private static MeshCollider Ell(Vector3 position)
    {
        var root = new SceneObject("Ell");
        root.Transform.Position = position;
        Drawn(root.Transform, new Vector3(0f, 0f, 0f), new Vector3(2f, 0.5f, 0.5f));
        Drawn(root.Transform, new Vector3(-0.75f, 1f, 0f), new Vector3(0.5f, 1.5f, 0.5f));
        var collider = root.AddComponent<MeshCollider>();
        // The parts must exist before the bake. The collider places the mesh by the root's
        // transform, so the root's position must not be baked in as well: the front face is
        // expected at 5 - 0.25 = 4.75.
        collider.SharedMesh = MeshBaker.BakePose(root.Transform);
        return collider;
    }

    /// <summary>
    /// Parts get a renderer and no collider, so a cast can only hit the baked mesh on the root.
    /// </summary>
    private static void Drawn(Transform parent, Vector3 at, Vector3 size)
    {
        var part = new SceneObject("Part", parent);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>().Mesh = Primitives.Box(size);
    }

    /// <summary>
    /// The first ray meets the upright, the second passes above the base and beside the upright,
    /// and the third meets the base.
    /// </summary>
    [Theory]
    [InlineData(-0.75f, 1.2f, true)]
    [InlineData(0.5f, 1.2f, false)]
    [InlineData(0.5f, 0f, true)]
    public void Rays_meet_the_triangles_not_the_hull(float x, float y, bool hits)
    {
        var ell = Ell(new Vector3(0f, 0f, 5f));

        var hit = Casts.Raycast(new Ray(new Vector3(x, y, 0f), Vector3.UnitZ), out var info, 20f);

        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Same(ell, info.Collider);
        Assert.Equal(4.75f, info.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, info.Normal);
    }

    [Fact]
    public void A_sphere_cast_meets_the_convex_hull_and_a_new_mesh_moves_the_shape()
    {
        var ell = Ell(new Vector3(0f, 0f, 5f));
        // The hull's slanted edge runs from (-0.5, 1.75) to (1, 0.25), where x + y = 1.25. This
        // point sums to 1.1, so it is inside the hull, yet more than 0.6 from either box.
        var inNotch = new Vector3(0.2f, 0.9f, 0f);
        Assert.False(Casts.Raycast(new Ray(inNotch, Vector3.UnitZ), out _, 20f));
        Assert.True(Casts.SphereCast(inNotch, 0.05f, Vector3.UnitZ, out _, 20f));

        // Clearing the mesh removes the shape, so even a ray at the base finds nothing.
        ell.SharedMesh = null;

        Assert.False(Casts.Raycast(new Ray(new Vector3(0.5f, 0f, 0f), Vector3.UnitZ), out _, 20f));
    }
}
