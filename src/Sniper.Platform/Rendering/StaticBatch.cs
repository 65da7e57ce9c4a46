namespace Sniper.Platform.Rendering;

/// <summary>
/// Static renderers of one scene, layer and ground cell merged into one world-space mesh, drawn in a
/// single call: those of one material, or those of many plain colours through a
/// <see cref="ColourPalette"/>. A far batch merges a <see cref="StaticCell"/>'s renderers again in
/// their far shapes, for when the cell is seen from afar. It stays intact while none of its members
/// moves, hides, changes mesh, material, colour or layer.
/// </summary>
public sealed class StaticBatch
{
    private readonly MeshRenderer[] members;
    private readonly Stamp[] stamps;

    internal StaticBatch(Scene scene, Material? material, int layer, MeshRenderer[] members, ColourPalette? palette = null, bool far = false)
    {
        Scene = scene;
        Layer = layer;
        IsFar = far;
        IsPalette = palette is not null;
        Material = palette?.Material ?? material;
        this.members = members;
        stamps = members.Select(m => new Stamp(m.Mesh!, m.Mesh!.Version, m.FarMesh, m.Transform.Version, m.Material, m.Material?.Color ?? default)).ToArray();
        var name = $"Static {(far ? "far " : "")}{Material?.Name ?? "Default"} {layer}";
        Mesh = MeshMerger.Merge(name, members.Select(m => (far ? m.FarMesh ?? m.Mesh! : m.Mesh!, m.Transform.LocalToWorldMatrix, Texel(palette, m))).ToList());
        if (!far)
            foreach (var member in members) member.Batch = this;
    }

    /// <summary>The scene whose geometry this is.</summary>
    public Scene Scene { get; }

    /// <summary>The material it draws with: the members' own, or the palette's (null for the backend's default).</summary>
    public Material? Material { get; }

    /// <summary>The members' object layer, for camera culling masks.</summary>
    public int Layer { get; }

    /// <summary>True when its members' colours come from a <see cref="ColourPalette"/> rather than one material.</summary>
    public bool IsPalette { get; }

    /// <summary>True for a far batch: the members in their far shapes, drawn instead of the near batches of its cell.</summary>
    public bool IsFar { get; }

    /// <summary>The cell it belongs to (set when the render world files it).</summary>
    public StaticCell? Cell { get; internal set; }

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
    internal List<MeshRenderer> UnchangedMembers() => MembersBy(changedLook: false);

    /// <summary>
    /// The members of a palette batch that stand as they did but whose material's look changed (its colour,
    /// or a glow or texture the palette cannot show), to be merged again by their new look.
    /// </summary>
    internal List<MeshRenderer> RelookedMembers() => IsPalette ? MembersBy(changedLook: true) : [];

    private List<MeshRenderer> MembersBy(bool changedLook)
    {
        var kept = new List<MeshRenderer>(changedLook ? 0 : members.Length);
        for (var i = 0; i < members.Length; i++)
            if (Stands(i) && LooksSame(i) != changedLook) kept.Add(members[i]);
        return kept;
    }

    private bool IsUnchanged(int i) => Stands(i) && LooksSame(i);

    // Drawn, merged and placed as when merged, in the same shapes, material and layer.
    private bool Stands(int i)
    {
        var m = members[i];
        var s = stamps[i];
        // A far batch draws members that their near batch still holds.
        var merged = IsFar ? m.Batch is not null : ReferenceEquals(m.Batch, this);
        return !m.IsDestroyed && m.IsDrawn && m.IsStatic && merged
               && ReferenceEquals(m.Mesh, s.Mesh) && s.Mesh.Version == s.MeshVersion && ReferenceEquals(m.FarMesh, s.FarMesh)
               && m.Transform.Version == s.TransformVersion
               && ReferenceEquals(m.Material, s.Material) && m.SceneObject.Layer == Layer;
    }

    // A palette batch baked its members' colours in; a batch of one material draws whatever it looks like now.
    private bool LooksSame(int i) => !IsPalette || (members[i].Material!.Color == stamps[i].Color && ColourPalette.Suits(members[i].Material));

    /// <summary>Lets go of the members, which then draw on their own unless merged again.</summary>
    internal void Release()
    {
        if (IsFar) return;
        foreach (var member in members)
            if (ReferenceEquals(member.Batch, this)) member.Batch = null;
    }

    private static Vector2? Texel(ColourPalette? palette, MeshRenderer member) =>
        palette is not null && palette.TryPlace(member.Material!.Color, out var uv) ? uv : null;

    private readonly record struct Stamp(Mesh Mesh, int MeshVersion, Mesh? FarMesh, long TransformVersion, Material? Material, Color Color);
}
