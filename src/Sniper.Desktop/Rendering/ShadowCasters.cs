using System.Numerics;
using Sniper.Platform;
using Sniper.Platform.Rendering;
using GameMaterial = Sniper.Platform.Rendering.Material;
using GameMesh = Sniper.Platform.Rendering.Mesh;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The static geometry as the shadow map sees it: depth needs no material, so every static batch that
/// casts is merged again with the others of its ground cell, whatever their look. The shadow pass
/// then draws a handful of meshes where the camera draws hundreds. Remade whenever the batches change.
/// </summary>
internal sealed class ShadowCasters
{
    private readonly List<StaticBatch> merged = new();
    private readonly List<GameMesh> meshes = new();

    /// <summary>Whether a material blocks the sun: glows, flashes and glass let it through.</summary>
    public static bool Casts(GameMaterial? look) => look is null || (look.Color.A >= 1f && !look.Unlit);

    /// <summary>The merged casters of <paramref name="batches"/>, remade first when they changed.</summary>
    public IReadOnlyList<GameMesh> For(ListView<StaticBatch> batches)
    {
        if (!Same(batches)) Rebuild(batches);
        return meshes;
    }

    private bool Same(ListView<StaticBatch> batches)
    {
        if (batches.Count != merged.Count) return false;
        for (var i = 0; i < batches.Count; i++)
            if (!ReferenceEquals(batches[i], merged[i])) return false;
        return true;
    }

    private void Rebuild(ListView<StaticBatch> batches)
    {
        merged.Clear();
        merged.AddRange(batches);
        meshes.Clear();
        var cells = new Dictionary<(int, int), List<GameMesh>>();
        foreach (var batch in batches)
        {
            if (!Casts(batch.Material)) continue;
            var centre = batch.Bounds.Center;
            var key = ((int)MathF.Floor(centre.X / RenderWorld.BatchCellSize), (int)MathF.Floor(centre.Z / RenderWorld.BatchCellSize));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<GameMesh>();
            list.Add(batch.Mesh);
        }
        foreach (var (key, list) in cells) Merge($"Shadow casters {key}", list);
    }

    private void Merge(string name, List<GameMesh> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var part in parts)
        {
            if (vertices.Count + part.VertexCount > RenderWorld.MaxBatchVertices) Flush(name, vertices, normals, triangles);
            var offset = vertices.Count;
            vertices.AddRange(part.Vertices);
            normals.AddRange(part.Normals);
            foreach (var index in part.Triangles) triangles.Add(offset + index);
        }
        Flush(name, vertices, normals, triangles);
    }

    private void Flush(string name, List<Vector3> vertices, List<Vector3> normals, List<int> triangles)
    {
        if (vertices.Count == 0) return;
        meshes.Add(GameMesh.FromVertices(name, vertices, triangles, normals, new Vector2[vertices.Count]));
        vertices.Clear();
        normals.Clear();
        triangles.Clear();
    }
}
