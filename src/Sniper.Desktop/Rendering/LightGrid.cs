using System.Numerics;
using System.Runtime.InteropServices;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The point lights one camera draws with: up to <see cref="MaxLights"/> of those it can see, shared
/// out over the distance (so the far street under the scope keeps its lamps when the near one is full
/// of lit windows), the nearest the middle of the view first; and a square grid over the ground where
/// each cell names the <see cref="PerCell"/> lights brightest in it. A pixel reads its cell and adds
/// those few, so a street of lamps costs each pixel at most four lights.
/// </summary>
internal sealed class LightGrid
{
    /// <summary>Most lights one camera draws with.</summary>
    public const int MaxLights = 64;

    /// <summary>Most lights a cell adds.</summary>
    public const int PerCell = 4;

    /// <summary>Cells along each side of the grid.</summary>
    public const int Size = 64;

    private const float SmallestCell = 1f;

    // The distance is shared out in bands that double (up to 8 m, to 16 m, to 32 m, ...), each given an
    // even share of the lights first.
    private const int Bands = 8;
    private const float FirstBand = 8f;

    // Sized for a city's night up front, so a frame that sees more lights than the last seldom grows it.
    private readonly List<Candidate> candidates = new(1024);
    private readonly int[] bandCounts = new int[Bands];
    private readonly float[] cellRanks = new float[Size * Size * PerCell];

    /// <summary>The chosen lights: position and range.</summary>
    public Vector4[] Positions { get; } = new Vector4[MaxLights];

    /// <summary>The chosen lights: colour times intensity.</summary>
    public Vector4[] Colors { get; } = new Vector4[MaxLights];

    /// <summary>How many lights were chosen.</summary>
    public int Count { get; private set; }

    /// <summary>Per cell, row by row from the grid's low corner, the numbers of its lights plus one (0 for none), nearest first.</summary>
    public byte[] Cells { get; } = new byte[Size * Size * PerCell];

    /// <summary>The grid's low corner on the ground (x, z).</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Side of one cell, world units.</summary>
    public float CellSize { get; private set; } = SmallestCell;

    /// <summary>
    /// Chooses the lights whose reach the frustum sees, looking along <paramref name="forward"/> from
    /// <paramref name="eye"/>: each band of distance its share, in each band those whose pool lies
    /// nearest the line of sight first, then the rest nearest first; and fills the cells.
    /// </summary>
    public void Build(IReadOnlyList<PointLight> lights, Vector3 eye, Vector3 forward, Frustum frustum)
    {
        candidates.Clear();
        Array.Clear(bandCounts);
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        for (var l = 0; l < lights.Count; l++)
        {
            var light = lights[l];
            if (!light.IsLit) continue;
            var at = light.Transform.Position;
            if (!frustum.Intersects(new Bounds(at, new Vector3(light.Range * 2f)))) continue;
            var toLight = at - eye;
            var distance = toLight.Length();
            var band = Math.Min(Bands - 1, (int)MathF.Log2(MathF.Max(distance, FirstBand) / FirstBand));
            // How far the pool's edge lies off the line of sight, in ranges of the light.
            var aside = MathF.Max(0f, Vector3.Cross(forward, toLight).Length() - light.Range) / light.Range;
            candidates.Add(new Candidate(light, distance, band, aside));
            bandCounts[band]++;
        }
        candidates.Sort(static (a, b) => a.Band != b.Band ? a.Band.CompareTo(b.Band) : a.Aside.CompareTo(b.Aside));
        Choose();
        Array.Clear(Cells);
        if (Count == 0) return;

        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var i = 0; i < Count; i++)
        {
            var light = candidates[i].Light;
            var at = light.Transform.Position;
            Positions[i] = new Vector4(at, light.Range);
            var c = light.Color;
            Colors[i] = new Vector4(c.R, c.G, c.B, 0f) * light.Intensity;
            min = Vector2.Min(min, new Vector2(at.X - light.Range, at.Z - light.Range));
            max = Vector2.Max(max, new Vector2(at.X + light.Range, at.Z + light.Range));
        }
        CellSize = MathF.Max(SmallestCell, MathF.Max(max.X - min.X, max.Y - min.Y) / Size);
        Origin = min;
        Array.Fill(cellRanks, float.MaxValue);
        for (var i = 0; i < Count; i++) Spread(i);
    }

    // Enters the light in every cell its reach touches, keeping each cell's list brightest first.
    private void Spread(int index)
    {
        var p = Positions[index];
        var range = p.W;
        var brightness = Colors[index].X + Colors[index].Y + Colors[index].Z;
        int x0 = Cell(p.X - range - Origin.X), x1 = Cell(p.X + range - Origin.X);
        int z0 = Cell(p.Z - range - Origin.Y), z1 = Cell(p.Z + range - Origin.Y);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            // The nearest point of the cell to the light decides whether the light reaches it at all.
            var nx = Math.Clamp(p.X, Origin.X + x * CellSize, Origin.X + (x + 1) * CellSize) - p.X;
            var nz = Math.Clamp(p.Z, Origin.Y + z * CellSize, Origin.Y + (z + 1) * CellSize) - p.Z;
            var near = nx * nx + nz * nz;
            if (near > range * range) continue;
            // A cell keeps the lights brightest somewhere in it (a big cell next to a lamp keeps that lamp,
            // though others stand nearer its middle), the nearer its middle first among equals.
            var cx = Origin.X + (x + 0.5f) * CellSize - p.X;
            var cz = Origin.Y + (z + 0.5f) * CellSize - p.Z;
            var fade = 1f - near / (range * range);
            Insert((z * Size + x) * PerCell, (byte)(index + 1), -brightness * fade * fade + 1e-4f * (cx * cx + cz * cz) / (range * range));
        }
    }

    private void Insert(int slot, byte light, float rank)
    {
        var at = PerCell;
        while (at > 0 && cellRanks[slot + at - 1] > rank) at--;
        if (at == PerCell) return;
        for (var k = PerCell - 1; k > at; k--)
        {
            cellRanks[slot + k] = cellRanks[slot + k - 1];
            Cells[slot + k] = Cells[slot + k - 1];
        }
        cellRanks[slot + at] = rank;
        Cells[slot + at] = light;
    }

    private int Cell(float offset) => Math.Clamp((int)MathF.Floor(offset / CellSize), 0, Size - 1);

    // Moves the chosen candidates to the front: first each band's share (the bands' order holds them
    // nearest the line of sight first), then the others nearest first, up to the most a camera draws.
    private void Choose()
    {
        Count = Math.Min(candidates.Count, MaxLights);
        if (candidates.Count <= MaxLights) return;
        var used = 0;
        foreach (var n in bandCounts)
            if (n > 0) used++;
        var share = MaxLights / used;
        var span = CollectionsMarshal.AsSpan(candidates);
        var chosen = 0;
        for (int i = 0, band = -1, inBand = 0; i < span.Length && chosen < MaxLights; i++)
        {
            if (span[i].Band != band) (band, inBand) = (span[i].Band, 0);
            if (inBand++ >= share) continue;
            (span[chosen], span[i]) = (span[i], span[chosen]);
            chosen++;
        }
        span[chosen..].Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    private readonly record struct Candidate(PointLight Light, float Distance, int Band, float Aside);
}
