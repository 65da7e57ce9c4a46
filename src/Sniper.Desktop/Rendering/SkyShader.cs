using System.Numerics;
using Raylib_cs;
using Sniper.Platform;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's scene: a grid of cells whose corners take the sky colour seen in
/// their direction (the gradient, the glow round the sun, the haze at the horizon) and where on the
/// cloud layer they look, so each pixel only blends its corners and reads the clouds once, far
/// cheaper under software OpenGL than working the sky out per pixel. The sun (or the moon) is a disc
/// drawn on it, hidden by the clouds in front of it. It lies on the far plane and is drawn after the
/// opaque geometry, so only pixels nothing else covered are filled.
/// </summary>
internal sealed unsafe class SkyShader : IDisposable
{
    private const int Columns = 24;
    private const int Rows = 16;
    private const int DiscSegments = 20;
    private const int Triangles = 4;

    /// <summary>Half the sun's disc across, radians.</summary>
    private const float DiscRadius = 0.011f;

    /// <summary>How far the cloud layer repeats per unit of its plane.</summary>
    private const float CloudScale = 0.3f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // The corner colour's alpha says how much cloud may show there (none below the horizon).
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 cover;
        uniform vec3 cloudLit;
        uniform vec3 cloudShade;
        out vec4 finalColor;
        void main()
        {
            float n = texture(texture0, fragTexCoord).r;
            float cloud = smoothstep(cover.x, cover.y, n) * fragColor.a;
            vec3 tone = mix(cloudLit, cloudShade, clamp((n - cover.x) * 1.2, 0.0, 0.45));
            finalColor = vec4(mix(fragColor.rgb, tone, cloud), 1.0);
        }
        """;

    private static readonly (Vector4 Color, Vector2 Cloud)[] corners = new (Vector4, Vector2)[(Columns + 1) * (Rows + 1)];
    private readonly Shader shader;
    private readonly Texture2D cloudTexture;
    private readonly int cover, cloudLit, cloudShade;

    public SkyShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        cover = Raylib.GetShaderLocation(shader, "cover");
        cloudLit = Raylib.GetShaderLocation(shader, "cloudLit");
        cloudShade = Raylib.GetShaderLocation(shader, "cloudShade");
        var noise = CloudTexture.Make();
        fixed (byte* data = noise)
        {
            var id = Rlgl.LoadTexture(data, CloudTexture.Size, CloudTexture.Size, PixelFormat.UncompressedGrayscale, 1);
            cloudTexture = new Texture2D { Id = id, Width = CloudTexture.Size, Height = CloudTexture.Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }
        Raylib.SetTextureFilter(cloudTexture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(cloudTexture, TextureWrap.Repeat);
    }

    /// <summary>Draws the sky in the camera's viewport, inside its 3D pass with the depth test on, the clouds drifting with <paramref name="time"/> seconds.</summary>
    public void Draw(Camera camera, RenderSettings settings, DirectionalLight? light, float time)
    {
        var tan = MathF.Tan(camera.FieldOfView * Maths.Deg2Rad * 0.5f);
        var look = camera.ViewRotation;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, look), right = Vector3.Transform(Vector3.UnitX, look) * tan * camera.Aspect, up = Vector3.Transform(Vector3.UnitY, look) * tan;
        var sun = light is null ? Vector3.UnitY : -Vectors.SafeNormalize(light.Direction);
        var sunLight = light is null ? Vector3.Zero : Rgb(light.Color) * MathF.Max(0f, light.Intensity);
        var haze = Rgb(settings.Fog == FogMode.Off ? settings.SkyHorizonColor : settings.FogColor);
        // The haze the level's fog lays over the ground 300 m out also veils the sky's foot.
        var horizonHaze = settings.FogAmount(300f) * 0.6f;
        var drift = new Vector2(1f, 0.4f) * (time * 0.004f);

        for (var row = 0; row <= Rows; row++)
        for (var column = 0; column <= Columns; column++)
        {
            var direction = Vector3.Normalize(forward + (column / (float)Columns * 2f - 1f) * right + (1f - row / (float)Rows * 2f) * up);
            corners[row * (Columns + 1) + column] = Corner(direction, settings, sun, sunLight, haze, horizonHaze, drift);
        }

        var shade = Rgb(settings.AmbientColor) * 0.8f;
        var edge = 1f - settings.CloudCover;
        Raylib.SetShaderValue(shader, cover, new Vector2(edge - 0.2f, edge + 0.12f), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, cloudShade, shade, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cloudLit, shade + sunLight * 0.65f, ShaderUniformDataType.Vec3);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetShader(shader.Id, shader.Locs);
        Rlgl.Begin(Triangles);
        // After Begin: a new batch of another primitive starts on the default texture.
        Rlgl.SetTexture(cloudTexture.Id);
        const float cellWidth = 2f / Columns, cellHeight = 2f / Rows;
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            float left = -1f + column * cellWidth, top = 1f - row * cellHeight;
            int a = row * (Columns + 1) + column, b = a + Columns + 1;
            Vertex(corners[a], left, top);
            Vertex(corners[b], left, top - cellHeight);
            Vertex(corners[b + 1], left + cellWidth, top - cellHeight);
            Vertex(corners[a], left, top);
            Vertex(corners[b + 1], left + cellWidth, top - cellHeight);
            Vertex(corners[a + 1], left + cellWidth, top);
        }
        Disc(forward, right, up, sun, sunLight, horizonHaze, drift);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Rlgl.EnableBackfaceCulling();
    }

    private static (Vector4 Color, Vector2 Cloud) Corner(Vector3 direction, RenderSettings settings, Vector3 sun, Vector3 sunLight, Vector3 haze, float horizonHaze, Vector2 drift)
    {
        var facing = MathF.Max(0f, Vector3.Dot(direction, sun));
        var glow = MathF.Pow(facing, 64f) * 0.35f + MathF.Pow(facing, 8f) * 0.15f;
        var color = Rgb(settings.SkyColor(direction)) + sunLight * glow;
        var veil = (1f - SmoothStep(0f, 0.3f, MathF.Abs(direction.Y))) * horizonHaze;
        color = Vector3.Lerp(color, haze, veil);
        // Where the direction meets a flat cloud layer overhead; the clouds thin out toward the horizon.
        var cloud = new Vector2(direction.X, direction.Z) / (MathF.Max(direction.Y, 0f) + 0.12f) * CloudScale + drift;
        var clouds = SmoothStep(0f, 0.22f, direction.Y) * 0.92f * (1f - veil);
        return (new Vector4(color, clouds), cloud);
    }

    // A fan round the sun's place on the far plane, skipped when the sun is behind the camera.
    private static void Disc(Vector3 forward, Vector3 right, Vector3 up, Vector3 sun, Vector3 sunLight, float horizonHaze, Vector2 drift)
    {
        var ahead = Vector3.Dot(sun, forward);
        if (ahead <= 0.05f || sunLight == Vector3.Zero) return;
        var x = Vector3.Dot(sun, right) / right.LengthSquared() / ahead;
        var y = Vector3.Dot(sun, up) / up.LengthSquared() / ahead;
        float rx = DiscRadius / right.Length(), ry = DiscRadius / up.Length();
        var veil = (1f - SmoothStep(0f, 0.3f, MathF.Abs(sun.Y))) * horizonHaze;
        var cloud = new Vector2(sun.X, sun.Z) / (MathF.Max(sun.Y, 0f) + 0.12f) * CloudScale + drift;
        var disc = (new Vector4(sunLight * 1.6f * (1f - 0.5f * veil) + new Vector3(0.25f), SmoothStep(0f, 0.22f, sun.Y)), cloud);
        for (var i = 0; i < DiscSegments; i++)
        {
            float a0 = i * MathF.Tau / DiscSegments, a1 = (i + 1) * MathF.Tau / DiscSegments;
            Vertex(disc, x, y);
            Vertex(disc, x + MathF.Cos(a0) * rx, y + MathF.Sin(a0) * ry);
            Vertex(disc, x + MathF.Cos(a1) * rx, y + MathF.Sin(a1) * ry);
        }
    }

    private static void Vertex((Vector4 Color, Vector2 Cloud) corner, float x, float y)
    {
        var c = corner.Color;
        Rlgl.Color4ub(ColorBytes.Channel(c.X), ColorBytes.Channel(c.Y), ColorBytes.Channel(c.Z), ColorBytes.Channel(c.W));
        Rlgl.TexCoord2f(corner.Cloud.X, corner.Cloud.Y);
        Rlgl.Vertex3f(x, y, 1f);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Maths.Clamp01((x - from) / (to - from));
        return t * t * (3f - 2f * t);
    }

    private static Vector3 Rgb(Sniper.Platform.Color c) => new(c.R, c.G, c.B);

    /// <inheritdoc />
    public void Dispose()
    {
        Rlgl.UnloadTexture(cloudTexture.Id);
        Raylib.UnloadShader(shader);
    }
}
