using System.Numerics;
using Raylib_cs;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The shaders of every mesh: the sun with a soft wrap-around falloff and its shadow, sky and ground
/// ambient darkened by the mesh's baked occlusion, the nearest lamps, the material's own glow, and
/// distance haze, all in world space, in a variant per fog mode with and without a texture.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Texture slot of the sun's shadow map (raylib binds material map n to slot n).</summary>
    public const int ShadowSlot = (int)MaterialMapIndex.Metalness;

    /// <summary>Texture slot of the lamps' cell grid.</summary>
    public const int LightCellSlot = (int)MaterialMapIndex.Normal;


    // The sun and the ambient are worked out per vertex: faces are flat and the light directional, so
    // per pixel would give the same picture at a far higher price under software OpenGL. Shadow, lamps
    // and haze change along a face, so they are per pixel. Each feature is compiled in only where it is
    // used (SHADOWS, LAMPS), so a pixel never pays for what is off. The mesh's occlusion arrives as the
    // vertex colour (white where a mesh has none) and takes the sky's light, and a share of the sun's
    // and the lamps', so a wall's foot stays darker in the sun too; so does the shade near the ground,
    // worked out per pixel from the height above it (the second texture coordinates), as it changes
    // within a face.
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragAmbient;
        out vec3 fragDirect;
        out float fragAboveGround;
        #ifdef SHADOWS
        uniform mat4 shadowMatrix;
        uniform float shadowNormalOffset;
        out vec3 fragShadow;
        #endif
        #ifdef LAMPS
        out vec3 fragNormal;
        #endif
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = dot(n, -lightDirection);
            float open = vertexColor.r;
            fragDirect = lightColor * max((facing + 0.3) / 1.3, 0.0) * mix(1.0, open, 0.45);
            // w: the occlusion again, for the lamps.
            fragAmbient = vec4(mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) * open, open);
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragAboveGround = vertexTexCoord2.x;
        #ifdef SHADOWS
            // Looked up a little off the surface, along its normal, so a face does not shade itself.
            fragShadow = (shadowMatrix * vec4(fragPosition + n * shadowNormalOffset, 1.0)).xyz * 0.5 + 0.5;
        #endif
        #ifdef LAMPS
            fragNormal = n;
        #endif
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // TEXTURED samples the material's texture, FOG_LINEAR or FOG_EXP adds the level's haze; a
    // plain-coloured surface in a clear level then costs no texture fetch and no haze.
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragAmbient;
        in vec3 fragDirect;
        in float fragAboveGround;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 textureScale;
        uniform float unlit;
        uniform vec3 emission;
        uniform vec3 viewPosition;
        uniform vec4 fog;
        uniform vec3 fogColor;
        out vec4 finalColor;

        #ifdef SHADOWS
        in vec3 fragShadow;
        uniform sampler2D shadowMap;
        uniform vec3 shadow;

        // 1 lit, 0 in shadow: four neighbouring depths compared and blended by where the point falls
        // between them (x: texel size, y: depth bias, z: 1 for that, 2 for four such spread a texel apart).
        // One gather fetches all four where the driver has it, which under software OpenGL is most of the cost.
        float Compare(vec2 texel, float depth)
        {
            vec2 base = floor(texel);
            vec2 f = texel - base;
        #ifdef GL_ARB_texture_gather
            vec4 s = step(vec4(depth), textureGather(shadowMap, (base + 1.0) * shadow.x));
            return mix(mix(s.w, s.z, f.x), mix(s.x, s.y, f.x), f.y);
        #else
            vec2 uv = (base + 0.5) * shadow.x;
            float s00 = step(depth, texture(shadowMap, uv).r);
            float s10 = step(depth, texture(shadowMap, uv + vec2(shadow.x, 0.0)).r);
            float s01 = step(depth, texture(shadowMap, uv + vec2(0.0, shadow.x)).r);
            float s11 = step(depth, texture(shadowMap, uv + vec2(shadow.x, shadow.x)).r);
            return mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
        #endif
        }

        float Sunlit()
        {
            // Faces turned from the sun take none of its light, so they need not look it up.
            vec3 p = fragShadow;
            if (max(fragDirect.r, max(fragDirect.g, fragDirect.b)) < 0.002 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            vec2 texel = p.xy / shadow.x - 0.5;
            float depth = p.z - shadow.y;
            if (shadow.z < 1.5) return Compare(texel, depth);
            return 0.25 * (Compare(texel + vec2(-0.75, -0.75), depth) + Compare(texel + vec2(0.75, -0.75), depth)
                + Compare(texel + vec2(-0.75, 0.75), depth) + Compare(texel + vec2(0.75, 0.75), depth));
        }
        #else
        float Sunlit() { return 1.0; }
        #endif

        #ifdef LAMPS
        in vec3 fragNormal;
        uniform sampler2D lightCells;
        uniform vec3 lightGrid;
        uniform vec4 lampPositions[64];
        uniform vec4 lampColors[64];

        // The lamps of the point's ground cell, nearest first (xy: the grid's low corner, z: 1 / its side).
        vec3 Lamps()
        {
            vec3 sum = vec3(0.0);
            vec2 cell = (fragPosition.xz - lightGrid.xy) * lightGrid.z;
            if (cell.x < 0.0 || cell.y < 0.0 || cell.x >= 1.0 || cell.y >= 1.0) return sum;
            vec3 n = normalize(fragNormal);
            vec4 ids = texture(lightCells, cell) * 255.0 + 0.5;
            for (int k = 0; k < 4; k++)
            {
                int id = int(ids[k]);
                if (id == 0) break;
                vec4 lamp = lampPositions[id - 1];
                vec3 toLamp = lamp.xyz - fragPosition;
                float d2 = dot(toLamp, toLamp);
                float fade = clamp(1.0 - d2 / (lamp.w * lamp.w), 0.0, 1.0);
                float facing = max((dot(n, toLamp * inversesqrt(max(d2, 0.0001))) + 0.2) / 1.2, 0.0);
                sum += lampColors[id - 1].rgb * (fade * fade * facing);
            }
            return sum;
        }
        #else
        vec3 Lamps() { return vec3(0.0); }
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord * textureScale);
            vec4 base = texel * colDiffuse;
            // An opaque surface's texture alpha says where it glows, not what shows through it.
            float glow = texel.a;
            if (colDiffuse.a >= 1.0) base.a = 1.0;
        #else
            vec4 base = colDiffuse;
            float glow = 1.0;
        #endif
            // Walls darken over the last two metres down to where they meet the ground.
            float foot = mix(0.48, 1.0, smoothstep(0.0, 2.2, fragAboveGround));
            vec3 light = fragAmbient.rgb * foot + (fragDirect * Sunlit() + Lamps() * mix(1.0, fragAmbient.w, 0.45)) * mix(1.0, foot, 0.45);
            vec3 color = mix(base.rgb * light, base.rgb, unlit) + emission * glow;
        #if defined(FOG_LINEAR)
            float amount = clamp((length(viewPosition - fragPosition) - fog.y) / max(fog.z - fog.y, 0.0001), 0.0, 1.0);
            color = mix(color, fogColor, amount * (2.0 - amount));
        #elif defined(FOG_EXP)
            color = mix(color, fogColor, 1.0 - exp(-fog.w * length(viewPosition - fragPosition)));
        #endif
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly Variant?[] variants = new Variant?[24];
    private Variant plain = null!, textured = null!;

    /// <summary>The shader for a material under the fog, shadow and lamps of the last <see cref="SetScene"/>.</summary>
    public Shader ShaderFor(Sniper.Platform.Rendering.Material material) => (material.MainTexture is null ? plain : textured).Shader;

    // Compiled the first time a camera draws with it.
    private Variant Get(FogMode fogMode, bool withTexture, bool shadows, bool lamps)
    {
        var index = (int)fogMode * 8 + (withTexture ? 4 : 0) + (shadows ? 2 : 0) + (lamps ? 1 : 0);
        return variants[index] ??= new Variant(Defines(fogMode, withTexture, shadows, lamps));
    }

    private static string Defines(FogMode fogMode, bool withTexture, bool shadows, bool lamps)
    {
        var defines = (withTexture ? "#define TEXTURED\n" : "") + (shadows ? "#define SHADOWS\n" : "") + (lamps ? "#define LAMPS\n" : "");
        return fogMode switch
        {
            FogMode.Linear => defines + "#define FOG_LINEAR\n",
            FogMode.Exponential => defines + "#define FOG_EXP\n",
            _ => defines,
        };
    }

    /// <summary>
    /// Sets what is the same for every mesh a camera draws: light, ambient, haze and eye, the sun's
    /// shadow (none when <paramref name="sunShadow"/> is null) and the lamps of <paramref name="lamps"/>.
    /// </summary>
    public void SetScene(RenderSettings settings, DirectionalLight? light, Vector3 eye, SunShadow? sunShadow, LightGrid lamps)
    {
        var shadows = sunShadow is not null;
        var lit = lamps.Count > 0;
        GpuMeshes.RestAttributes();
        plain = Get(settings.Fog, false, shadows, lit);
        textured = Get(settings.Fog, true, shadows, lit);
        plain.SetScene(settings, light, eye, sunShadow, lamps);
        textured.SetScene(settings, light, eye, sunShadow, lamps);
    }

    /// <summary>Sets what belongs to one material on its shader: tiling, whether light applies and its glow.</summary>
    public void SetMaterial(Sniper.Platform.Rendering.Material material) =>
        (material.MainTexture is null ? plain : textured).SetMaterial(material);

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var variant in variants)
            if (variant is not null) Raylib.UnloadShader(variant.Shader);
    }

    /// <summary>One compiled variant and its uniform locations.</summary>
    private sealed unsafe class Variant
    {
        private readonly int textureScale, unlit, emission, lightDirection, lightColor, ambientSky, ambientGround, viewPosition, fog, fogColor;
        private readonly int shadowMatrix, shadowNormalOffset, shadow, lightGrid, lampPositions, lampColors;

        public Variant(string defines)
        {
            Shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + VertexBody, "#version 330\n#extension GL_ARB_texture_gather : enable\n" + defines + FragmentBody);
            textureScale = Location("textureScale");
            unlit = Location("unlit");
            emission = Location("emission");
            lightDirection = Location("lightDirection");
            lightColor = Location("lightColor");
            ambientSky = Location("ambientSky");
            ambientGround = Location("ambientGround");
            viewPosition = Location("viewPosition");
            fog = Location("fog");
            fogColor = Location("fogColor");
            shadowMatrix = Location("shadowMatrix");
            shadowNormalOffset = Location("shadowNormalOffset");
            shadow = Location("shadow");
            lightGrid = Location("lightGrid");
            lampPositions = Location("lampPositions");
            lampColors = Location("lampColors");
            // raylib binds material map n to texture slot n and points the map's sampler location at it.
            Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Location("shadowMap");
            Shader.Locs[(int)ShaderLocationIndex.MapNormal] = Location("lightCells");
        }

        public Shader Shader { get; }

        private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

        public void SetScene(RenderSettings settings, DirectionalLight? light, Vector3 eye, SunShadow? sunShadow, LightGrid lamps)
        {
            var direction = light is null ? -Vector3.UnitY : Vectors.SafeNormalize(light.Direction);
            var color = light is null ? Vector3.Zero : Rgb(light.Color) * MathF.Max(0f, light.Intensity);
            Raylib.SetShaderValue(Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambientSky, Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambientGround, Rgb(settings.AmbientGroundColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
            if (sunShadow is { } s)
            {
                Raylib.SetShaderValueMatrix(Shader, shadowMatrix, GlSpace.ToRaylib(s.Projection.ViewProjection));
                Raylib.SetShaderValue(Shader, shadowNormalOffset, s.Projection.TexelWorldSize * 1.5f, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(Shader, shadow, new Vector3(1f / s.Resolution, s.DepthBias, s.Softness), ShaderUniformDataType.Vec3);
            }
            if (lamps.Count > 0)
            {
                var span = LightGrid.Size * lamps.CellSize;
                Raylib.SetShaderValue(Shader, lightGrid, new Vector3(lamps.Origin.X, lamps.Origin.Y, 1f / span), ShaderUniformDataType.Vec3);
                fixed (Vector4* p = lamps.Positions) Raylib.SetShaderValueV(Shader, lampPositions, p, ShaderUniformDataType.Vec4, lamps.Count);
                fixed (Vector4* c = lamps.Colors) Raylib.SetShaderValueV(Shader, lampColors, c, ShaderUniformDataType.Vec4, lamps.Count);
            }
            if (settings.Fog == FogMode.Off) return;
            Raylib.SetShaderValue(Shader, fog, new Vector4(0f, settings.FogStart, settings.FogEnd, settings.FogDensity), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, fogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        }

        public void SetMaterial(Sniper.Platform.Rendering.Material material)
        {
            if (material.MainTexture is not null) Raylib.SetShaderValue(Shader, textureScale, material.TextureScale, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, emission, Rgb(material.Emission), ShaderUniformDataType.Vec3);
        }

        private static Vector3 Rgb(Sniper.Platform.Color c) => new(c.R, c.G, c.B);
    }
}

/// <summary>The sun's shadow as one camera draws it: its map, where the map looks, its size, bias and soft edge.</summary>
internal readonly record struct SunShadow(ShadowMap Map, ShadowProjection Projection, int Resolution, float DepthBias, int Softness);
