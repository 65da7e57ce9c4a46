using Sniper.Platform.Rendering;

namespace Sniper.Platform.Physics;

/// <summary>
/// A collider shaped by a triangle mesh in its object's space (scale and placement applied). Ray casts
/// hit its triangles exactly; sweeps, overlaps and a solid body treat it as the convex hull of its
/// corners. Without a mesh it is a point that nothing hits. Give it a new mesh to change its shape,
/// for example a pose baked from an animated rig.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;

    /// <summary>The mesh the collider is shaped by, or null; a new value takes effect at the next physics query.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set { sharedMesh = value; MarkChanged(); }
    }

    internal override ColliderGeometry ComputeGeometry()
    {
        if (sharedMesh is null || sharedMesh.VertexCount == 0) return ColliderGeometry.Mesh([], []);
        var world = Transform.LocalToWorldMatrix;
        var points = new Vector3[sharedMesh.VertexCount];
        for (var i = 0; i < points.Length; i++) points[i] = Vector3.Transform(sharedMesh.Vertices[i], world);
        return ColliderGeometry.Mesh(points, sharedMesh.Triangles);
    }
}
