using System.Numerics;
using Raylib_cs;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The shaders of every mesh: one directional light with a soft wrap-around falloff, sky and ground
/// ambient, a touch of shade near the ground, and distance fog, all in world space, in a variant per
/// fog mode with and without a texture.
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

    // Built once per variant: TEXTURED samples the material's texture, FOG_LINEAR or FOG_EXP adds the
    // level's fog; a plain-coloured surface in a clear level then costs no texture fetch and no fog.
    private const string FragmentBody = """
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
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord * textureScale) * colDiffuse;
        #else
            vec4 base = colDiffuse;
        #endif
            // Surfaces near the ground get a little less light, as if shaded by what stands around them.
            float grounded = mix(0.8, 1.0, clamp(fragPosition.y / 4.0, 0.0, 1.0));
            vec3 color = mix(base.rgb * (fragAmbient * grounded + fragDirect), base.rgb, unlit);
        #if defined(FOG_LINEAR)
            float amount = clamp((length(viewPosition - fragPosition) - fog.y) / max(fog.z - fog.y, 0.0001), 0.0, 1.0);
            color = mix(color, fogColor, amount);
        #elif defined(FOG_EXP)
            color = mix(color, fogColor, 1.0 - exp(-fog.w * length(viewPosition - fragPosition)));
        #endif
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly Variant[] variants;
    private Variant plain = null!, textured = null!;

    public LitShader()
    {
        variants = new Variant[6];
        foreach (var fogMode in new[] { FogMode.Off, FogMode.Linear, FogMode.Exponential })
            foreach (var withTexture in new[] { false, true })
                variants[Index(fogMode, withTexture)] = new Variant(FragmentDefines(fogMode, withTexture));
        Use(FogMode.Off);
    }

    /// <summary>The shader for a material in the fog of the last <see cref="SetScene"/>.</summary>
    public Shader ShaderFor(Sniper.Platform.Rendering.Material material) => (material.MainTexture is null ? plain : textured).Shader;

    private static int Index(FogMode fogMode, bool withTexture) => (int)fogMode * 2 + (withTexture ? 1 : 0);

    private static string FragmentDefines(FogMode fogMode, bool withTexture)
    {
        var defines = withTexture ? "#define TEXTURED\n" : "";
        return fogMode switch
        {
            FogMode.Linear => defines + "#define FOG_LINEAR\n",
            FogMode.Exponential => defines + "#define FOG_EXP\n",
            _ => defines,
        };
    }

    private void Use(FogMode fogMode)
    {
        plain = variants[Index(fogMode, false)];
        textured = variants[Index(fogMode, true)];
    }

    /// <summary>Sets what is the same for every mesh a camera draws: light, ambient, fog and eye.</summary>
    public void SetScene(RenderSettings settings, DirectionalLight? light, Vector3 eye)
    {
        Use(settings.Fog);
        plain.SetScene(settings, light, eye);
        textured.SetScene(settings, light, eye);
    }

    /// <summary>Sets what belongs to one material on its shader: tiling and whether light applies.</summary>
    public void SetMaterial(Sniper.Platform.Rendering.Material material) =>
        (material.MainTexture is null ? plain : textured).SetMaterial(material);

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var variant in variants) Raylib.UnloadShader(variant.Shader);
    }

    /// <summary>One compiled variant and its uniform locations.</summary>
    private sealed class Variant
    {
        private readonly int textureScale, unlit, lightDirection, lightColor, ambientSky, ambientGround, viewPosition, fog, fogColor;

        public Variant(string defines)
        {
            Shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + defines + FragmentBody);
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

        public Shader Shader { get; }

        private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

        public void SetScene(RenderSettings settings, DirectionalLight? light, Vector3 eye)
        {
            var direction = light is null ? -Vector3.UnitY : Vectors.SafeNormalize(light.Direction);
            var color = light is null ? Vector3.Zero : Rgb(light.Color) * MathF.Max(0f, light.Intensity);
            Raylib.SetShaderValue(Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambientSky, Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambientGround, Rgb(settings.AmbientGroundColor), ShaderUniformDataType.Vec3);
            if (settings.Fog == FogMode.Off) return;
            Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fog, new Vector4(0f, settings.FogStart, settings.FogEnd, settings.FogDensity), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, fogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        }

        public void SetMaterial(Sniper.Platform.Rendering.Material material)
        {
            if (material.MainTexture is not null) Raylib.SetShaderValue(Shader, textureScale, material.TextureScale, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        }

        private static Vector3 Rgb(Sniper.Platform.Color c) => new(c.R, c.G, c.B);
    }
}
