using Sniper.Platform.Rendering;

/// <summary>Pure helpers of the particle effects: the noise grid, jittered points and the combined mesh.</summary>
public static class CurlParticleUtility
{
    /// <summary>Most vertices one combined mesh may have.</summary>
    public const int MAX_VERTEX_NUM = 65534;

    /// <summary>The noise permutation grid of a seed: 256 values in 0..255, repeated to 512 entries.</summary>
    public static int[] CreateGrid(int seed)
    {
        var random = new Xorshift((uint)seed);
        var values = new int[256];
        // Random() reaches exactly 1 for the top state words, so a value may be 256; the noise wraps its lookups.
        for (var i = 0; i < values.Length; i++) values[i] = (int)MathF.Floor(random.Random() * 256f);
        var grid = new int[512];
        for (var i = 0; i < grid.Length; i++) grid[i] = values[i % 256];
        return grid;
    }

    /// <summary>The base point moved by uniform offsets in [-range, range] along x, y and z, drawn in that order.</summary>
    public static Vector3 GetRandomVector(Vector3 baseVec, float range)
    {
        var x = Rng.Range(-range, range);
        var y = Rng.Range(-range, range);
        var z = Rng.Range(-range, range);
        return baseVec + new Vector3(x, y, z);
    }

    /// <summary>
    /// <paramref name="num"/> copies of a mesh in one; every vertex of copy i carries (i, i) as its
    /// second texture coordinates, which tells the drawing shader its particle. The bounds are a
    /// box of ±100 so the effect is drawn while its particles roam.
    /// </summary>
    public static Mesh CreateCombinedMesh(Mesh mesh, int num)
    {
        var count = mesh.VertexCount;
        var vertices = new Vector3[count * num];
        var normals = new Vector3[count * num];
        var uvs = new Vector2[count * num];
        var uvs2 = new Vector2[count * num];
        var triangles = new int[mesh.Triangles.Count * num];
        for (var i = 0; i < num; i++)
        {
            var first = i * count;
            for (var v = 0; v < count; v++)
            {
                vertices[first + v] = mesh.Vertices[v];
                normals[first + v] = mesh.Normals[v];
                uvs[first + v] = mesh.Uvs[v];
                uvs2[first + v] = new Vector2(i, i);
            }
            var corner = i * mesh.Triangles.Count;
            for (var t = 0; t < mesh.Triangles.Count; t++) triangles[corner + t] = mesh.Triangles[t] + first;
        }
        var combined = Mesh.FromVertices($"{mesh.Name} x{num}", vertices, triangles, normals, uvs);
        combined.SetUvs2(uvs2);
        combined.RecalculateNormals();
        combined.SetBounds(Bounds.FromMinMax(new Vector3(-100f), new Vector3(100f)));
        return combined;
    }
}
