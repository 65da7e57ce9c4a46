using Sniper.Platform.Rendering;

/// <summary>
/// Collects flat rectangles facing outward from a wall (window panes, frames) into one mesh, so a
/// whole block's windows are a single static object instead of thousands.
/// </summary>
public sealed class FacadeMesh
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    /// <summary>Corners collected so far.</summary>
    public int VertexCount => vertices.Count;

    /// <summary>
    /// Adds a rectangle centred on <paramref name="center"/> facing <paramref name="normal"/> (a
    /// horizontal unit axis), <paramref name="width"/> across and <paramref name="height"/> tall.
    /// </summary>
    public void Add(Vector3 center, Vector3 normal, float width, float height)
    {
        var across = Vector3.Cross(Vector3.UnitY, normal) * (width * 0.5f);
        var up = Vector3.UnitY * (height * 0.5f);
        var first = vertices.Count;
        Corner(center - across - up, normal, new Vector2(0f, 0f));
        Corner(center + across - up, normal, new Vector2(1f, 0f));
        Corner(center + across + up, normal, new Vector2(1f, 1f));
        Corner(center - across + up, normal, new Vector2(0f, 1f));
        Triangle(first, first + 1, first + 2, normal);
        Triangle(first, first + 2, first + 3, normal);
    }

    /// <summary>The collected rectangles as a mesh.</summary>
    public Mesh Build(string name) => Mesh.FromVertices(name, vertices, triangles, normals, uvs);

    private void Corner(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
    }

    // Wound so the front faces the side the normal points to, as the primitive meshes are.
    private void Triangle(int a, int b, int c, Vector3 normal)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
