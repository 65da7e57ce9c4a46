namespace Sniper.Platform.Rendering;

/// <summary>One immediate draw of a frame: a mesh placed by a world matrix, with its material and per-draw parameters.</summary>
/// <param name="Mesh">What to draw.</param>
/// <param name="World">Local-to-world matrix.</param>
/// <param name="Material">The shader material.</param>
/// <param name="Layer">Layer the draw belongs to, for cameras' layer masks.</param>
/// <param name="Camera">The only camera that draws it, or null for every camera.</param>
/// <param name="SubMesh">Sub-mesh index (meshes here have one, 0).</param>
/// <param name="Properties">Per-draw parameters read before the material's, or null.</param>
public readonly record struct MeshDraw(Mesh Mesh, Matrix4x4 World, ShaderMaterial Material, int Layer, Camera? Camera, int SubMesh, ShaderParameters? Properties);
