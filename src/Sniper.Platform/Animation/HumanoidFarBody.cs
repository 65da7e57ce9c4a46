using Sniper.Platform.Rendering;

namespace Sniper.Platform.Animation;

/// <summary>
/// A far character's coarse parts drawn as one mesh in one call: each part's shape, placed where its
/// bone holds it this frame, coloured from the render world's <see cref="ColourPalette"/>, in the space of
/// the character's root. Posing it again allocates nothing while the parts stay the same.
/// </summary>
internal sealed class HumanoidFarBody
{
    private readonly Transform root;
    private readonly MeshRenderer renderer;
    private readonly List<(MeshRenderer Part, Mesh Shape, Material Material, Color Color)> merged = new();
    private Vector3[] places = [];
    private Vector3[] normals = [];

    public HumanoidFarBody(Transform root)
    {
        this.root = root;
        var obj = new SceneObject("Far Body", root);
        renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = RenderWorld.Current.Palette.Material;
        renderer.Visible = false;
    }

    /// <summary>The renderer that draws the merged parts.</summary>
    public MeshRenderer Renderer => renderer;

    /// <summary>Whether a part can be drawn as a share of the body: shown, with a far shape, plain-coloured in a colour the palette has room for.</summary>
    public static bool Takes(MeshRenderer part, Mesh? far) =>
        far is not null && part.IsActiveAndEnabled && ColourPalette.Suits(part.Material) && RenderWorld.Current.Palette.CanPlace(part.Material!.Color);

    /// <summary>
    /// Poses the body from <paramref name="parts"/>' bones; merges them anew first when which parts it takes,
    /// or their looks, changed (<paramref name="remerged"/>). Returns whether it draws anything.
    /// </summary>
    public bool Pose(IReadOnlyList<(MeshRenderer Renderer, Mesh Near, Mesh? Far)> parts, out bool remerged)
    {
        remerged = !Unchanged(parts);
        if (remerged) Merge(parts);
        if (merged.Count == 0) return false;
        var toRoot = root.WorldToLocalMatrix;
        var at = 0;
        foreach (var (part, shape, _, _) in merged)
        {
            var placement = part.Transform.LocalToWorldMatrix * toRoot;
            var normalPlacement = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
            var vertices = shape.Vertices;
            var shapeNormals = shape.Normals;
            for (var i = 0; i < vertices.Count; i++, at++)
            {
                places[at] = Vector3.Transform(vertices[i], placement);
                normals[at] = Vectors.SafeNormalize(Vector3.TransformNormal(shapeNormals[i], normalPlacement));
            }
        }
        renderer.Mesh!.MoveVertices(places, normals);
        return true;
    }

    private bool Unchanged(IReadOnlyList<(MeshRenderer Renderer, Mesh Near, Mesh? Far)> parts)
    {
        if (renderer.Mesh is null) return false;
        var next = 0;
        // Indexed, not foreach: an interface's enumerator is boxed, and this runs for every far body every frame.
        for (var p = 0; p < parts.Count; p++)
        {
            var (part, _, far) = parts[p];
            if (!Takes(part, far)) continue;
            if (next == merged.Count) return false;
            var (was, shape, material, color) = merged[next++];
            if (!ReferenceEquals(was, part) || !ReferenceEquals(shape, far) || !ReferenceEquals(material, part.Material) || material.Color != color) return false;
        }
        return next == merged.Count;
    }

    // Which parts it takes and their texels; the places follow in Pose.
    private void Merge(IReadOnlyList<(MeshRenderer Renderer, Mesh Near, Mesh? Far)> parts)
    {
        var palette = RenderWorld.Current.Palette;
        merged.Clear();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (part, _, far) in parts)
        {
            if (!Takes(part, far) || !palette.TryPlace(part.Material!.Color, out var texel)) continue;
            merged.Add((part, far!, part.Material, part.Material.Color));
            var offset = uvs.Count;
            foreach (var index in far!.Triangles) triangles.Add(offset + index);
            for (var i = 0; i < far.VertexCount; i++) uvs.Add(texel);
        }
        palette.Publish();
        places = new Vector3[uvs.Count];
        normals = new Vector3[uvs.Count];
        var mesh = renderer.Mesh ?? new Mesh("Far Body");
        mesh.SetData(places, triangles, normals, uvs);
        renderer.Mesh = mesh;
        if (merged.Count > 0) renderer.SceneObject.Layer = merged[0].Part.SceneObject.Layer;
    }
}
