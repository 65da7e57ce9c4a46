namespace Sniper.Platform.Rendering;

/// <summary>Bakes meshes at their placements into one mesh.</summary>
internal static class MeshMerger
{
    public static Mesh Merge(string name, IReadOnlyList<MeshRenderer> renderers) =>
        Merge(name, renderers.Select(r => (r.Mesh!, r.Transform.LocalToWorldMatrix)).ToList());

    public static Mesh Merge(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 Placement)> parts) =>
        Merge(name, parts.Select(p => (p.Mesh, p.Placement, (Vector2?)null)).ToList());

    /// <summary>Merges the parts, each with texture coordinates all at <c>Uv</c> when it is given (a palette's texel).</summary>
    public static Mesh Merge(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 Placement, Vector2? Uv)> parts)
    {
        var total = parts.Sum(p => p.Mesh.VertexCount);
        var vertices = new List<Vector3>(total);
        var normals = new List<Vector3>(total);
        var uvs = new List<Vector2>(total);
        // Only when a part has them: the parts without are open everywhere and far from the ground.
        var occlusion = parts.Any(p => p.Mesh.Occlusion.Count > 0) ? new List<float>(total) : null;
        var heights = parts.Any(p => p.Mesh.HeightsAboveGround.Count > 0) ? new List<float>(total) : null;
        var triangles = new List<int>(parts.Sum(p => p.Mesh.Triangles.Count));
        foreach (var (mesh, world, uv) in parts)
        {
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            var offset = vertices.Count;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], world));
                normals.Add(Vectors.SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
                uvs.Add(uv ?? mesh.Uvs[i]);
                occlusion?.Add(mesh.Occlusion.Count > 0 ? mesh.Occlusion[i] : 1f);
                // Kept as built: a turn about the upright and a move leave them true.
                heights?.Add(mesh.HeightsAboveGround.Count > 0 ? mesh.HeightsAboveGround[i] : Mesh.FarAboveGround);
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
        var merged = Mesh.FromVertices(name, vertices, triangles, normals, uvs);
        if (occlusion is not null) merged.SetOcclusion(occlusion);
        if (heights is not null) merged.SetHeightsAboveGround(heights);
        return merged;
    }
}
