using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

/// <summary>
/// Perlin's gradient noise over the permutation grid of <see cref="CurlParticleUtility.CreateGrid"/>,
/// with its exact gradient. The curl needs three independent noises at one point; they share the
/// lattice lookups and differ in the gradient each corner picks, which costs far less than three
/// separate samples.
/// </summary>
public static class GradientNoise
{
    /// <summary>The sixteen corner gradients a hash picks from (its low four bits).</summary>
    internal static readonly Vector3[] Directions =
    [
        new(1, 1, 0), new(-1, 1, 0), new(1, -1, 0), new(-1, -1, 0),
        new(1, 0, 1), new(-1, 0, 1), new(1, 0, -1), new(-1, 0, -1),
        new(0, 1, 1), new(0, -1, 1), new(0, 1, -1), new(0, -1, -1),
        new(1, 1, 0), new(-1, 1, 0), new(0, -1, 1), new(0, -1, -1),
    ];

    /// <summary>The noise at a point (about -1 to 1) and, in <paramref name="gradient"/>, its gradient.</summary>
    public static float Sample(ReadOnlySpan<int> grid, Vector3 point, out Vector3 gradient)
    {
        var corners = new Corners(grid, point);
        return corners.Noise(0, out gradient);
    }

    /// <summary>The gradients of three independent noises at a point, for the curl of a potential.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void SampleThree(ReadOnlySpan<int> grid, Vector3 point, out Vector3 first, out Vector3 second, out Vector3 third)
    {
        var corners = new Corners(grid, point);
        corners.Noise(0, out first);
        corners.Noise(5, out second);
        corners.Noise(11, out third);
    }

    /// <summary>The eight corner hashes of a point's lattice cell and the fade weights within it.</summary>
    private readonly ref struct Corners
    {
        private readonly int ha, hb, hc, hd, he, hf, hg, hh;
        private readonly Vector3 f, u, du;

        // The grid must hold 512 entries; every lookup is masked into it, so bounds checks are left out.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Corners(ReadOnlySpan<int> grid, Vector3 point)
        {
            if (grid.Length < 512) throw new ArgumentException("The noise grid must hold 512 entries; make it with CurlParticleUtility.CreateGrid.", nameof(grid));
            ref var g = ref MemoryMarshal.GetReference(grid);
            var cell = new Vector3(MathF.Floor(point.X), MathF.Floor(point.Y), MathF.Floor(point.Z));
            f = point - cell;
            int x = (int)cell.X & 255, y = (int)cell.Y & 255, z = (int)cell.Z & 255;
            var a = Unsafe.Add(ref g, x) + y;
            var b = Unsafe.Add(ref g, (x + 1) & 511) + y;
            var aa = Unsafe.Add(ref g, a & 511) + z;
            var ab = Unsafe.Add(ref g, (a + 1) & 511) + z;
            var ba = Unsafe.Add(ref g, b & 511) + z;
            var bb = Unsafe.Add(ref g, (b + 1) & 511) + z;
            ha = Unsafe.Add(ref g, aa & 511);
            hb = Unsafe.Add(ref g, ba & 511);
            hc = Unsafe.Add(ref g, ab & 511);
            hd = Unsafe.Add(ref g, bb & 511);
            he = Unsafe.Add(ref g, (aa + 1) & 511);
            hf = Unsafe.Add(ref g, (ba + 1) & 511);
            hg = Unsafe.Add(ref g, (ab + 1) & 511);
            hh = Unsafe.Add(ref g, (bb + 1) & 511);
            // Quintic fade and its derivative.
            u = f * f * f * (f * (f * 6f - new Vector3(15f)) + new Vector3(10f));
            du = 30f * f * f * (f * (f - new Vector3(2f)) + Vector3.One);
        }

        /// <summary>One noise of the cell: its corners pick their gradients shifted by <paramref name="shift"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Noise(int shift, out Vector3 gradient)
        {
            ref var dirs = ref MemoryMarshal.GetArrayDataReference(Directions);
            var ga = Unsafe.Add(ref dirs, (ha + shift) & 15);
            var gb = Unsafe.Add(ref dirs, (hb + shift) & 15);
            var gc = Unsafe.Add(ref dirs, (hc + shift) & 15);
            var gd = Unsafe.Add(ref dirs, (hd + shift) & 15);
            var ge = Unsafe.Add(ref dirs, (he + shift) & 15);
            var gf = Unsafe.Add(ref dirs, (hf + shift) & 15);
            var gg = Unsafe.Add(ref dirs, (hg + shift) & 15);
            var gh = Unsafe.Add(ref dirs, (hh + shift) & 15);

            var va = Vector3.Dot(ga, f);
            var vb = Vector3.Dot(gb, f - Vector3.UnitX);
            var vc = Vector3.Dot(gc, f - Vector3.UnitY);
            var vd = Vector3.Dot(gd, f - new Vector3(1, 1, 0));
            var ve = Vector3.Dot(ge, f - Vector3.UnitZ);
            var vf = Vector3.Dot(gf, f - new Vector3(1, 0, 1));
            var vg = Vector3.Dot(gg, f - new Vector3(0, 1, 1));
            var vh = Vector3.Dot(gh, f - Vector3.One);

            float k1 = vb - va, k2 = vc - va, k3 = ve - va;
            float k4 = va - vb - vc + vd, k5 = va - vc - ve + vg, k6 = va - vb - ve + vf;
            var k7 = -va + vb + vc - vd + ve - vf - vg + vh;

            gradient = ga + u.X * (gb - ga) + u.Y * (gc - ga) + u.Z * (ge - ga)
                + u.X * u.Y * (ga - gb - gc + gd) + u.Y * u.Z * (ga - gc - ge + gg) + u.Z * u.X * (ga - gb - ge + gf)
                + u.X * u.Y * u.Z * (-ga + gb + gc - gd + ge - gf - gg + gh)
                + du * (new Vector3(k1, k2, k3)
                    + new Vector3(u.Y, u.Z, u.X) * new Vector3(k4, k5, k6)
                    + new Vector3(u.Z, u.X, u.Y) * new Vector3(k6, k4, k5)
                    + k7 * new Vector3(u.Y * u.Z, u.Z * u.X, u.X * u.Y));
            return va + u.X * k1 + u.Y * k2 + u.Z * k3 + u.X * u.Y * k4 + u.Y * u.Z * k5 + u.Z * u.X * k6 + u.X * u.Y * u.Z * k7;
        }
    }
}
