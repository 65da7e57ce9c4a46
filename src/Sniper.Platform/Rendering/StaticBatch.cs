namespace Sniper.Platform.Rendering;

/// <summary>
/// Static renderers of one scene, material and layer merged into one world-space mesh, drawn in a
/// single call. It stays intact while none of its members moves, hides, changes mesh, material or layer.
/// </summary>
public sealed class StaticBatch
{
    private readonly MeshRenderer[] members;
    private readonly Stamp[] stamps;

    internal StaticBatch(Scene scene, Material? material, int layer, MeshRenderer[] members)
    {
        Scene = scene;
        Material = material;
        Layer = layer;
        this.members = members;
        stamps = members.Select(m => new Stamp(m.Mesh!, m.Mesh!.Version, m.Transform.Version)).ToArray();
        Mesh = MeshMerger.Merge($"Static {material?.Name ?? "Default"} {layer}", members);
        foreach (var member in members) member.Batch = this;
    }

    /// <summary>The scene whose geometry this is.</summary>
    public Scene Scene { get; }

    /// <summary>The members' material (null for the backend's default).</summary>
    public Material? Material { get; }

    /// <summary>The members' object layer, for camera culling masks.</summary>
    public int Layer { get; }

    /// <summary>The merged geometry in world space.</summary>
    public Mesh Mesh { get; }

    /// <summary>The renderers drawn by this batch.</summary>
    public IReadOnlyList<MeshRenderer> Members => members;

    /// <summary>The world box around the merged geometry.</summary>
    public Bounds Bounds => Mesh.Bounds;

    /// <summary>True while every member still draws as it did when merged.</summary>
    public bool IsIntact
    {
        get
        {
            if (!Scene.IsLoaded) return false;
            for (var i = 0; i < members.Length; i++)
                if (!IsUnchanged(i)) return false;
            return true;
        }
    }

    /// <summary>The members that still draw as they did when merged.</summary>
    internal List<MeshRenderer> UnchangedMembers()
    {
        var kept = new List<MeshRenderer>(members.Length);
        for (var i = 0; i < members.Length; i++)
            if (IsUnchanged(i)) kept.Add(members[i]);
        return kept;
    }

    private bool IsUnchanged(int i)
    {
        var m = members[i];
        var s = stamps[i];
        return !m.IsDestroyed && m.IsDrawn && m.IsStatic && ReferenceEquals(m.Batch, this)
               && ReferenceEquals(m.Mesh, s.Mesh) && s.Mesh.Version == s.MeshVersion
               && m.Transform.Version == s.TransformVersion
               && ReferenceEquals(m.Material, Material) && m.SceneObject.Layer == Layer;
    }

    /// <summary>Lets go of the members, which then draw on their own unless merged again.</summary>
    internal void Release()
    {
        foreach (var member in members)
            if (ReferenceEquals(member.Batch, this)) member.Batch = null;
    }

    private readonly record struct Stamp(Mesh Mesh, int MeshVersion, long TransformVersion);
}
