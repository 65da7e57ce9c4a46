namespace Sniper.Platform.Rendering;

/// <summary>
/// Draws requested by components during a frame (particle effects), kept until the next frame
/// starts: the backend draws them after <see cref="Runtime.Step"/>, in request order, after the
/// scene's own renderers.
/// </summary>
public sealed class ImmediateDraws : IRuntimeSystem
{
    private readonly List<MeshDraw> draws = new();

    /// <summary>The immediate draws of the current runtime.</summary>
    public static ImmediateDraws Current => Runtime.Current.GetSystem<ImmediateDraws>();

    /// <summary>This frame's draws, in request order.</summary>
    public IReadOnlyList<MeshDraw> Draws => draws;

    /// <summary>Asks for a mesh to be drawn this frame at a position and rotation; call from a per-frame call.</summary>
    public void DrawMesh(Mesh mesh, Vector3 position, Quaternion rotation, ShaderMaterial material, int layer,
        Camera? camera = null, int subMesh = 0, ShaderParameters? properties = null) =>
        draws.Add(new MeshDraw(mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position),
            material, layer, camera, subMesh, properties));

    /// <inheritdoc />
    public void FrameStart(Runtime runtime) => draws.Clear();
}
