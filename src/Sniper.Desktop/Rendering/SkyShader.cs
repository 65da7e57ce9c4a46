using System.Numerics;
using Raylib_cs;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's scene: the colour from the horizon to the top, a glow and a disc
/// where the sun (or the moon) stands, drifting clouds as thick as the level's weather, lit by the
/// sun's colour, and haze thickening toward the horizon. It is one rectangle on the far plane, drawn
/// after the opaque geometry, so only pixels nothing else covered are shaded.
/// </summary>
internal sealed unsafe class SkyShader : IDisposable
{
    private const int Triangles = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        out vec3 fragDirection;
        void main()
        {
            fragDirection = forward + vertexPosition.x * right + vertexPosition.y * up;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragDirection;
        uniform sampler2D texture0;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 cloudShade;
        uniform vec4 clouds; // cover, haze at the horizon, drift
        uniform vec3 haze;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(fragDirection);
            float up = d.y;
            // Powers by squaring and roots: far cheaper per pixel than pow() under software OpenGL.
            float rise = sqrt(abs(up));
            vec3 color = up >= 0.0 ? mix(skyHorizon, skyTop, rise * (1.2 - 0.2 * rise)) : mix(skyHorizon, skyGround, sqrt(rise));
            float facing = max(dot(d, sunDirection), 0.0);
            float f2 = facing * facing, f4 = f2 * f2, f8 = f4 * f4, f64 = f8 * f8;
            f64 *= f64;
            f64 *= f64;
            color += sunColor * (f64 * 0.35 + f8 * 0.15);
            float cover = 0.0;
            if (up > 0.0 && clouds.x > 0.0)
            {
                vec2 plane = d.xz / (up + 0.12);
                float n = texture(texture0, plane * 0.22 + clouds.zw).r * 0.65 + texture(texture0, plane * 0.61 - clouds.zw * 1.7).r * 0.35;
                n = clamp((n - 0.5) * 1.8 + 0.5, 0.0, 1.0);
                float edge = 1.0 - clouds.x;
                cover = smoothstep(edge - 0.2, edge + 0.12, n) * smoothstep(0.0, 0.22, up);
                vec3 lit = cloudShade + sunColor * (0.35 + 0.4 * f4);
                color = mix(color, mix(lit, cloudShade, clamp((n - edge) * 1.5, 0.0, 0.6)), cover * 0.92);
            }
            float veil = (1.0 - smoothstep(0.0, 0.3, abs(up))) * clouds.y;
            // The disc, about a degree across with a soft rim, shines through the haze but not the clouds.
            float disc = smoothstep(0.99982, 0.99988, facing) * (1.0 - cover);
            color = mix(color, haze, veil);
            color = mix(color, sunColor * 1.6 + vec3(0.25), disc * (1.0 - 0.5 * veil));
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly Texture2D cloudTexture;
    private readonly int forward, right, up, skyTop, skyHorizon, skyGround, sunDirection, sunColor, cloudShade, clouds, haze;

    public SkyShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        forward = Location("forward");
        right = Location("right");
        up = Location("up");
        skyTop = Location("skyTop");
        skyHorizon = Location("skyHorizon");
        skyGround = Location("skyGround");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        cloudShade = Location("cloudShade");
        clouds = Location("clouds");
        haze = Location("haze");
        var noise = CloudTexture.Make();
        fixed (byte* data = noise)
        {
            var id = Rlgl.LoadTexture(data, CloudTexture.Size, CloudTexture.Size, PixelFormat.UncompressedGrayscale, 1);
            cloudTexture = new Texture2D { Id = id, Width = CloudTexture.Size, Height = CloudTexture.Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }
        Raylib.SetTextureFilter(cloudTexture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(cloudTexture, TextureWrap.Repeat);
    }

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>Draws the sky in the camera's viewport, inside its 3D pass with the depth test on, drifting with <paramref name="time"/> seconds.</summary>
    public void Draw(Camera camera, RenderSettings settings, DirectionalLight? light, float time)
    {
        var tan = MathF.Tan(camera.FieldOfView * Maths.Deg2Rad * 0.5f);
        var look = camera.ViewRotation;
        var sun = light is null ? Vector3.UnitY : -Vectors.SafeNormalize(light.Direction);
        var sunLight = light is null ? Vector3.Zero : Rgb(light.Color) * MathF.Max(0f, light.Intensity);
        Raylib.SetShaderValue(shader, forward, Vector3.Transform(Vector3.UnitZ, look), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, right, Vector3.Transform(Vector3.UnitX, look) * tan * camera.Aspect, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, up, Vector3.Transform(Vector3.UnitY, look) * tan, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyTop, Rgb(settings.SkyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, Rgb(settings.SkyHorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyGround, Rgb(settings.SkyGroundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirection, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, sunLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cloudShade, Rgb(settings.AmbientColor) * 0.8f, ShaderUniformDataType.Vec3);
        var drift = time * 0.004f;
        // The haze the level's fog lays over the ground 300 m out also veils the sky's foot.
        var horizonHaze = settings.FogAmount(300f) * 0.6f;
        Raylib.SetShaderValue(shader, clouds, new Vector4(settings.CloudCover, horizonHaze, drift, drift * 0.4f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, haze, Rgb(settings.Fog == FogMode.Off ? settings.SkyHorizonColor : settings.FogColor), ShaderUniformDataType.Vec3);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetShader(shader.Id, shader.Locs);
        // After Begin: a new batch of another primitive starts on the default texture.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(cloudTexture.Id);
        Corner(-1f, -1f);
        Corner(1f, -1f);
        Corner(1f, 1f);
        Corner(-1f, -1f);
        Corner(1f, 1f);
        Corner(-1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(float x, float y)
    {
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(x, y, 1f);
    }

    private static Vector3 Rgb(Sniper.Platform.Color c) => new(c.R, c.G, c.B);

    /// <inheritdoc />
    public void Dispose()
    {
        Rlgl.UnloadTexture(cloudTexture.Id);
        Raylib.UnloadShader(shader);
    }
}
