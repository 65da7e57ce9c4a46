using System.Numerics;
using Raylib_cs;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The shader of every mesh: one directional light with a soft wrap-around falloff, sky and ground
/// ambient, a touch of shade near the ground, and distance fog, all in world space.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Light is worked out per vertex: faces are flat and the light is directional, so per pixel would
    // give the same picture at a far higher price under software OpenGL. Fog and the darkening near
    // the ground change along a face, so they stay per pixel.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragAmbient;
        out vec3 fragDirect;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = dot(n, -lightDirection);
            fragDirect = lightColor * max((facing + 0.3) / 1.3, 0.0);
            fragAmbient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragAmbient;
        in vec3 fragDirect;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 textureScale;
        uniform float unlit;
        uniform vec3 viewPosition;
        uniform vec4 fog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord * textureScale) * colDiffuse;
            // Surfaces near the ground get a little less light, as if shaded by what stands around them.
            float grounded = mix(0.8, 1.0, clamp(fragPosition.y / 4.0, 0.0, 1.0));
            vec3 color = mix(base.rgb * (fragAmbient * grounded + fragDirect), base.rgb, unlit);
            float distance = length(viewPosition - fragPosition);
            float amount = 0.0;
            if (fog.x == 1.0) amount = clamp((distance - fog.y) / max(fog.z - fog.y, 0.0001), 0.0, 1.0);
            else if (fog.x == 2.0) amount = 1.0 - exp(-fog.w * distance);
            finalColor = vec4(mix(color, fogColor, amount), base.a);
        }
        """;

    private readonly int textureScale, unlit, lightDirection, lightColor, ambientSky, ambientGround, viewPosition, fog, fogColor;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        textureScale = Location("textureScale");
        unlit = Location("unlit");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientSky = Location("ambientSky");
        ambientGround = Location("ambientGround");
        viewPosition = Location("viewPosition");
        fog = Location("fog");
        fogColor = Location("fogColor");
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Sets what is the same for every mesh a camera draws: light, ambient, fog and eye.</summary>
    public void SetScene(RenderSettings settings, DirectionalLight? light, Vector3 eye)
    {
        var direction = light is null ? -Vector3.UnitY : Vectors.SafeNormalize(light.Direction);
        var color = light is null ? Vector3.Zero : Rgb(light.Color) * MathF.Max(0f, light.Intensity);
        Raylib.SetShaderValue(Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientSky, Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientGround, Rgb(settings.AmbientGroundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        var mode = settings.Fog switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 0f };
        Raylib.SetShaderValue(Shader, fog, new Vector4(mode, settings.FogStart, settings.FogEnd, settings.FogDensity), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets what belongs to one material: tiling and whether light applies.</summary>
    public void SetMaterial(Sniper.Platform.Rendering.Material? material)
    {
        Raylib.SetShaderValue(Shader, textureScale, material?.TextureScale ?? Vector2.One, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, unlit, material is { Unlit: true } ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private static Vector3 Rgb(Sniper.Platform.Color c) => new(c.R, c.G, c.B);

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(Shader);
}
