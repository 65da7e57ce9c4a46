using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// A world while its builder puts it up: the file, the seeded scatter, the ground's height, the map
/// kept clear for the paths and features, and the pieces every kind builds with. A piece that looks
/// solid is drawn and collided by one call, so nothing drawn lets a sight ray through.
/// </summary>
public sealed class WorldSite
{
    /// <summary>The light in front of a lit window after dark: its colour is the window's glow; brightness, reach and how far out from the wall it hangs.</summary>
    public const float WindowLightIntensity = 0.9f, WindowLightRange = 7f, WindowLightOut = 1.2f;

    // Walls a building may light per lit window's light: a house lights its street from one window, a tower from a few.
    private const float WallPerWindowLight = 40f;

    /// <summary>How open the ground is where a wall stands on it, and how far out from the wall its shade reaches at most, world units.</summary>
    public const float GroundFootOpen = 0.6f, GroundShadeReach = 3f;

    // Side of the cells the standing things are sorted into for shading the ground round them.
    private const float ShadeCell = 16f;

    private readonly List<(Vector2 Min, Vector2 Max)> taken = new();
    private readonly List<Footprint> footprints = new();
    private readonly List<Mesh> grounds = new();
    private readonly Dictionary<Material, (WindowAtlas Atlas, Color Glow, float Lighting)> facades = new();
    private readonly bool hasTerrain;
    // The open places come first in the taken list: kept clear of the scatter, not of a lamp.
    private readonly int opens;

    public WorldSite(WorldFile file, Func<float, float, float>? ground = null)
    {
        File = file;
        Random = new Random(file.seed);
        hasTerrain = ground is not null;
        Ground = ground ?? ((_, _) => 0f);
        Night = new SceneObject(NightLights.ObjectName).AddComponent<NightLights>();
        foreach (var open in file.Features("open")) Take(open.At, new Vector2(open.radius * 2f));
        opens = taken.Count;
    }

    public WorldFile File { get; }

    /// <summary>The lamps and lit windows of this world after dark.</summary>
    public NightLights Night { get; }

    /// <summary>The scatter of this world: the same seed puts up the same world.</summary>
    public Random Random { get; }

    /// <summary>The height of the ground at a point of the map (x, z).</summary>
    public Func<float, float, float> Ground { get; }

    /// <summary>The map's lower corner (x, z).</summary>
    public Vector2 Min => File.Center - new Vector2(File.size / 2f);

    /// <summary>The map's upper corner (x, z).</summary>
    public Vector2 Max => File.Center + new Vector2(File.size / 2f);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>) from the world's scatter.</summary>
    public float Between(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>One of the items, picked by the world's scatter.</summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    /// <summary>Marks a rectangle of the map as built on, so later scatter keeps off it.</summary>
    public void Take(Vector2 center, Vector2 size) => taken.Add((center - size / 2f, center + size / 2f));

    /// <summary>
    /// True when a rectangle keeps <paramref name="margin"/> off every path and off everything taken,
    /// and lies inside the map.
    /// </summary>
    public bool IsFree(Vector2 center, Vector2 size, float margin = 1f)
    {
        var half = size / 2f + new Vector2(margin);
        if (center.X - half.X < Min.X || center.Y - half.Y < Min.Y || center.X + half.X > Max.X || center.Y + half.Y > Max.Y) return false;
        foreach (var (min, max) in taken)
            if (center.X + half.X > min.X && center.X - half.X < max.X && center.Y + half.Y > min.Y && center.Y - half.Y < max.Y) return false;
        var reach = half.Length();
        foreach (var path in File.paths)
            if (path.DistanceTo(center) < path.width / 2f + reach) return false;
        return true;
    }

    /// <summary>True when a point of the map lies inside it and at least <paramref name="margin"/> off everything built (paths and open places aside).</summary>
    public bool IsClear(Vector2 point, float margin)
    {
        if (point.X < Min.X || point.Y < Min.Y || point.X > Max.X || point.Y > Max.Y) return false;
        for (var i = opens; i < taken.Count; i++)
        {
            var (min, max) = taken[i];
            if (point.X > min.X - margin && point.X < max.X + margin && point.Y > min.Y - margin && point.Y < max.Y + margin) return false;
        }
        return true;
    }

    /// <summary>The lowest ground under a rectangle, so a building on a slope has no gap beneath it.</summary>
    public float LowestGround(Vector2 center, Vector2 size)
    {
        var h = size / 2f;
        var low = Ground(center.X, center.Y);
        foreach (var (dx, dz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
            low = MathF.Min(low, Ground(center.X + dx * h.X, center.Y + dz * h.Y));
        return low;
    }

    /// <summary>A static box drawn with <paramref name="material"/> that shots, sight and walkers meet; its foot at <paramref name="foot"/>.</summary>
    public SceneObject Solid(string name, Material material, Vector3 foot, Vector3 size, float yaw = 0f, int layer = GameLayers.LevelGeometry)
    {
        var obj = SceneParts.Block(name, Primitives.Cube(), material, foot + new Vector3(0f, size.Y / 2f, 0f), size);
        obj.Layer = layer;
        if (yaw != 0f) obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>
    /// A <see cref="Solid"/> that stands on the ground (or on what is under it): its sides darken toward
    /// where they meet the ground, or toward its foot where it stands on something else.
    /// </summary>
    public SceneObject Standing(string name, Material material, Vector3 foot, Vector3 size, float yaw = 0f, int layer = GameLayers.LevelGeometry)
    {
        var turn = Rotations.Euler(0f, yaw, 0f);
        var centre = foot + new Vector3(0f, size.Y / 2f, 0f);
        var obj = SceneParts.Block(name, ShadedBox.Build(name, size, ground: GroundAbove(centre, turn, foot.Y)), material, centre, Vector3.One);
        obj.Layer = layer;
        if (yaw != 0f) obj.Transform.Rotation = turn;
        obj.AddComponent<BoxCollider>().Size = size;
        footprints.Add(new Footprint(foot, size, turn));
        return obj;
    }

    /// <summary>A drawn ground mesh (in world space) to shade round the walls and things standing on it once the world is up (<see cref="ShadeGround"/>).</summary>
    public void AddGround(Mesh mesh) => grounds.Add(mesh);

    /// <summary>
    /// Bakes into every ground mesh the shade round the foot of each building and standing thing:
    /// darkest against the wall, gone a few metres out (less far round low things). Call once
    /// everything stands.
    /// </summary>
    public void ShadeGround()
    {
        var cells = new Dictionary<(int, int), List<Footprint>>();
        foreach (var footprint in footprints)
        {
            var reach = footprint.Half.Length() + GroundShadeReach;
            for (var cz = Cell(footprint.Foot.Z - reach); cz <= Cell(footprint.Foot.Z + reach); cz++)
            for (var cx = Cell(footprint.Foot.X - reach); cx <= Cell(footprint.Foot.X + reach); cx++)
            {
                if (!cells.TryGetValue((cx, cz), out var list)) cells[(cx, cz)] = list = new List<Footprint>();
                list.Add(footprint);
            }
        }
        foreach (var mesh in grounds)
        {
            var open = new float[mesh.VertexCount];
            var shaded = false;
            for (var i = 0; i < open.Length; i++)
            {
                var at = mesh.Vertices[i];
                open[i] = 1f;
                if (!cells.TryGetValue((Cell(at.X), Cell(at.Z)), out var near)) continue;
                foreach (var footprint in near) open[i] = MathF.Min(open[i], footprint.OpenAt(at));
                shaded |= open[i] < 1f;
            }
            if (shaded) mesh.SetOcclusion(open);
        }
    }

    private static int Cell(float at) => (int)MathF.Floor(at / ShadeCell);

    /// <summary>
    /// A facade material: walls of <paramref name="color"/> with the windows of <paramref name="atlas"/>,
    /// its lit ones glowing <paramref name="glow"/> after dark; on <paramref name="lighting"/> of the
    /// buildings (all by default) the lowest lit windows light the street in front of them too.
    /// </summary>
    public Material Facade(string name, Color color, WindowAtlas atlas, Color glow, float lighting = 1f)
    {
        var material = new Material(name, color) { MainTexture = atlas.Texture };
        facades[material] = (atlas, glow, lighting);
        Night.Glow(material, glow);
        return material;
    }

    /// <summary>A static mesh, solid to shots and sight through its exact triangles, at <paramref name="position"/>.</summary>
    public SceneObject SolidMesh(string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f, int layer = GameLayers.LevelGeometry)
    {
        var obj = SceneParts.Block(name, mesh, material, position, Vector3.One);
        obj.Layer = layer;
        if (yaw != 0f) obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        obj.AddComponent<MeshCollider>().SharedMesh = mesh;
        return obj;
    }

    /// <summary>
    /// A building: walls whose texture repeats a window bay every <see cref="Facades.Bay"/> across and
    /// <see cref="Facades.Storey"/> up, shaded where they meet the ground, a roof slab whose top is at
    /// the full height, one collider for the whole; its foot at <paramref name="foot"/>. Walls of a
    /// <see cref="Facade"/> light the street in front of their lowest lit windows after dark.
    /// </summary>
    public SceneObject Building(Material walls, Material roof, Vector3 foot, Vector3 size, float yaw = 0f)
    {
        const float slab = 0.24f;
        var body = new Vector3(size.X, size.Y - slab, size.Z);
        var turn = Rotations.Euler(0f, yaw, 0f);
        var centre = foot + new Vector3(0f, body.Y / 2f, 0f);
        // From where it stands, not from the scatter, so the windows change no other building.
        var hash = Hash(foot.X, foot.Z);
        var firstBay = (int)(hash % WindowAtlas.Bays);
        var obj = SceneParts.Block("Building", Facades.Box(body, firstBay, GroundAbove(centre, turn, foot.Y)), walls, centre, Vector3.One);
        if (yaw != 0f) obj.Transform.Rotation = turn;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, slab / 2f, 0f);
        SceneParts.Block(obj.Transform, "Roof", Primitives.Cube(), roof, new Vector3(0f, body.Y / 2f + slab / 2f, 0f), new Vector3(size.X + 0.3f, slab, size.Z + 0.3f));
        footprints.Add(new Footprint(foot, size, turn));
        if (facades.TryGetValue(walls, out var facade) && (hash >> 8) % 1000 < facade.Lighting * 1000f)
            WindowLights(facade.Atlas, facade.Glow, centre, turn, body, firstBay, (int)(hash >> 4));
        return obj;
    }

    // A light before lit windows of the lowest storey that shows above the ground, at most one a side
    // and one for every stretch of wall, starting from a side of the building's own: the windows that
    // light the street.
    private void WindowLights(WindowAtlas atlas, Color glow, Vector3 centre, Quaternion turn, Vector3 body, int firstBay, int firstSide)
    {
        var storey = body.Y / Facades.Storeys(body.Y);
        var bottom = centre.Y - body.Y / 2f;
        var left = Math.Max(1, (int)(2f * (body.X + body.Z) / WallPerWindowLight));
        for (var s = 0; s < ShadedBox.Normals.Length && left > 0; s++)
        {
            var side = (firstSide + s) % ShadedBox.Normals.Length;
            var normal = ShadedBox.Normals[side];
            var across = Vector3.Cross(Vector3.UnitY, normal);
            var width = normal.X != 0f ? body.Z : body.X;
            var bays = Facades.Bays(width);
            for (var bay = 0; bay < bays; bay++)
            {
                var along = (bay + 0.5f) * width / bays - width / 2f;
                var wall = centre + Vector3.Transform(normal * (body * 0.5f) + across * along, turn);
                var ground = Ground(wall.X, wall.Z);
                var row = (int)MathF.Max(0f, MathF.Ceiling((ground + 0.8f - bottom) / storey - Facades.WindowMiddle));
                var height = bottom + (row + Facades.WindowMiddle) * storey;
                var shine = atlas.Glow(Facades.FirstBay(firstBay, side) + bay, row);
                if (shine <= 0f || height > ground + 6f || height > bottom + body.Y) continue;
                var at = new Vector3(wall.X, height, wall.Z) + Vector3.Transform(normal, turn) * WindowLightOut;
                Night.Light(at, (glow with { A = 1f }, WindowLightIntensity * shine, WindowLightRange));
                left--;
                break;
            }
        }
    }

    // The ground's height above a box's bottom at a point of its foot, for its shade; none on flat ground.
    private Func<float, float, float>? GroundAbove(Vector3 centre, Quaternion turn, float bottom)
    {
        if (!hasTerrain) return null;
        return (x, z) =>
        {
            var at = centre + Vector3.Transform(new Vector3(x, 0f, z), turn);
            return Ground(at.X, at.Z) - bottom;
        };
    }

    // Something standing on the ground: its foot's middle, its size and turn, and how it shades the ground round it.
    private sealed record Footprint(Vector3 Foot, Vector3 Size, Quaternion Turn)
    {
        private readonly Quaternion toLocal = Quaternion.Inverse(Turn);

        public Vector2 Half => new(Size.X / 2f, Size.Z / 2f);

        // The ground below its foot or above its top (a tier of a stack, a roof) is not shaded by it.
        public float OpenAt(Vector3 point)
        {
            if (point.Y < Foot.Y - 0.5f || point.Y > Foot.Y + Size.Y) return 1f;
            var local = Vector3.Transform(point - Foot, toLocal);
            var outside = new Vector2(MathF.Max(MathF.Abs(local.X) - Size.X / 2f, 0f), MathF.Max(MathF.Abs(local.Z) - Size.Z / 2f, 0f)).Length();
            var reach = Math.Clamp(Size.Y * 0.6f, 0.5f, GroundShadeReach);
            if (outside >= reach) return 1f;
            var t = outside / reach;
            return GroundFootOpen + (1f - GroundFootOpen) * t * t * (3f - 2f * t);
        }
    }

    private static uint Hash(float x, float z)
    {
        var h = (uint)(int)MathF.Round(x * 10f) * 374761393u + (uint)(int)MathF.Round(z * 10f) * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }
}
