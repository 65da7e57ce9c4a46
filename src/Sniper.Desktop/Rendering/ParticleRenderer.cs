using System.Runtime.InteropServices;
using Raylib_cs;
using Sniper.Platform;
using Sniper.Platform.Compute;
using Sniper.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;
using GameMesh = Sniper.Platform.Rendering.Mesh;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Draws the frame's immediate particle draws for a camera, after the scene's own geometry: each
/// particle buffer becomes a float data texture once per frame (position and size, colour and
/// opacity per shown particle, packed to the front), and each draw is one combined mesh read through
/// <see cref="ParticleShader"/>, blended without writing depth so the soft edges overlap. Only the
/// rows of shown particles go up, and a draw covers only the copies that have a particle to show.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    /// <summary>Texels per row of a data texture.</summary>
    public const int DataWidth = 2048;

    // How opaque a particle is at most; many overlap, so each is faint.
    private const float Opacity = 0.55f;

    private static readonly int ParticlesId = ShaderProperty.ToId("_Particles");
    private static readonly int IdOffsetId = ShaderProperty.ToId("_IdOffset");

    private readonly ImmediateDraws draws;
    private readonly ParticleShader shader = new();
    private readonly Dictionary<ComputeBuffer, DataTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<ComputeBuffer> stale = new();
    private readonly Dictionary<GameMesh, (RlMesh Gpu, int Version, int TrianglesPerCopy)> meshes = new(ReferenceEqualityComparer.Instance);
    private Raylib_cs.Material material;
    private int frame;

    public ParticleRenderer(Runtime runtime)
    {
        draws = runtime.GetSystem<ImmediateDraws>();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Starts a frame: data textures are filled again on their first use in it, and textures of freed buffers go.</summary>
    public void BeginFrame()
    {
        frame++;
        stale.Clear();
        foreach (var (buffer, texture) in textures)
            if (!buffer.IsValid || frame - texture.LastFilled >= 600) stale.Add(buffer);
        foreach (var buffer in stale)
        {
            Rlgl.UnloadTexture(textures[buffer].Gpu.Id);
            textures.Remove(buffer);
        }
    }

    /// <summary>Draws the particle draws this camera sees; call inside the camera's pass, with its matrices set.</summary>
    public void Draw(Camera camera)
    {
        var list = draws.Draws;
        var started = false;
        for (var i = 0; i < list.Count; i++)
        {
            var draw = list[i];
            if (draw.Material.Shader.Name != ParticleShader.Name || (draw.Camera is not null && draw.Camera != camera) || !camera.SeesLayer(draw.Layer)) continue;
            var buffer = draw.Properties?.GetBuffer(ParticlesId) ?? draw.Material.Parameters.GetBuffer(ParticlesId);
            if (buffer is null || !buffer.IsValid || buffer.Stride != Particle.Stride) continue;
            var offset = draw.Properties?.GetInt(IdOffsetId) ?? draw.Material.Parameters.GetInt(IdOffsetId);
            var texture = Filled(buffer);
            var mesh = Uploaded(draw.Mesh);
            var shown = Math.Min(texture.Shown - offset, mesh.Gpu.TriangleCount / mesh.TrianglesPerCopy);
            if (shown <= 0) continue;
            if (!started)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                shader.SetCamera(camera.Transform.Right, camera.Transform.Up);
                started = true;
            }
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture.Gpu;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            shader.SetDraw(offset, texture.Shown, DataWidth);
            // The copies are laid out in order, so drawing the first triangles draws the first copies.
            var part = mesh.Gpu;
            part.TriangleCount = shown * mesh.TrianglesPerCopy;
            // Particles are in world space already, so the mesh is drawn unmoved.
            Raylib.DrawMesh(part, material, System.Numerics.Matrix4x4.Identity);
        }
        if (!started) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private DataTexture Filled(ComputeBuffer buffer)
    {
        var rows = (buffer.Count * 2 + DataWidth - 1) / DataWidth;
        if (!textures.TryGetValue(buffer, out var texture))
        {
            var id = Rlgl.LoadTexture(null, DataWidth, rows, PixelFormat.UncompressedR32G32B32A32, 1);
            texture = new DataTexture
            {
                Gpu = new Texture2D { Id = id, Width = DataWidth, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 },
                Texels = new System.Numerics.Vector4[DataWidth * rows],
                LastFilled = -1,
            };
            textures[buffer] = texture;
        }
        if (texture.LastFilled == frame) return texture;
        texture.LastFilled = frame;
        texture.Shown = Pack(buffer.AsSpan<Particle>(), texture.Texels);
        var filledRows = (texture.Shown * 2 + DataWidth - 1) / DataWidth;
        if (filledRows == 0) return texture;
        fixed (System.Numerics.Vector4* texels = texture.Texels)
            Raylib.UpdateTextureRec(texture.Gpu, new Rectangle(0, 0, DataWidth, filledRows), texels);
        return texture;
    }

    /// <summary>
    /// Two texels per shown particle (live and past its delay), packed to the front in buffer order:
    /// position and drawn size, then colour and opacity. Returns how many particles it packed.
    /// </summary>
    public static int Pack(ReadOnlySpan<Particle> particles, Span<System.Numerics.Vector4> texels)
    {
        var packed = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var age = p.time - p.delay;
            if (p.active == 0 || age < 0f || p.liefTime <= 0f) continue;
            var life = age / p.liefTime;
            // A new particle shows at once, faintly, so particles stay visible while game time stands still (bullet camera).
            var fade = (0.3f + 0.7f * Maths.Clamp01(life / 0.1f)) * Maths.Clamp01(1f - life);
            texels[packed * 2] = new System.Numerics.Vector4(p.position, p.scale * p.baseScale);
            texels[packed * 2 + 1] = new System.Numerics.Vector4(p.color, fade * Opacity);
            packed++;
        }
        return packed;
    }

    private (RlMesh Gpu, int Version, int TrianglesPerCopy) Uploaded(GameMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry;
        if (entry.Gpu.VaoId != 0) Free(entry.Gpu);
        // Each vertex carries its copy's number, so the last vertex tells how many copies there are.
        var copies = mesh.Uvs2.Count == mesh.VertexCount && mesh.VertexCount > 0 ? (int)mesh.Uvs2[^1].X + 1 : 1;
        entry = (Upload(mesh), mesh.Version, Math.Max(1, mesh.TriangleCount / copies));
        meshes[mesh] = entry;
        return entry;
    }

    // Combined meshes stay under 65,535 vertices, so they go up indexed, with the particle number in the second coordinates.
    private static RlMesh Upload(GameMesh mesh)
    {
        var n = mesh.VertexCount;
        var gpu = new RlMesh
        {
            VertexCount = n,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float)),
            TexCoords2 = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float)),
            Indices = (ushort*)NativeMemory.Alloc((nuint)Math.Max(3, mesh.Triangles.Count), sizeof(ushort)),
        };
        for (var i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            gpu.Vertices[i * 3] = v.X;
            gpu.Vertices[i * 3 + 1] = v.Y;
            gpu.Vertices[i * 3 + 2] = v.Z;
            gpu.TexCoords[i * 2] = mesh.Uvs[i].X;
            gpu.TexCoords[i * 2 + 1] = mesh.Uvs[i].Y;
            var id = mesh.Uvs2.Count == n ? mesh.Uvs2[i] : default;
            gpu.TexCoords2[i * 2] = id.X;
            gpu.TexCoords2[i * 2 + 1] = id.Y;
        }
        for (var t = 0; t < mesh.Triangles.Count; t++) gpu.Indices[t] = (ushort)mesh.Triangles[t];
        Raylib.UploadMesh(ref gpu, false);
        NativeMemory.Free(gpu.Vertices);
        NativeMemory.Free(gpu.TexCoords);
        NativeMemory.Free(gpu.TexCoords2);
        gpu.Vertices = null;
        gpu.TexCoords = null;
        gpu.TexCoords2 = null;
        return gpu;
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
        foreach (var texture in textures.Values) Rlgl.UnloadTexture(texture.Gpu.Id);
        textures.Clear();
        foreach (var (gpu, _, _) in meshes.Values) Free(gpu);
        meshes.Clear();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        shader.Dispose();
    }

    private sealed class DataTexture
    {
        public Texture2D Gpu;
        public System.Numerics.Vector4[] Texels = [];
        public int LastFilled;
        public int Shown;
    }
}
