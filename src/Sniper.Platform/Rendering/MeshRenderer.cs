namespace Sniper.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's placement, for the cameras that see its object's
/// layer. A static renderer (<see cref="IsStatic"/>) that is live when its scene loads is merged with
/// the scene's other static renderers of the same material; moving or changing it afterwards takes it
/// out of the merge again, so it still draws where it is. Seen from afar, its cell draws it coarser
/// (<see cref="StaticCell"/>).
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int RegistryIndex = -1;

    /// <summary>The geometry to draw; nothing draws while it is null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A coarser shape of a static renderer, drawn in its cell's far batches in place of <see cref="Mesh"/>
    /// (fewer triangles where they would fill few pixels); null draws the mesh itself there, or nothing
    /// when it is thinner than <see cref="RenderWorld.FarMinSize"/>.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>The look; null draws in the backend's plain grey.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the renderer draws (it stays registered while hidden).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Marks geometry that never moves, to be merged with its scene's other static geometry at load.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The merged batch that draws this renderer, or null when it draws on its own.</summary>
    public StaticBatch? Batch { get; internal set; }

    /// <summary>True when it would draw this frame: active, enabled, visible and with a mesh.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Visible && Mesh is not null;

    /// <summary>The world box around the drawn mesh (a zero box at the object when there is no mesh).</summary>
    public Bounds WorldBounds => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, Vector3.Zero);

    /// <inheritdoc />
    protected override void OnEnable() => SceneObject.Runtime.GetSystem<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => SceneObject.Runtime.GetSystem<RenderWorld>().Remove(this);
}
