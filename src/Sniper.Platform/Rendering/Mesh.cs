namespace Sniper.Platform.Rendering;

/// <summary>
/// Triangle geometry in the object's local space: vertex positions, normals, texture coordinates, an
/// optional ambient occlusion and height above the ground, and triangle indices. A triangle's front is the side (b − a) × (c − a) points to, so front faces wind
/// clockwise when seen in the left-handed world. The backend uploads a mesh once and again only after
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Vector2[] uvs2 = Array.Empty<Vector2>();
    private float[] occlusion = Array.Empty<float>();
    private float[] heightsAboveGround = Array.Empty<float>();
    private int[] triangles = Array.Empty<int>();

    /// <summary>Makes an empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A name for logs and debug screens.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in local units.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Unit vertex normals, one per vertex.</summary>
    public IReadOnlyList<Vector3> Normals => normals;

    /// <summary>Texture coordinates, one per vertex; (0, 0) is the texture's bottom left.</summary>
    public IReadOnlyList<Vector2> Uvs => uvs;

    /// <summary>A second set of texture coordinates, one per vertex, or empty; shaders use it for per-copy data such as an instance number.</summary>
    public IReadOnlyList<Vector2> Uvs2 => uvs2;

    /// <summary>
    /// How open each vertex is to the light from the sky and its surroundings, from 1 (open) down to 0
    /// (shut in), one per vertex, or empty for open everywhere: ambient occlusion baked into the mesh,
    /// such as the shade where a wall meets the ground.
    /// </summary>
    public IReadOnlyList<float> Occlusion => occlusion;

    /// <summary>
    /// How high each vertex stands above the ground at the foot of its wall, world units (below it where
    /// negative), one per vertex, or empty for nothing near the ground: the renderer shades a wall
    /// within a couple of metres of where it meets the ground, per pixel, so a plain box needs no more
    /// vertices for it.
    /// </summary>
    public IReadOnlyList<float> HeightsAboveGround => heightsAboveGround;

    /// <summary>The height a vertex without one counts as standing at: far above anything.</summary>
    public const float FarAboveGround = 10000f;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => triangles.Length / 3;

    /// <summary>The local box around every vertex.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped whenever the geometry changes; the backend re-uploads on a change.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Bumped whenever more than the vertices' places change (triangles, texture coordinates, occlusion,
    /// heights above the ground, the vertex count): while it stays, a change of <see cref="Version"/> came from <see cref="MoveVertices"/>
    /// and the backend need only refresh positions and normals.
    /// </summary>
    public int ShapeVersion { get; private set; }

    /// <summary>
    /// Makes a mesh from vertex lists. Missing or mismatched normals are computed from the triangles,
    /// missing or mismatched texture coordinates are zero, and triangles with an index out of range are
    /// dropped; each repair is logged as a warning.
    /// </summary>
    public static Mesh FromVertices(string name, IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles,
        IReadOnlyList<Vector3>? normals = null, IReadOnlyList<Vector2>? uvs = null)
    {
        var mesh = new Mesh(name);
        mesh.SetData(vertices, triangles, normals, uvs);
        return mesh;
    }

    /// <summary>Replaces the geometry, repairing bad lists as <see cref="FromVertices"/> does, and bumps <see cref="Version"/>.</summary>
    public void SetData(IReadOnlyList<Vector3> newVertices, IReadOnlyList<int> newTriangles,
        IReadOnlyList<Vector3>? newNormals = null, IReadOnlyList<Vector2>? newUvs = null)
    {
        vertices = newVertices.ToArray();
        uvs2 = Array.Empty<Vector2>();
        occlusion = Array.Empty<float>();
        heightsAboveGround = Array.Empty<float>();
        triangles = ValidTriangles(newTriangles, vertices.Length);
        uvs = new Vector2[vertices.Length];
        if (newUvs is { Count: > 0 } && newUvs.Count != vertices.Length)
            Log.Warning($"Mesh '{Name}' has {newUvs.Count} texture coordinates for {vertices.Length} vertices; they were set to zero.");
        else if (newUvs is not null)
            for (var i = 0; i < uvs.Length; i++) uvs[i] = newUvs[i];

        if (newNormals is not null && newNormals.Count == vertices.Length)
            normals = newNormals.Select(n => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY).ToArray();
        else
        {
            if (newNormals is { Count: > 0 })
                Log.Warning($"Mesh '{Name}' has {newNormals.Count} normals for {vertices.Length} vertices; they were computed from the triangles.");
            RecalculateNormals();
        }
        Bounds = Bounds.Around(vertices);
        Version++;
        ShapeVersion++;
    }

    /// <summary>
    /// Puts the vertices at new places with new normals, keeping triangles and texture coordinates (a
    /// body merged from moving parts, posed again each frame), without allocating; spans of another
    /// length than <see cref="VertexCount"/> are logged and change nothing.
    /// </summary>
    public void MoveVertices(ReadOnlySpan<Vector3> newVertices, ReadOnlySpan<Vector3> newNormals)
    {
        if (newVertices.Length != vertices.Length || newNormals.Length != vertices.Length)
        {
            Log.Warning($"Mesh '{Name}' was moved with {newVertices.Length} places and {newNormals.Length} normals for {vertices.Length} vertices; it was left as it was.");
            return;
        }
        newVertices.CopyTo(vertices);
        newNormals.CopyTo(normals);
        Bounds = Bounds.Around(vertices);
        Version++;
    }

    /// <summary>Sets the second texture coordinates (one per vertex; a list of another length is ignored and logged) and bumps <see cref="Version"/>.</summary>
    public void SetUvs2(IReadOnlyList<Vector2> newUvs2)
    {
        if (newUvs2.Count != vertices.Length)
        {
            Log.Warning($"Mesh '{Name}' was given {newUvs2.Count} second texture coordinates for {vertices.Length} vertices; they were ignored.");
            return;
        }
        uvs2 = newUvs2.ToArray();
        Version++;
        ShapeVersion++;
    }

    /// <summary>
    /// Sets the <see cref="Occlusion"/> (one per vertex, each clamped to 0..1; a list of another length
    /// is ignored and logged, an empty one opens every vertex) and bumps <see cref="Version"/>.
    /// </summary>
    public void SetOcclusion(IReadOnlyList<float> newOcclusion)
    {
        if (newOcclusion.Count != 0 && newOcclusion.Count != vertices.Length)
        {
            Log.Warning($"Mesh '{Name}' was given {newOcclusion.Count} occlusion values for {vertices.Length} vertices; they were ignored.");
            return;
        }
        occlusion = new float[newOcclusion.Count];
        for (var i = 0; i < occlusion.Length; i++) occlusion[i] = float.IsNaN(newOcclusion[i]) ? 1f : Math.Clamp(newOcclusion[i], 0f, 1f);
        Version++;
        ShapeVersion++;
    }

    /// <summary>
    /// Sets the <see cref="HeightsAboveGround"/> (one per vertex; a list of another length is ignored and
    /// logged, an empty one clears them, a value that is not a number counts as <see cref="FarAboveGround"/>) and bumps <see cref="Version"/>.
    /// </summary>
    public void SetHeightsAboveGround(IReadOnlyList<float> heights)
    {
        if (heights.Count != 0 && heights.Count != vertices.Length)
        {
            Log.Warning($"Mesh '{Name}' was given {heights.Count} heights above the ground for {vertices.Length} vertices; they were ignored.");
            return;
        }
        heightsAboveGround = new float[heights.Count];
        for (var i = 0; i < heightsAboveGround.Length; i++) heightsAboveGround[i] = float.IsNaN(heights[i]) ? FarAboveGround : Math.Clamp(heights[i], -FarAboveGround, FarAboveGround);
        Version++;
        ShapeVersion++;
    }

    /// <summary>Replaces the box around the mesh, for meshes whose shader moves vertices beyond where they lie (so they are not culled).</summary>
    public void SetBounds(Bounds bounds) => Bounds = bounds;

    private int[] ValidTriangles(IReadOnlyList<int> indices, int vertexCount)
    {
        var whole = indices.Count - indices.Count % 3;
        if (whole != indices.Count)
            Log.Warning($"Mesh '{Name}' has {indices.Count} triangle indices, not a multiple of 3; the last {indices.Count - whole} were dropped.");
        var kept = new List<int>(whole);
        var dropped = 0;
        for (var t = 0; t < whole; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if ((uint)a >= vertexCount || (uint)b >= vertexCount || (uint)c >= vertexCount)
            {
                dropped++;
                continue;
            }
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
        }
        if (dropped > 0)
            Log.Warning($"Mesh '{Name}' has {dropped} triangles with vertex indices outside 0..{vertexCount - 1}; they were dropped.");
        return kept.ToArray();
    }

    /// <summary>Recomputes smooth normals from the triangles (area-weighted) and bumps <see cref="Version"/>.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[vertices.Length];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        normals = sums.Select(n => n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY).ToArray();
        Version++;
    }
}
