using Raylib_cs;
using Sniper.Platform.Compute;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The particle effects' drawing program ("CurlParticle"): each copy in a combined mesh finds its
/// particle by its second texture coordinate plus the draw's id offset, reads the particle's
/// position, size, colour and opacity from a data texture, faces the camera, and fades to a soft
/// round edge.
/// </summary>
internal sealed class ParticleShader : IDisposable
{
    /// <summary>The name the game's materials ask for.</summary>
    public const string Name = Particle.ShaderName;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        uniform int idOffset;
        uniform int particleCount;
        uniform int dataWidth;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            int id = int(vertexTexCoord2.x + 0.5) + idOffset;
            fragTexCoord = vertexTexCoord;
            if (id >= particleCount)
            {
                fragColor = vec4(0.0);
                gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
                return;
            }
            int texel = id * 2;
            vec4 placed = texelFetch(texture0, ivec2(texel % dataWidth, texel / dataWidth), 0);
            fragColor = texelFetch(texture0, ivec2((texel + 1) % dataWidth, (texel + 1) / dataWidth), 0);
            // A dead or waiting particle has size 0, so its copy has no area and draws nothing.
            vec3 world = placed.xyz + (cameraRight * vertexPosition.x + cameraUp * vertexPosition.y) * placed.w;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragTexCoord * 2.0 - 1.0);
            float soft = 1.0 - smoothstep(0.2, 1.0, d);
            if (soft <= 0.0) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * soft);
        }
        """;

    private readonly int idOffset, particleCount, dataWidth, cameraRight, cameraUp;

    public ParticleShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        idOffset = Raylib.GetShaderLocation(Shader, "idOffset");
        particleCount = Raylib.GetShaderLocation(Shader, "particleCount");
        dataWidth = Raylib.GetShaderLocation(Shader, "dataWidth");
        cameraRight = Raylib.GetShaderLocation(Shader, "cameraRight");
        cameraUp = Raylib.GetShaderLocation(Shader, "cameraUp");
    }

    /// <summary>The compiled program.</summary>
    public Shader Shader { get; }

    /// <summary>Sets the camera's axes, which every particle faces.</summary>
    public void SetCamera(System.Numerics.Vector3 right, System.Numerics.Vector3 up)
    {
        Raylib.SetShaderValue(Shader, cameraRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, cameraUp, up, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets what one draw needs: its first particle, the particle count and the data texture's width.</summary>
    public void SetDraw(int firstParticle, int count, int width)
    {
        Raylib.SetShaderValue(Shader, idOffset, firstParticle, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, particleCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, dataWidth, width, ShaderUniformDataType.Int);
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(Shader);
}
