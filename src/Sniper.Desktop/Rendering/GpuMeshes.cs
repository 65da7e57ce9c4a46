using Raylib_cs;
using Sniper.Platform;
using System.Numerics;
using System.Runtime.InteropServices;
using RlMesh = Raylib_cs.Mesh;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Uploads each game mesh to the GPU once (again after its version changes; only its positions and
/// normals when just they moved) and frees the uploads no frame has drawn for a while, such as the
/// merged meshes of an unloaded scene.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int FramesKeptUnused = 300;
    private readonly Dictionary<Sniper.Platform.Rendering.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sniper.Platform.Rendering.Mesh> stale = new();
    // Kept between refreshes, so moving a mesh's vertices allocates nothing.
    private float[] scratch = [];
    private int frame;

    /// <summary>The uploaded mesh, uploading it first when needed.</summary>
    public RlMesh Get(Sniper.Platform.Rendering.Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = frame;
            if (entry.Version == mesh.Version) return entry.Gpu;
            entry.Version = mesh.Version;
            if (entry.Shape == mesh.ShapeVersion && entry.Gpu.Indices != null)
            {
                Refresh(entry.Gpu, mesh);
                return entry.Gpu;
            }
            Free(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Shape = mesh.ShapeVersion;
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version, Shape = mesh.ShapeVersion, LastUsed = frame };
        entries[mesh] = entry;
        return entry.Gpu;
    }

    // An indexed upload whose vertices moved: its position and normal buffers are written over in place.
    private void Refresh(RlMesh gpu, Sniper.Platform.Rendering.Mesh mesh)
    {
        var count = mesh.VertexCount * 3;
        if (scratch.Length < count) scratch = new float[count];
        Write(mesh.Vertices, count, PositionBuffer, gpu);
        Write(mesh.Normals, count, NormalBuffer, gpu);
    }

    private void Write(IReadOnlyList<Vector3> values, int count, int buffer, RlMesh gpu)
    {
        for (var i = 0; i < values.Count; i++)
        {
            var v = values[i];
            scratch[i * 3] = v.X;
            scratch[i * 3 + 1] = v.Y;
            scratch[i * 3 + 2] = v.Z;
        }
        fixed (float* data = scratch) Raylib.UpdateMeshBuffer(gpu, buffer, data, count * sizeof(float), 0);
    }

    // raylib's buffer slots of a mesh's positions and normals.
    private const int PositionBuffer = 0, NormalBuffer = 2;

    /// <summary>Ends a frame: frees uploads unused for <see cref="FramesKeptUnused"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsed >= FramesKeptUnused) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Free(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
    }

    private static RlMesh Upload(Sniper.Platform.Rendering.Mesh mesh)
    {
        // 16-bit indices reach 65,535 vertices; bigger meshes go up as plain triangle lists.
        var indexed = mesh.VertexCount <= ushort.MaxValue;
        var corners = indexed ? mesh.VertexCount : mesh.Triangles.Count;
        var gpu = new RlMesh
        {
            VertexCount = corners,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)NativeMemory.Alloc((nuint)(corners * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(corners * 3), sizeof(float)),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(corners * 2), sizeof(float)),
        };
        // The occlusion goes up as the vertex colour, grey, and the height above the ground as the second
        // texture coordinates; a mesh without them reads the attributes' resting values (see below).
        var shaded = mesh.Occlusion.Count == mesh.VertexCount && mesh.VertexCount > 0;
        var grounded = mesh.HeightsAboveGround.Count == mesh.VertexCount && mesh.VertexCount > 0;
        if (shaded) gpu.Colors = (byte*)NativeMemory.Alloc((nuint)(corners * 4), sizeof(byte));
        if (grounded) gpu.TexCoords2 = (float*)NativeMemory.Alloc((nuint)(corners * 2), sizeof(float));
        for (var i = 0; i < corners; i++)
        {
            var source = indexed ? i : mesh.Triangles[i - i % 3 + CornerOrder(i % 3)];
            var p = mesh.Vertices[source];
            var n = mesh.Normals[source];
            var uv = mesh.Uvs[source];
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
            gpu.TexCoords[i * 2] = uv.X;
            // Textures are stored from the top row; the game's texture coordinates count from the bottom.
            gpu.TexCoords[i * 2 + 1] = 1f - uv.Y;
            if (grounded)
            {
                gpu.TexCoords2[i * 2] = mesh.HeightsAboveGround[source];
                gpu.TexCoords2[i * 2 + 1] = 0f;
            }
            if (!shaded) continue;
            var open = (byte)MathF.Round(mesh.Occlusion[source] * 255f);
            gpu.Colors[i * 4] = gpu.Colors[i * 4 + 1] = gpu.Colors[i * 4 + 2] = open;
            gpu.Colors[i * 4 + 3] = 255;
        }
        if (indexed)
        {
            var count = mesh.Triangles.Count;
            gpu.Indices = (ushort*)NativeMemory.Alloc((nuint)Math.Max(3, count), sizeof(ushort));
            for (var t = 0; t < count; t += 3)
            {
                var (a, b, c) = GlSpace.Winding(mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
                gpu.Indices[t] = (ushort)a;
                gpu.Indices[t + 1] = (ushort)b;
                gpu.Indices[t + 2] = (ushort)c;
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        // The upload set the resting values of the attributes the mesh lacks; put back those the shaders expect.
        RestAttributes();
        // The GPU has the vertices now; only the index pointer must stay, as raylib draws indexed meshes by it.
        NativeMemory.Free(gpu.Vertices);
        NativeMemory.Free(gpu.Normals);
        NativeMemory.Free(gpu.TexCoords);
        if (shaded) NativeMemory.Free(gpu.Colors);
        if (grounded) NativeMemory.Free(gpu.TexCoords2);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
        gpu.TexCoords2 = null;
        return gpu;
    }

    /// <summary>
    /// Sets what a mesh without occlusion or heights above the ground reads for them: open (white) and
    /// far above. raylib sets other resting values whenever it uploads a mesh, so this follows each upload.
    /// </summary>
    public static void RestAttributes()
    {
        var open = Vector4.One;
        Rlgl.SetVertexAttributeDefault(ColorAttribute, &open, (int)ShaderAttributeDataType.Vec4, 4);
        var far = new Vector2(Sniper.Platform.Rendering.Mesh.FarAboveGround, 0f);
        Rlgl.SetVertexAttributeDefault(SecondTexCoordAttribute, &far, (int)ShaderAttributeDataType.Vec2, 2);
    }

    // Where raylib binds "vertexColor" and "vertexTexCoord2" in every shader it links.
    private const int ColorAttribute = 3, SecondTexCoordAttribute = 5;

    private static int CornerOrder(int corner)
    {
        var (a, b, c) = GlSpace.Winding(0, 1, 2);
        return corner == 0 ? a : corner == 1 ? b : c;
    }

    private static void Free(RlMesh gpu)
    {
        if (gpu.Indices != null) NativeMemory.Free(gpu.Indices);
        gpu.Indices = null;
        Raylib.UnloadMesh(gpu);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in entries.Values) Free(entry.Gpu);
        entries.Clear();
    }

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int Shape;
        public int LastUsed;
    }
}
