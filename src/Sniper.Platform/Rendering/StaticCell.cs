namespace Sniper.Platform.Rendering;

/// <summary>
/// A square of the ground <see cref="RenderWorld.FarCellSize"/> on a side and the static batches in it:
/// its near batches (merged per <see cref="RenderWorld.BatchCellSize"/>, every piece as it is) and its far
/// batches (the whole square merged at once, small pieces left out and others in their far shapes). A
/// camera draws the one set or the other, by how large the square looks to it.
/// </summary>
public sealed class StaticCell
{
    private readonly List<StaticBatch> near = new();
    private readonly List<StaticBatch> far = new();

    internal StaticCell(Scene scene, int x, int z)
    {
        Scene = scene;
        X = x;
        Z = z;
    }

    /// <summary>The scene whose geometry it holds.</summary>
    public Scene Scene { get; }

    /// <summary>Column of the square along world X, counted in <see cref="RenderWorld.FarCellSize"/>.</summary>
    public int X { get; }

    /// <summary>Row of the square along world Z, counted in <see cref="RenderWorld.FarCellSize"/>.</summary>
    public int Z { get; }

    /// <summary>The batches drawn when the cell is near.</summary>
    public ListView<StaticBatch> Near => new(near);

    /// <summary>The batches drawn when the cell is far.</summary>
    public ListView<StaticBatch> Far => new(far);

    /// <summary>The world box around the near batches (an empty cell has a zero box).</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Whether the far batches are out of date with the near ones.</summary>
    internal bool FarIsStale { get; set; }

    /// <summary>
    /// How much nearer than it is a camera of <paramref name="fieldOfView"/> degrees shows what it sees,
    /// against the 60 degrees <see cref="RenderWorld.FarDistance"/> is meant for across the whole screen:
    /// 1 at 60, far below 1 for a scope's narrow view, which draws distant cells near, and above 1 for a
    /// picture <paramref name="widthShare"/> of the screen's width wide, whose pixels each cover more.
    /// </summary>
    public static float DetailScale(float fieldOfView, float widthShare = 1f) =>
        MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * Maths.Deg2Rad) / MathF.Tan(30f * Maths.Deg2Rad)
        / Math.Clamp(widthShare, 0.05f, 1f);

    /// <summary>
    /// True when a camera at <paramref name="eye"/> whose view has <paramref name="detailScale"/>
    /// (<see cref="DetailScale"/>) should draw the far batches: the nearest point of the cell lies farther than
    /// <see cref="RenderWorld.FarDistance"/> once scaled, and the cell has far batches merged from its near ones as they are.
    /// </summary>
    public bool IsFarFrom(Vector3 eye, float detailScale)
    {
        if (far.Count == 0 || FarIsStale) return false;
        var nearest = Vector3.Clamp(eye, Bounds.Min, Bounds.Max);
        var reach = RenderWorld.FarDistance / MathF.Max(detailScale, 1e-4f);
        return Vector3.DistanceSquared(eye, nearest) > reach * reach;
    }

    internal void AddNear(StaticBatch batch)
    {
        Bounds = near.Count == 0 ? batch.Bounds : Bounds.Encapsulate(batch.Bounds);
        near.Add(batch);
        batch.Cell = this;
        FarIsStale = true;
    }

    internal void RemoveNear(StaticBatch batch)
    {
        near.Remove(batch);
        FarIsStale = true;
    }

    /// <summary>Replaces the far batches by <paramref name="batches"/>, and the box by the near batches' box.</summary>
    internal void SetFar(List<StaticBatch> batches)
    {
        far.Clear();
        foreach (var batch in batches)
        {
            batch.Cell = this;
            far.Add(batch);
        }
        Bounds = near.Count == 0 ? default : near.Skip(1).Aggregate(near[0].Bounds, (box, b) => box.Encapsulate(b.Bounds));
        FarIsStale = false;
    }
}
