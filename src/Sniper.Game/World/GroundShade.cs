using Sniper.Platform.Rendering;

/// <summary>
/// The shade a world's ground takes round the foot of what stands on it (buildings, walls, rocks, stacks):
/// darkest against the wall, gone a few metres out, less far round low things, baked into the ground's
/// meshes once everything stands.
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

    /// <summary>Bakes the shade round every footprint into every ground mesh's occlusion.</summary>
    public void Bake()
    {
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
    }

    private static int Cell(float at) => (int)MathF.Floor(at / CellSize);

    private sealed record Footprint(Vector3 Foot, Vector3 Size, Quaternion Turn)
    {
        private readonly Quaternion toLocal = Quaternion.Inverse(Turn);

        // The ground below its foot or above its top (under an upper tier of a stack) is not shaded by it.
        public float OpenAt(Vector3 point)
        {
            if (point.Y < Foot.Y - 0.5f || point.Y > Foot.Y + Size.Y) return 1f;
            var local = Vector3.Transform(point - Foot, toLocal);
            var outside = new Vector2(MathF.Max(MathF.Abs(local.X) - Size.X / 2f, 0f), MathF.Max(MathF.Abs(local.Z) - Size.Z / 2f, 0f)).Length();
            var reach = Math.Clamp(Size.Y * 0.6f, 0.5f, Reach);
            if (outside >= reach) return 1f;
            var t = outside / reach;
            return FootOpen + (1f - FootOpen) * t * t * (3f - 2f * t);
        }
    }
}
