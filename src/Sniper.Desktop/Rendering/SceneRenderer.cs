using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Raylib_cs;
using Sniper.Platform;
using Sniper.Platform.Rendering;
using GameMaterial = Sniper.Platform.Rendering.Material;
using GameMesh = Sniper.Platform.Rendering.Mesh;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Draws the render world after each frame: every enabled camera no later one hides, in depth order
/// into its viewport, each first drawing the sun's shadow map fitted to its view and choosing its
/// lamps (unless the quality is Low), then the merged static batches and the moving renderers it
/// sees (nearest first), then the sky behind them, then the see-through ones (moving ones farthest
/// first). Static geometry is merged when a scene has loaded, plain colours through one palette (each
/// draw costs under software OpenGL), and each cell seen from afar draws its far batches.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>How far a moving object's shadow may fall from it, world units.</summary>
    private const float MovingShadowReach = 12f;
    private static readonly GameMaterial Default = new("Default", new Sniper.Platform.Color(0.7f, 0.7f, 0.7f));

    private readonly Runtime runtime;
    private readonly RenderWorld world;
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures;
    private readonly LitShader lit = new();
    private readonly SkyShader sky = new();
    private readonly ShadowMap shadowMap = new();
    private readonly ShadowMap closeShadowMap = new();
    private readonly Shader depthShader;
    private readonly LightGrid lamps = new();
    private readonly ShadowCasters shadowCasters = new();
    private readonly Texture2D lampCells;
    private readonly ParticleRenderer particles;
    private readonly List<(MeshRenderer Renderer, float Distance)> seeThrough = new();
    private readonly List<StaticBatch> seeThroughBatches = new();
    private readonly List<OpaqueDraw> opaque = new();
    private readonly ScaledScreen scaledScreen = new();
    // The smaller picture the screen's cameras draw into this frame, if the resolution is scaled.
    private RenderTexture2D? screenTarget;
    // The sun's shadow last drawn this frame, which a later camera whose view it holds reads as it is.
    private SunShadow? drawnShadow;
    private Raylib_cs.Material material;
    private Raylib_cs.Material depthMaterial;
    // The framebuffer's width this frame, against which a picture's detail is judged.
    private int screenWidth = 1;

    public SceneRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        world = runtime.GetSystem<RenderWorld>();
        textures = new GpuTextures(runtime.Resources.ContentRoot);
        material = Raylib.LoadMaterialDefault();
        depthMaterial = Raylib.LoadMaterialDefault();
        depthShader = Raylib.LoadShaderFromMemory(ShadowMap.DepthVertexSource, ShadowMap.DepthFragmentSource);
        depthMaterial.Shader = depthShader;
        lampCells = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, LightGrid.Size, LightGrid.Size, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = LightGrid.Size, Height = LightGrid.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        particles = new ParticleRenderer(runtime);
        world.MergesPlainColours = true;
        runtime.Scenes.Loaded += world.BuildStaticBatches;
        runtime.Scenes.Loaded += CollectBuildGarbage;
    }

    // A scene's build leaves far more garbage than it keeps (a world's navigation bake, the merging of its
    // batches just now), and steady play allocates next to nothing, so no full collection would come to
    // free it: it would stay resident all mission. Collected and given back once, as the scene starts.
    private static void CollectBuildGarbage(Scene scene)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Draw calls issued in the last frame, for the benchmark and debug screens.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame.</summary>
    public long Triangles { get; private set; }

    /// <summary>Whether each camera's drawing is timed into <see cref="CameraTimes"/>.</summary>
    public bool TimesCameras { get; set; }

    /// <summary>The cameras drawn in the last frame by object name, with milliseconds when <see cref="TimesCameras"/> is set.</summary>
    public List<(string Camera, double Ms)> CameraTimes { get; } = new();

    /// <summary>The times of each camera's passes, while switched on.</summary>
    public PassTimes Passes { get; } = new();

    /// <summary>
    /// Draws every camera into the framebuffer (its size in pixels, which on high-density displays exceeds
    /// the window's); under a <see cref="RenderWorld.ResolutionScale"/> below 1 the screen's cameras draw
    /// into a smaller picture stretched over it.
    /// </summary>
    public void Draw(int framebufferWidth, int framebufferHeight)
    {
        DrawCalls = 0;
        screenWidth = Math.Max(1, framebufferWidth);
        drawnShadow = null;
        particles.BeginFrame();
        Triangles = 0;
        CameraTimes.Clear();
        world.RefreshStaticBatches();
        var settings = world.SettingsFor(runtime.Scenes.Active);
        var light = world.MainLight;
        var cameras = world.CamerasToDraw();
        // Pictures first, so the screen's cameras and the interface can show them this frame.
        foreach (var camera in cameras)
            if (camera.TargetTexture is { IsRenderTarget: true })
                DrawTimed(camera, settings, light, framebufferWidth, framebufferHeight);
        var scale = world.ResolutionScale;
        int width = Math.Max(1, (int)MathF.Round(framebufferWidth * scale)), height = Math.Max(1, (int)MathF.Round(framebufferHeight * scale));
        // With no camera on the screen (a menu) there is nothing to scale; the eyepiece of a scope is all there is to stretch.
        var painted = ScreenPainted(cameras);
        var scaled = painted is not null && (width < framebufferWidth || height < framebufferHeight);
        // A scaled picture stretched over the whole framebuffer replaces every pixel of it.
        if (!scaled || !painted!.Value.Covers(ViewportRect.Full)) Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (scaled)
        {
            screenTarget = scaledScreen.Get(width, height);
            Raylib.BeginTextureMode(screenTarget.Value);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndTextureMode();
        }
        foreach (var camera in cameras)
            if (camera.TargetTexture is null)
                DrawTimed(camera, settings, light, width, height);
        if (scaled)
        {
            Passes.Start();
            scaledScreen.Present(framebufferWidth, framebufferHeight, painted!.Value);
            Passes.Mark("screen", "stretch");
        }
        screenTarget = null;
        meshes.EndFrame();
        GpuRenderTargets.EndFrame();
    }

    /// <summary>The on-screen box round what the cameras that draw on the screen paint, or null when none does.</summary>
    private static ViewportRect? ScreenPainted(ListView<Camera> cameras)
    {
        float left = 1f, bottom = 1f, right = 0f, top = 0f;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not null) continue;
            var p = camera.PaintedRect;
            left = MathF.Min(left, MathF.Max(p.X, 0f));
            bottom = MathF.Min(bottom, MathF.Max(p.Y, 0f));
            right = MathF.Max(right, MathF.Min(p.X + p.Width, 1f));
            top = MathF.Max(top, MathF.Min(p.Y + p.Height, 1f));
        }
        return right > left && top > bottom ? new ViewportRect(left, bottom, right - left, top - bottom) : null;
    }

    private void DrawTimed(Camera camera, RenderSettings settings, DirectionalLight? light, int framebufferWidth, int framebufferHeight)
    {
        var start = Stopwatch.GetTimestamp();
        Passes.Start();
        var sunShadow = DrawShadow(camera, light);
        Passes.Mark(camera.SceneObject.Name, "shadow");
        ChooseLamps(camera);
        lit.SetScene(settings, light, camera.Transform.Position, sunShadow, lamps);
        material.Maps[LitShader.ShadowSlot].Texture = sunShadow?.Map.Depth ?? default;
        material.Maps[LitShader.LightCellSlot].Texture = lamps.Count == 0 ? default : lampCells;
        if (camera.TargetTexture is { } target) DrawIntoTexture(camera, target, settings, light);
        else if (screenTarget is { } scaled)
        {
            // The shadow passes draw into their own targets, so the scaled picture is taken up per camera.
            Raylib.BeginTextureMode(scaled);
            DrawCamera(camera, settings, light, framebufferWidth, framebufferHeight);
            Raylib.EndTextureMode();
        }
        else DrawCamera(camera, settings, light, framebufferWidth, framebufferHeight);
        // The software renderer works behind the calls; waiting for it makes each camera's time its own.
        if (TimesCameras) Rlgl.DrawRenderBatchActive();
        CameraTimes.Add((camera.SceneObject.Name, TimesCameras ? Stopwatch.GetElapsedTime(start).TotalMilliseconds : 0));
    }

    private void DrawIntoTexture(Camera camera, Sniper.Platform.Rendering.Texture target, RenderSettings settings, DirectionalLight? light)
    {
        var gpu = GpuRenderTargets.Get(target);
        Raylib.BeginTextureMode(gpu);
        DrawCamera(camera, settings, light, gpu.Texture.Width, gpu.Texture.Height, (float)gpu.Texture.Width / screenWidth);
        Raylib.EndTextureMode();
    }

    // targetShare: the target picture's width against the screen's, 1 for a camera on the screen.
    private void DrawCamera(Camera camera, RenderSettings settings, DirectionalLight? light, int framebufferWidth, int framebufferHeight, float targetShare = 1f)
    {
        var viewport = GlSpace.Viewport(camera.Viewport, framebufferWidth, framebufferHeight);
        var painted = GlSpace.Viewport(camera.PaintedRect, framebufferWidth, framebufferHeight);
        if (camera.ClearMode == CameraClearMode.SolidColor) Clear(painted, camera.BackgroundColor, colour: true);
        else ClearDepth(painted);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        if (camera.Wireframe) Rlgl.EnableWireMode();

        var scissored = camera.ScissorRect is not null;
        if (scissored)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(painted.X, painted.Y, painted.Width, painted.Height);
        }

        DrawScene(camera, settings, light, targetShare * camera.Viewport.Width);

        Rlgl.DrawRenderBatchActive();
        if (scissored) Rlgl.DisableScissorTest();
        if (camera.Wireframe) Rlgl.DisableWireMode();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
    }

    private void DrawScene(Camera camera, RenderSettings settings, DirectionalLight? light, float widthShare)
    {
        var frustum = camera.Frustum;
        var eye = camera.Transform.Position;
        opaque.Clear();
        seeThroughBatches.Clear();
        // A small picture (the mission panel's, the bullet's close-up) shows a cell's far shapes as finely from nearer.
        var detailScale = StaticCell.DetailScale(camera.FieldOfView, widthShare);
        foreach (var cell in world.StaticCells)
        {
            if (!frustum.Intersects(cell.Bounds)) continue;
            foreach (var batch in cell.IsFarFrom(eye, detailScale) ? cell.Far : cell.Near)
            {
                if (!camera.SeesLayer(batch.Layer) || !frustum.Intersects(batch.Bounds)) continue;
                if ((batch.Material ?? Default).Color.A < 1f) seeThroughBatches.Add(batch);
                else opaque.Add(new OpaqueDraw(batch.Mesh, batch.Material, Matrix4x4.Identity, DistanceSquared(eye, batch.Bounds)));
            }
        }

        seeThrough.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Batch is not null || !r.IsDrawn || !camera.SeesLayer(r.SceneObject.Layer)) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            if ((r.Material ?? Default).Color.A < 1f) seeThrough.Add((r, Vector3.DistanceSquared(eye, bounds.Center)));
            else opaque.Add(new OpaqueDraw(r.Mesh!, r.Material, r.Transform.LocalToWorldMatrix, DistanceSquared(eye, bounds)));
        }
        // Nearest first, so the depth test turns away the pixels of what lies behind before they are shaded.
        opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var name = camera.SceneObject.Name;
        Passes.Mark(name, "clear and cull");
        foreach (var draw in opaque) DrawMesh(draw.Mesh, draw.Material, draw.WorldMatrix);
        Passes.Mark(name, "opaque");
        if (camera.ClearMode == CameraClearMode.Sky) sky.Draw(camera, settings, light, runtime.Clock.Time);
        Passes.Mark(name, "sky");
        foreach (var batch in seeThroughBatches) DrawMesh(batch.Mesh, batch.Material, Matrix4x4.Identity);
        seeThrough.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (r, _) in seeThrough) DrawMesh(r.Mesh!, r.Material, r.Transform.LocalToWorldMatrix);
        Passes.Mark(name, "see-through");
        particles.Draw(camera);
        Passes.Mark(name, "particles");
    }

    /// <summary>
    /// Draws the sun's shadow map for a camera, fitted to its view, and says how to read it; null when
    /// there is no sun, it is below the horizon, or the quality has no shadows.
    /// </summary>
    private SunShadow? DrawShadow(Camera camera, DirectionalLight? light)
    {
        if (light is null || light.Intensity <= 0f || ShadowSettings.For(world.Quality) is not { } quality) return null;
        // A close-up camera (the held rifle) sees a few metres: a small map is as sharp there.
        var closeUp = camera.FarClip <= ShadowSettings.CloseUpReach;
        if (closeUp) quality = quality with { Resolution = Math.Min(quality.Resolution, ShadowSettings.CloseUpResolution) };
        var map = closeUp ? closeShadowMap : shadowMap;
        var direction = Vectors.SafeNormalize(light.Direction);
        if (direction.Y > -0.02f) return null;
        var fit = ShadowProjection.Fit(camera.Transform.Position, camera.ViewRotation, camera.FieldOfView, camera.Aspect,
            camera.NearClip, camera.FarClip, direction, quality);
        // The held rifle's close-up lies inside the box of the view it is held in, whose map is as fine there.
        if (drawnShadow is { } earlier && earlier.Projection.Holds(fit)) return earlier;
        var frustum = Frustum.FromMatrix(fit.ViewProjection);

        var casters = shadowCasters.For(world.StaticBatches);
        var view = camera.Frustum;
        map.Begin(quality.Resolution);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(fit.Projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(fit.View));
        // Back faces go into the map: a lit face then sits in front of the depth it is compared with.
        Rlgl.SetCullFace(CullFront);
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        for (var i = 0; i < casters.Count; i++)
            if (frustum.Intersects(casters[i].Bounds)) DrawCaster(casters[i], Matrix4x4.Identity);
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Batch is not null || !r.IsDrawn || !ShadowCasters.Casts(r.Material)) continue;
            // Small moving things (people, cars, the rifle) only matter when their shadow can reach the view.
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds) || !view.Intersects(new Bounds(bounds.Center, bounds.Size + new Vector3(MovingShadowReach * 2f)))) continue;
            DrawCaster(r.Mesh!, r.Transform.LocalToWorldMatrix);
        }
        ShadowMap.End();
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        drawnShadow = new SunShadow(map, fit, quality.Resolution, fit.TexelWorldSize / fit.Depth, quality.Softness);
        return drawnShadow;
    }

    private void DrawCaster(GameMesh mesh, Matrix4x4 worldMatrix)
    {
        if (mesh.TriangleCount == 0) return;
        var mirrored = GlSpace.Mirrors(worldMatrix);
        if (mirrored) Rlgl.SetCullFace(CullBack);
        Raylib.DrawMesh(meshes.Get(mesh), depthMaterial, GlSpace.ToRaylib(worldMatrix));
        if (mirrored) Rlgl.SetCullFace(CullFront);
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    /// <summary>Chooses the camera's lamps and uploads their cells; none when the quality is Low.</summary>
    private void ChooseLamps(Camera camera)
    {
        lamps.Build(world.Quality == RenderQuality.Low ? [] : world.PointLights, camera.Transform.Position,
            Vector3.Transform(Vector3.UnitZ, camera.ViewRotation), camera.Frustum);
        if (lamps.Count == 0) return;
        fixed (byte* cells = lamps.Cells) Raylib.UpdateTexture(lampCells, cells);
    }

    /// <summary>Squared distance from the eye to the nearest point of the box (zero inside it).</summary>
    private static float DistanceSquared(Vector3 eye, Bounds bounds) =>
        Vector3.DistanceSquared(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));

    private void DrawMesh(GameMesh mesh, GameMaterial? look, Matrix4x4 worldMatrix)
    {
        if (mesh.TriangleCount == 0) return;
        look ??= Default;
        var gpu = meshes.Get(mesh);
        material.Shader = lit.ShaderFor(look);
        lit.SetMaterial(look);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.ToRaylib(look.Color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(look.MainTexture);
        var mirrored = GlSpace.Mirrors(worldMatrix);
        if (mirrored) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(gpu, material, GlSpace.ToRaylib(worldMatrix));
        if (mirrored) Rlgl.SetCullFace(CullBack);
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    private readonly record struct OpaqueDraw(GameMesh Mesh, GameMaterial? Material, Matrix4x4 WorldMatrix, float Distance);

    private static void ClearDepth((int X, int Y, int Width, int Height) viewport)
    {
        Rlgl.ColorMask(false, false, false, false);
        Clear(viewport, default, colour: false);
        Rlgl.ColorMask(true, true, true, true);
    }

    private static void Clear((int X, int Y, int Width, int Height) viewport, Sniper.Platform.Color color, bool colour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        if (colour)
        {
            var c = ColorBytes.ToRaylib(color);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        }
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        runtime.Scenes.Loaded -= world.BuildStaticBatches;
        runtime.Scenes.Loaded -= CollectBuildGarbage;
        meshes.Dispose();
        scaledScreen.Dispose();
        GpuRenderTargets.Clear();
        // The material's shader and textures belong to their own owners; unload only its map table.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.White;
        material.Maps[LitShader.ShadowSlot].Texture = default;
        material.Maps[LitShader.LightCellSlot].Texture = default;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        depthMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(depthMaterial);
        Raylib.UnloadShader(depthShader);
        Rlgl.UnloadTexture(lampCells.Id);
        sky.Dispose();
        shadowMap.Dispose();
        closeShadowMap.Dispose();
        textures.Dispose();
        lit.Dispose();
        particles.Dispose();
    }
}
