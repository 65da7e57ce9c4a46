namespace Sniper.Platform.Physics;

/// <summary>
/// A bounding-volume hierarchy over the colliders' world boxes for ray, sweep and overlap queries.
/// A moving collider refits its leaf and the boxes above it. A joining collider waits in a short list,
/// tested one by one, until the list is long enough to pay for a rebuild; a leaving one empties its slot.
/// </summary>
internal sealed class QueryTree
{
    private const int LeafSize = 2;
    private const int StackSize = 96;
    private const int MaxPending = 32;
    private const int PendingSlot = -2;

    private readonly List<Collider> pending = new();
    private Node[] nodes = new Node[1];
    private int[] parents = new int[1];
    private int[] leafOf = Array.Empty<int>();
    private Collider?[] items = Array.Empty<Collider?>();
    private float[] keys = Array.Empty<float>();
    private float[] leftAreas = Array.Empty<float>();
    private int nodeCount;

    /// <summary>Visits the colliders whose boxes a ray (or swept box) reaches, nearest box first.</summary>
    public interface IRayVisitor
    {
        /// <summary>Tests one collider; returns the new distance limit (smaller to stop farther boxes).</summary>
        float Visit(Collider collider, float maxDistance);
    }

    /// <summary>Visits the colliders whose boxes overlap a query box.</summary>
    public interface IBoxVisitor
    {
        /// <summary>Tests one collider.</summary>
        void Visit(Collider collider);
    }

    /// <summary>Rebuilds the tree over the colliders (their geometry must be current) and stores each one's slot.</summary>
    public void Build(List<Collider> colliders)
    {
        pending.Clear();
        var count = colliders.Count;
        if (items.Length < count)
        {
            items = new Collider?[count];
            leafOf = new int[count];
            keys = new float[count];
            leftAreas = new float[count + 1];
        }
        for (var i = 0; i < count; i++) items[i] = colliders[i];
        Array.Clear(items, count, items.Length - count);
        if (nodes.Length < 2 * count + 1)
        {
            nodes = new Node[2 * count + 1];
            parents = new int[2 * count + 1];
        }
        nodeCount = 1;
        parents[0] = -1;
        if (count == 0)
        {
            nodes[0] = Node.Empty;
            return;
        }
        Split(0, 0, count);
        for (var i = 0; i < count; i++) items[i]!.TreeSlot = i;
    }

    /// <summary>Adds a collider (its geometry current) to the waiting list; true when a rebuild is due.</summary>
    public bool Insert(Collider collider)
    {
        collider.TreeSlot = PendingSlot;
        pending.Add(collider);
        return pending.Count > MaxPending;
    }

    /// <summary>Empties a collider's slot; the tree keeps its shape.</summary>
    public void Remove(Collider collider)
    {
        if (collider.TreeSlot == PendingSlot)
        {
            pending.Remove(collider);
            collider.TreeSlot = -1;
            return;
        }
        if (collider.TreeSlot >= 0 && collider.TreeSlot < items.Length && ReferenceEquals(items[collider.TreeSlot], collider))
            items[collider.TreeSlot] = null;
        collider.TreeSlot = -1;
    }

    /// <summary>Grows or shrinks the boxes from a moved collider's leaf up, as far as they change.</summary>
    public void Refit(Collider collider)
    {
        var slot = collider.TreeSlot;
        if (slot < 0 || slot >= items.Length || !ReferenceEquals(items[slot], collider)) return;
        for (var n = leafOf[slot]; n >= 0; n = parents[n])
        {
            ref var node = ref nodes[n];
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            if (node.Count > 0)
            {
                for (var k = node.Start; k < node.Start + node.Count; k++)
                {
                    var c = items[k];
                    if (c is null) continue;
                    min = Vector3.Min(min, c.Geometry.Min);
                    max = Vector3.Max(max, c.Geometry.Max);
                }
            }
            else
            {
                min = Vector3.Min(nodes[node.Start].Min, nodes[node.Start + 1].Min);
                max = Vector3.Max(nodes[node.Start].Max, nodes[node.Start + 1].Max);
            }
            if (min == node.Min && max == node.Max) return;
            node.Min = min;
            node.Max = max;
        }
    }

    private void Split(int nodeIndex, int start, int count)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = start; i < start + count; i++)
        {
            ref readonly var g = ref items[i]!.Geometry;
            min = Vector3.Min(min, g.Min);
            max = Vector3.Max(max, g.Max);
        }
        ref var node = ref nodes[nodeIndex];
        node.Min = min;
        node.Max = max;
        if (count <= LeafSize)
        {
            node.Start = start;
            node.Count = count;
            for (var k = start; k < start + count; k++) leafOf[k] = nodeIndex;
            return;
        }

        // Surface-area heuristic along the axis the centres spread most: the split whose halves a random
        // ray is least likely to enter, weighted by how much each half holds.
        var centreMin = new Vector3(float.PositiveInfinity);
        var centreMax = new Vector3(float.NegativeInfinity);
        for (var i = start; i < start + count; i++)
        {
            ref readonly var g = ref items[i]!.Geometry;
            centreMin = Vector3.Min(centreMin, g.Min + g.Max);
            centreMax = Vector3.Max(centreMax, g.Min + g.Max);
        }
        var spread = centreMax - centreMin;
        var axis = spread.X >= spread.Y ? (spread.X >= spread.Z ? 0 : 2) : (spread.Y >= spread.Z ? 1 : 2);
        SortAlong(axis, start, count);
        var leftMin = new Vector3(float.PositiveInfinity);
        var leftMax = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < count - 1; i++)
        {
            ref readonly var g = ref items[start + i]!.Geometry;
            leftMin = Vector3.Min(leftMin, g.Min);
            leftMax = Vector3.Max(leftMax, g.Max);
            leftAreas[i + 1] = Area(leftMin, leftMax);
        }
        var bestLeft = count / 2;
        var bestCost = float.PositiveInfinity;
        var rightMin = new Vector3(float.PositiveInfinity);
        var rightMax = new Vector3(float.NegativeInfinity);
        for (var i = count - 1; i > 0; i--)
        {
            ref readonly var g = ref items[start + i]!.Geometry;
            rightMin = Vector3.Min(rightMin, g.Min);
            rightMax = Vector3.Max(rightMax, g.Max);
            var cost = leftAreas[i] * i + Area(rightMin, rightMax) * (count - i);
            if (cost >= bestCost) continue;
            bestCost = cost;
            bestLeft = i;
        }
        var left = nodeCount;
        nodeCount += 2;
        node.Start = left;
        node.Count = 0;
        parents[left] = nodeIndex;
        parents[left + 1] = nodeIndex;
        Split(left, start, bestLeft);
        Split(left + 1, start + bestLeft, count - bestLeft);
    }

    private void SortAlong(int axis, int start, int count)
    {
        for (var i = start; i < start + count; i++)
        {
            ref readonly var g = ref items[i]!.Geometry;
            keys[i] = g.Min[axis] + g.Max[axis];
        }
        Array.Sort(keys, items, start, count);
    }

    private static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    /// <summary>
    /// Walks the boxes hit by a ray from <paramref name="origin"/> along the unit <paramref name="direction"/>
    /// up to <paramref name="maxDistance"/>, each box grown by <paramref name="grow"/> (the half-size of a swept shape).
    /// </summary>
    public void Ray<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, Vector3 grow, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        var ray = new RaySetup(origin, direction, grow);
        foreach (var c in pending)
            if (ray.Hits(c.Geometry.Min, c.Geometry.Max, maxDistance, out _)) maxDistance = visitor.Visit(c, maxDistance);
        if (nodeCount == 0) return;
        Span<int> stack = stackalloc int[StackSize];
        Span<float> entries = stackalloc float[StackSize];
        var top = 0;
        if (!ray.Hits(nodes[0].Min, nodes[0].Max, maxDistance, out var rootEntry)) return;
        stack[0] = 0;
        entries[0] = rootEntry;
        top = 1;
        while (top > 0)
        {
            top--;
            if (entries[top] > maxDistance) continue;
            ref readonly var node = ref nodes[stack[top]];
            if (node.Count > 0)
            {
                for (var k = node.Start; k < node.Start + node.Count; k++)
                {
                    var c = items[k];
                    if (c is not null) maxDistance = visitor.Visit(c, maxDistance);
                }
                continue;
            }
            if (node.Start == 0 || top + 2 > StackSize) continue;
            var a = node.Start;
            var b = a + 1;
            var hitA = ray.Hits(nodes[a].Min, nodes[a].Max, maxDistance, out var ta);
            var hitB = ray.Hits(nodes[b].Min, nodes[b].Max, maxDistance, out var tb);
            if (hitA && hitB && ta <= tb)
            {
                // The nearer child goes on top so it is walked first and can cut the farther one short.
                stack[top] = b;
                entries[top++] = tb;
                stack[top] = a;
                entries[top++] = ta;
            }
            else if (hitA && hitB)
            {
                stack[top] = a;
                entries[top++] = ta;
                stack[top] = b;
                entries[top++] = tb;
            }
            else if (hitA)
            {
                stack[top] = a;
                entries[top++] = ta;
            }
            else if (hitB)
            {
                stack[top] = b;
                entries[top++] = tb;
            }
        }
    }

    /// <summary>Walks the colliders whose boxes overlap the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Overlap<TVisitor>(Vector3 min, Vector3 max, ref TVisitor visitor) where TVisitor : struct, IBoxVisitor
    {
        foreach (var c in pending)
            if (Touches(c.Geometry, min, max)) visitor.Visit(c);
        if (nodeCount == 0) return;
        Span<int> stack = stackalloc int[StackSize];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y ||
                node.Min.Z > max.Z || node.Max.Z < min.Z) continue;
            if (node.Count > 0)
            {
                for (var k = node.Start; k < node.Start + node.Count; k++)
                {
                    var c = items[k];
                    if (c is not null && Touches(c.Geometry, min, max)) visitor.Visit(c);
                }
                continue;
            }
            if (node.Start == 0 || top + 2 > StackSize) continue;
            stack[top++] = node.Start;
            stack[top++] = node.Start + 1;
        }
    }

    private static bool Touches(in ColliderGeometry g, Vector3 min, Vector3 max) =>
        g.Min.X <= max.X && g.Max.X >= min.X && g.Min.Y <= max.Y && g.Max.Y >= min.Y && g.Min.Z <= max.Z && g.Max.Z >= min.Z;

    private readonly struct RaySetup
    {
        private readonly Vector3 inverse;
        private readonly Vector3 low;
        private readonly Vector3 high;

        public RaySetup(Vector3 origin, Vector3 direction, Vector3 grow)
        {
            inverse = new Vector3(SafeInverse(direction.X), SafeInverse(direction.Y), SafeInverse(direction.Z));
            low = origin + grow;
            high = origin - grow;
        }

        private static float SafeInverse(float d) => MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e20f : 1e20f) : 1f / d;

        /// <summary>Slab test of the ray against a box (grown by the swept half-size), clipped to [0, maxDistance].</summary>
        public bool Hits(in Vector3 min, in Vector3 max, float maxDistance, out float entry)
        {
            // Branch-free min and max, since ray directions are random and branches would mispredict.
            // The differences come first so a ray lying in a box's face plane reads exactly 0 there.
            float ax = (min.X - low.X) * inverse.X, bx = (max.X - high.X) * inverse.X;
            float ay = (min.Y - low.Y) * inverse.Y, by = (max.Y - high.Y) * inverse.Y;
            float az = (min.Z - low.Z) * inverse.Z, bz = (max.Z - high.Z) * inverse.Z;
            entry = float.MaxNative(float.MaxNative(float.MinNative(ax, bx), float.MinNative(ay, by)), float.MaxNative(float.MinNative(az, bz), 0f));
            var exit = float.MinNative(float.MinNative(float.MaxNative(ax, bx), float.MaxNative(ay, by)), float.MinNative(float.MaxNative(az, bz), maxDistance));
            return entry <= exit;
        }
    }

    private struct Node
    {
        public static readonly Node Empty = new()
        {
            Min = new Vector3(float.PositiveInfinity), Max = new Vector3(float.NegativeInfinity),
        };

        public Vector3 Min;
        public int Start;
        public Vector3 Max;
        public int Count;
    }
}
