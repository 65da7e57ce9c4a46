using Sniper.Platform.Compute;

namespace Sniper.Platform.Rendering;

/// <summary>
/// A material drawn by a named <see cref="ShaderProgram"/> with its own parameters (buffers,
/// values), for immediate draws such as particle effects; per-draw parameters override these.
/// </summary>
public sealed class ShaderMaterial
{
    /// <summary>Makes a material for a shader.</summary>
    public ShaderMaterial(ShaderProgram shader) => Shader = shader;

    /// <summary>The shader that draws with this material.</summary>
    public ShaderProgram Shader { get; }

    /// <summary>The material's own parameters.</summary>
    public ShaderParameters Parameters { get; } = new();

    /// <summary>Binds a buffer the shader reads.</summary>
    public void SetBuffer(int id, ComputeBuffer buffer) => Parameters.SetBuffer(id, buffer);
}
