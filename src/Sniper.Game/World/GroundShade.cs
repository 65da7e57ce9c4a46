using Sniper.Platform.Rendering;

/// <summary>
/// The shade a world's ground takes round the foot of what stands on it (buildings, walls, rocks, stacks):
/// darkest against the wall, gone a few metres out, less far round low things, baked into the ground's
/// meshes once everything stands. Flat ground (a town's streets, a harbour's quays) has too few vertices
/// to carry it, so there the shade is a see-through skirt laid on the ground round each foot.
/// </summary>
public sealed class GroundShade
{
    /// <summary>How open the ground is where a wall stands on it, and how far out from the wall its shade reaches at most, world units.</summary>
    public const float FootOpen = 0.6f, Reach = 3f;

    // Side of the cells the standing things are sorted into.
    private const float CellSize = 16f;

    private readonly List<Footprint> footprints = new();
    private readonly List<Mesh> grounds = new();

    /// <summary>Something of <paramref name="size"/> whose foot's middle is at <paramref name="foot"/>, turned by <paramref name="turn"/>, stands here.</summary>
    public void Stand(Vector3 foot, Vector3 size, Quaternion turn) => footprints.Add(new Footprint(foot, size, turn));

    /// <summary>A drawn ground mesh (in world space) to shade.</summary>
    public void AddGround(Mesh mesh) => grounds.Add(mesh);

    /// <summary>The height of the flat ground, where a world has no height field to bake into.</summary>
    public const float FlatGround = 0f;

    /// <summary>How high the skirts lie over the flat ground, world units: just over a pavement's kerb, so the shade shows where a wall meets its pavement.</summary>
    public const float SkirtLift = CityBlockBuilder.KerbHeight + 0.03f;

    /// <summary>
    /// Bakes the shade round every footprint into every ground mesh's occlusion; with no ground mesh
    /// (flat ground), lays one skirt mesh round the feet standing on it instead, and returns it.
    /// </summary>
    public SceneObject? Bake()
    {
        if (grounds.Count == 0) return Skirts();
        var cells = new Dictionary<(int, int), List<Footprint>>();
        foreach (var footprint in footprints)
        {
            var reach = new Vector2(footprint.Size.X, footprint.Size.Z).Length() / 2f + Reach;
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
        return null;
    }

    // One ring of four quads round each foot on the flat ground, dark against it and clear at its reach.
    private SceneObject? Skirts()
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var footprint in footprints)
        {
            if (MathF.Abs(footprint.Foot.Y - FlatGround) > 0.05f) continue;
            var half = new Vector2(footprint.Size.X, footprint.Size.Z) / 2f;
            var reach = footprint.Reach;
            Span<Vector2> corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
            var first = vertices.Count;
            foreach (var corner in corners)
            {
                vertices.Add(footprint.World(corner * half, SkirtLift));
                vertices.Add(footprint.World(corner * (half + new Vector2(reach)), SkirtLift));
                uvs.Add(new Vector2(0.5f, 0f));
                uvs.Add(new Vector2(0.5f, 1f));
            }
            for (var side = 0; side < 4; side++)
            {
                var a = first + side * 2;
                var b = first + (side + 1) % 4 * 2;
                triangles.AddRange([a, b, a + 1, b, b + 1, a + 1]);
            }
        }
        if (vertices.Count == 0) return null;
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToList();
        var mesh = Mesh.FromVertices("Ground Shade", vertices, triangles, normals, uvs);
        return SceneParts.Block("Ground Shade", mesh, SkirtMaterial(), Vector3.Zero, Vector3.One);
    }

    // Black, as see-through as the ground is open: the same fall-off the baked shade has.
    private static Material SkirtMaterial()
    {
        const int rows = 32;
        var pixels = new Color[rows * 2];
        for (var y = 0; y < rows; y++)
        {
            var t = (y + 0.5f) / rows;
            var open = FootOpen + (1f - FootOpen) * t * t * (3f - 2f * t);
            pixels[y * 2] = pixels[y * 2 + 1] = new Color(1f, 1f, 1f, 1f - open);
        }
        return new Material("Ground Shade", new Color(0f, 0f, 0f, 0.99f)) { MainTexture = Texture.FromPixels("Ground Shade Fall-off", 2, rows, pixels), Unlit = true };
    }

    private static int Cell(float at) => (int)MathF.Floor(at / CellSize);

    private sealed record Footprint(Vector3 Foot, Vector3 Size, Quaternion Turn)
    {
        private readonly Quaternion toLocal = Quaternion.Inverse(Turn);

        // How far out its shade reaches: less round low things.
        public float Reach => Math.Clamp(Size.Y * 0.6f, 0.5f, GroundShade.Reach);

        // A point on the ground plane of its foot, from its own x and z, raised by lift.
        public Vector3 World(Vector2 local, float lift) => Foot + Vector3.Transform(new Vector3(local.X, 0f, local.Y), Turn) + new Vector3(0f, lift, 0f);

        // The ground below its foot or above its top (under an upper tier of a stack) is not shaded by it.
        public float OpenAt(Vector3 point)
        {
            if (point.Y < Foot.Y - 0.5f || point.Y > Foot.Y + Size.Y) return 1f;
            var local = Vector3.Transform(point - Foot, toLocal);
            var outside = new Vector2(MathF.Max(MathF.Abs(local.X) - Size.X / 2f, 0f), MathF.Max(MathF.Abs(local.Z) - Size.Z / 2f, 0f)).Length();
            var reach = Reach;
            if (outside >= reach) return 1f;
            var t = outside / reach;
            return FootOpen + (1f - FootOpen) * t * t * (3f - 2f * t);
        }
    }
}
