using System.Runtime.CompilerServices;

namespace Sniper.Platform.Rendering;

/// <summary>
/// What there is to draw: the live cameras, mesh renderers and lights, each scene's render settings,
/// the merged static batches, and the screen size the backend draws at. Components register
/// themselves when enabled; the backend reads it after each <see cref="Runtime.Step"/>.
/// </summary>
public sealed class RenderWorld : IRuntimeSystem
{
    /// <summary>Most vertices in one merged batch, so every batch fits 16-bit indices.</summary>
    public const int MaxBatchVertices = 65535;

    /// <summary>Side in world units of the square ground cells static geometry is merged by.</summary>
    public const float BatchCellSize = 60f;

    /// <summary>Side in world units of the squares (<see cref="StaticCell"/>) merged again, coarser, for drawing from afar: three batch cells.</summary>
    public const float FarCellSize = BatchCellSize * 3f;

    /// <summary>How far off a 60 degree view draws a cell's far batches instead of its near ones, world units.</summary>
    public const float FarDistance = 150f;

    /// <summary>
    /// A static piece whose world box is thinner than this in its two larger sides (a pole, a kerb's paint,
    /// a tyre) is left out of the far batches unless it has a far shape: from <see cref="FarDistance"/> it
    /// covers two pixels or fewer.
    /// </summary>
    public const float FarMinSize = 0.8f;

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> drawOrder = new();
    private readonly List<DirectionalLight> lights = new();
    private readonly List<PointLight> pointLights = new();
    private readonly List<StaticBatch> batches = new();
    private readonly List<StaticCell> cells = new();
    private readonly Dictionary<(Scene, int, int), StaticCell> cellsByKey = new();
    private ColourPalette? palette;

    /// <summary>The colours shared by everything merged across materials (static batches, far bodies), made on first use.</summary>
    public ColourPalette Palette => palette ??= new ColourPalette();
    private readonly ConditionalWeakTable<Scene, RenderSettings> settings = new();
    private int screenWidth = 1280;
    private int screenHeight = 720;

    /// <summary>The render world of the current runtime.</summary>
    public static RenderWorld Current => Runtime.Current.GetSystem<RenderWorld>();

    /// <summary>Width of the drawing surface in pixels; the backend sets it before each frame (1280 headless).</summary>
    public int ScreenWidth
    {
        get => screenWidth;
        set => screenWidth = Math.Max(1, value);
    }

    /// <summary>Height of the drawing surface in pixels; the backend sets it before each frame (720 headless).</summary>
    public int ScreenHeight
    {
        get => screenHeight;
        set => screenHeight = Math.Max(1, value);
    }

    /// <summary>Every enabled mesh renderer on a live object, in no particular order.</summary>
    public ListView<MeshRenderer> Renderers => new(renderers);

    /// <summary>Every enabled camera on a live object, in the order they were enabled.</summary>
    public ListView<Camera> Cameras => new(cameras);

    /// <summary>The first enabled directional light, or null (the scene is then lit by ambient light only).</summary>
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>Every enabled point light on a live object, in the order they were enabled.</summary>
    public IReadOnlyList<PointLight> PointLights => pointLights;

    /// <summary>How much the renderer spends on light; the game sets it from the stored setting.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.Medium;

    /// <summary>
    /// Share of the window's width and height the cameras that draw to the screen render at, upscaled to
    /// the window (0.25 to 1; 1 by default): fewer pixels to shade. The interface always draws at full size.
    /// </summary>
    public float ResolutionScale
    {
        get => resolutionScale;
        set => resolutionScale = float.IsFinite(value) ? Math.Clamp(value, MinResolutionScale, 1f) : 1f;
    }

    /// <summary>The smallest <see cref="ResolutionScale"/>.</summary>
    public const float MinResolutionScale = 0.25f;

    private float resolutionScale = 1f;

    /// <summary>The merged static batches of the loaded scenes (the near ones: every piece as it is).</summary>
    public ListView<StaticBatch> StaticBatches => new(batches);

    /// <summary>The far-drawing squares of the loaded scenes, each holding its near and its far batches.</summary>
    public ListView<StaticCell> StaticCells => new(cells);

    /// <summary>
    /// Whether static renderers of plain, lit, opaque materials (<see cref="ColourPalette.Suits"/>) merge
    /// across their materials, each piece's colour read from one shared <see cref="ColourPalette"/>: far
    /// fewer batches, for a backend whose every draw costs. Set before the scenes load; off by default.
    /// </summary>
    public bool MergesPlainColours { get; set; }

    /// <summary>The enabled cameras sorted by depth (ties keep their enabling order): the order they draw in.</summary>
    public ListView<Camera> CamerasInDrawOrder()
    {
        drawOrder.Clear();
        drawOrder.AddRange(cameras);
        for (var i = 1; i < drawOrder.Count; i++)
        {
            var camera = drawOrder[i];
            var j = i - 1;
            for (; j >= 0 && drawOrder[j].Depth > camera.Depth; j--) drawOrder[j + 1] = drawOrder[j];
            drawOrder[j + 1] = camera;
        }
        return new(drawOrder);
    }

    /// <summary>
    /// The cameras in draw order, less those whose whole view a later camera paints over: a camera
    /// that clears to sky or a colour hides everything drawn before it in its rectangle. Cameras that
    /// draw into a texture neither hide nor are hidden, and skip the frames between their redraws
    /// (<see cref="Camera.RedrawInterval"/>). The renderer asks once a frame.
    /// </summary>
    public ListView<Camera> CamerasToDraw()
    {
        var order = CamerasInDrawOrder();
        var frame = Time.FrameCount;
        for (var i = order.Count - 1; i >= 0; i--)
            if (IsCoveredByLater(drawOrder, i) || RestsThisFrame(drawOrder[i], frame)) drawOrder.RemoveAt(i);
        foreach (var camera in drawOrder) camera.DrawnFrame = frame;
        return new(drawOrder);
    }

    // A picture camera between its redraws keeps its last picture; asked again in the same frame, the answer stays.
    private static bool RestsThisFrame(Camera camera, int frame) =>
        camera.TargetTexture is not null && camera.DrawnFrame >= 0 && camera.DrawnFrame != frame && frame - camera.DrawnFrame < camera.RedrawInterval;

    private static bool IsCoveredByLater(List<Camera> order, int index)
    {
        if (order[index].TargetTexture is not null) return false;
        var view = order[index].PaintedRect;
        for (var later = index + 1; later < order.Count; later++)
        {
            var camera = order[later];
            if (camera.TargetTexture is null && camera.ClearMode != CameraClearMode.DepthOnly && camera.PaintedRect.Covers(view)) return true;
        }
        return false;
    }

    /// <summary>The render settings of a scene, made with defaults on first use.</summary>
    public RenderSettings SettingsFor(Scene scene) => settings.GetValue(scene, static _ => new RenderSettings());

    /// <summary>
    /// Merges the scene's live static renderers that are not merged yet, per material (or palette, see
    /// <see cref="MergesPlainColours"/>), layer and ground cell of <see cref="BatchCellSize"/> (by each
    /// renderer's centre), into batches of at most <see cref="MaxBatchVertices"/> vertices, so each
    /// batch's bounds let culling pass over the city out of view; then merges each
    /// <see cref="StaticCell"/> they fall in again for drawing from afar. The backend calls it when a scene has loaded.
    /// </summary>
    public void BuildStaticBatches(Scene scene)
    {
        var groups = new Dictionary<(Material?, int, int, int), List<MeshRenderer>>();
        var order = new List<(Material? Material, int Layer, int, int)>();
        foreach (var r in renderers)
        {
            if (!r.IsStatic || !r.IsDrawn || r.Batch is not null || r.SceneObject.Scene != scene) continue;
            if (r.Mesh!.VertexCount is 0 or > MaxBatchVertices) continue;
            var centre = r.WorldBounds.Center;
            var key = (MergeKey(r), r.SceneObject.Layer, Cell(centre.X, BatchCellSize), Cell(centre.Z, BatchCellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }
        foreach (var key in order) AddBatches(scene, key.Material, key.Layer, groups[key]);
        RefreshFarBatches();
    }

    private static int Cell(float coordinate, float size) => (int)MathF.Floor(coordinate / size);

    // The palette's material stands for every plain colour it holds.
    private Material? MergeKey(MeshRenderer renderer)
    {
        if (!MergesPlainColours || !ColourPalette.Suits(renderer.Material)) return renderer.Material;
        return Palette.TryPlace(renderer.Material!.Color, out _) ? Palette.Material : renderer.Material;
    }

    private void AddBatches(Scene scene, Material? material, int layer, List<MeshRenderer> members)
    {
        var chunk = new List<MeshRenderer>();
        var vertices = 0;
        foreach (var member in members)
        {
            if (vertices + member.Mesh!.VertexCount > MaxBatchVertices)
            {
                AddBatch(scene, material, layer, chunk);
                chunk.Clear();
                vertices = 0;
            }
            chunk.Add(member);
            vertices += member.Mesh.VertexCount;
        }
        if (chunk.Count > 0) AddBatch(scene, material, layer, chunk);
        palette?.Publish();
    }

    private void AddBatch(Scene scene, Material? material, int layer, List<MeshRenderer> members)
    {
        var paletted = palette is not null && ReferenceEquals(material, palette.Material);
        var batch = new StaticBatch(scene, material, layer, members.ToArray(), paletted ? palette : null);
        batches.Add(batch);
        var centre = batch.Bounds.Center;
        var key = (scene, Cell(centre.X, FarCellSize), Cell(centre.Z, FarCellSize));
        if (!cellsByKey.TryGetValue(key, out var cell))
        {
            cellsByKey[key] = cell = new StaticCell(scene, key.Item2, key.Item3);
            cells.Add(cell);
        }
        cell.AddNear(batch);
    }

    /// <summary>
    /// Drops the batches of unloaded scenes and re-merges every batch a member has left (moved, hidden,
    /// changed), so that member draws on its own, unless only its material's look changed under a
    /// palette batch: then it is merged again by its new look. The far batches of every cell whose near
    /// ones changed are merged again. The backend calls it before drawing each frame.
    /// </summary>
    public void RefreshStaticBatches()
    {
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            var batch = batches[i];
            if (batch.IsIntact) continue;
            batches.RemoveAt(i);
            batch.Cell?.RemoveNear(batch);
            var stay = batch.Scene.IsLoaded ? batch.UnchangedMembers() : [];
            var relooked = batch.Scene.IsLoaded ? batch.RelookedMembers() : [];
            batch.Release();
            if (stay.Count > 0) AddBatches(batch.Scene, batch.Material, batch.Layer, stay);
            // Repainted or set glowing, but still where they stood: merged again by their new look (a night's tents together).
            foreach (var group in relooked.GroupBy(MergeKey)) AddBatches(batch.Scene, group.Key, batch.Layer, group.ToList());
        }
        RefreshFarBatches();
    }

    // Each cell whose near batches changed: dropped when it has none left, else merged again from afar.
    private void RefreshFarBatches()
    {
        for (var i = cells.Count - 1; i >= 0; i--)
        {
            var cell = cells[i];
            if (!cell.FarIsStale) continue;
            if (cell.Near.Count == 0 || !cell.Scene.IsLoaded)
            {
                cells.RemoveAt(i);
                cellsByKey.Remove((cell.Scene, cell.X, cell.Z));
                continue;
            }
            cell.SetFar(FarBatches(cell));
        }
    }

    // The cell's members in their far shapes (small pieces without one left out), per material or palette and layer.
    private List<StaticBatch> FarBatches(StaticCell cell)
    {
        var groups = new Dictionary<(Material?, int), List<MeshRenderer>>();
        var order = new List<(Material? Material, int Layer)>();
        foreach (var near in cell.Near)
        foreach (var member in near.Members)
        {
            if (member.FarMesh is null && IsSmall(member.WorldBounds.Size)) continue;
            var key = (near.Material, near.Layer);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(member);
        }
        var far = new List<StaticBatch>();
        foreach (var key in order)
        {
            var paletted = palette is not null && ReferenceEquals(key.Material, palette.Material);
            var chunk = new List<MeshRenderer>();
            var vertices = 0;
            foreach (var member in groups[key])
            {
                var count = (member.FarMesh ?? member.Mesh!).VertexCount;
                if (vertices + count > MaxBatchVertices)
                {
                    far.Add(new StaticBatch(cell.Scene, key.Material, key.Layer, chunk.ToArray(), paletted ? palette : null, far: true));
                    chunk.Clear();
                    vertices = 0;
                }
                chunk.Add(member);
                vertices += count;
            }
            if (chunk.Count > 0) far.Add(new StaticBatch(cell.Scene, key.Material, key.Layer, chunk.ToArray(), paletted ? palette : null, far: true));
        }
        return far;
    }

    // Thin in its two larger sides: a pole, a line of paint, a wheel.
    private static bool IsSmall(Vector3 size)
    {
        var middle = MathF.Max(MathF.Min(size.X, size.Y), MathF.Min(MathF.Max(size.X, size.Y), size.Z));
        return middle < FarMinSize;
    }

    internal void Add(MeshRenderer renderer)
    {
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= renderers.Count || !ReferenceEquals(renderers[index], renderer)) return;
        var last = renderers[^1];
        renderers[index] = last;
        last.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(DirectionalLight light) => lights.Add(light);

    internal void Remove(DirectionalLight light) => lights.Remove(light);

    internal void Add(PointLight light) => pointLights.Add(light);

    internal void Remove(PointLight light) => pointLights.Remove(light);
}
