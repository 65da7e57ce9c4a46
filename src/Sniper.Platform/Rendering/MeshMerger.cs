/*
 * Copies each renderer's vertices, moved to world space, into shared lists and joins their
 * triangles into a single mesh, so the result no longer depends on the renderers' transforms.
 */
namespace Sniper.Platform.Rendering;

/// <summary>Bakes renderers' meshes at their world placement into one mesh.</summary>
internal static class MeshMerger
{
    /// <summary>
    /// Each renderer must have a mesh, since a null one throws here; BakePose ensures this by
    /// filtering on IsDrawn.
    /// </summary>
    public static Mesh Merge(string name, IReadOnlyList<MeshRenderer> renderers)
    {
        var total = renderers.Sum(r => r.Mesh!.VertexCount);
        var vertices = new List<Vector3>(total);
        var normals = new List<Vector3>(total);
        var uvs = new List<Vector2>(total);
        var triangles = new List<int>(renderers.Sum(r => r.Mesh!.Triangles.Count));
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            var world = renderer.Transform.LocalToWorldMatrix;
            // The inverse transpose keeps normals perpendicular under uneven scale: scaling X by 2
            // turns direction (1, 1, 0) into (0.5, 1, 0). A world matrix with no inverse, such as
            // one with a zero scale, is used directly.
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            // Taken before this mesh's vertices are added: after a 24-vertex mesh, the next one's
            // index 0 becomes 24.
            var offset = vertices.Count;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], world));
                normals.Add(Vectors.SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
                uvs.Add(mesh.Uvs[i]);
            }
            // A mirroring scale turns the faces inside out; swapping two corners keeps them facing out.
            var mirrored = world.GetDeterminant() < 0f;
            var source = mesh.Triangles;
            for (var t = 0; t < source.Count; t += 3)
            {
                triangles.Add(offset + source[t]);
                triangles.Add(offset + (mirrored ? source[t + 2] : source[t + 1]));
                triangles.Add(offset + (mirrored ? source[t + 1] : source[t + 2]));
            }
        }
        return Mesh.FromVertices(name, vertices, triangles, normals, uvs);
    }
}
