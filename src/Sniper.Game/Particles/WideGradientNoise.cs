using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

/// <summary>
/// The curl of <see cref="GradientNoise"/>'s three noises at eight points at once (AVX2), for the
/// particle kernel. The three noises share one lattice walk, the trilinear weights and the corner
/// offsets; corner gradients come from register permutes of the sixteen directions, not memory.
/// Matches <see cref="GradientNoise.SampleThree"/> up to float rounding.
/// </summary>
public static unsafe class WideGradientNoise
{
    // Components of directions 0-7 and 8-15, one register each, indexed by a hash's low three bits.
    private static readonly Vector256<float> XLow = Component(0, 0), XHigh = Component(0, 8);
    private static readonly Vector256<float> YLow = Component(1, 0), YHigh = Component(1, 8);
    private static readonly Vector256<float> ZLow = Component(2, 0), ZHigh = Component(2, 8);

    /// <summary>True where the processor runs the eight-wide path.</summary>
    public static bool IsSupported => Avx2.IsSupported && Fma.IsSupported;

    /// <summary>
    /// Adds <paramref name="weight"/> times the curl (∂z/∂y − ∂y/∂z, ∂x/∂z − ∂z/∂x, ∂y/∂x − ∂x/∂y of
    /// the three noises) at the points (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>)
    /// to the sums. <paramref name="grid"/> points at the 512 entries of the noise grid.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void AddCurl(int* grid, Vector256<float> x, Vector256<float> y, Vector256<float> z, float weight,
        ref Vector256<float> curlX, ref Vector256<float> curlY, ref Vector256<float> curlZ)
    {
        var cellX = Vector256.Floor(x);
        var cellY = Vector256.Floor(y);
        var cellZ = Vector256.Floor(z);
        var cell = new Cell(x - cellX, y - cellY, z - cellZ);

        var byte8 = Vector256.Create(255);
        var ix = Vector256.ConvertToInt32(cellX) & byte8;
        var iy = Vector256.ConvertToInt32(cellY) & byte8;
        var iz = Vector256.ConvertToInt32(cellZ) & byte8;
        var a = Hash(grid, ix) + iy;
        var b = Hash(grid, ix + Vector256<int>.One) + iy;
        var aa = Hash(grid, a) + iz;
        var ab = Hash(grid, a + Vector256<int>.One) + iz;
        var ba = Hash(grid, b) + iz;
        var bb = Hash(grid, b + Vector256<int>.One) + iz;
        cell.Corners(Hash(grid, aa), Hash(grid, ba), Hash(grid, ab), Hash(grid, bb),
            Hash(grid, aa + Vector256<int>.One), Hash(grid, ba + Vector256<int>.One), Hash(grid, ab + Vector256<int>.One), Hash(grid, bb + Vector256<int>.One));

        // Each noise's gradient along its own axis drops out of the curl, so the inlined code never computes it.
        cell.Gradient(0, out _, out var firstY, out var firstZ);
        cell.Gradient(5, out var secondX, out _, out var secondZ);
        cell.Gradient(11, out var thirdX, out var thirdY, out _);
        var w = Vector256.Create(weight);
        curlX = Mad(w, thirdY - secondZ, curlX);
        curlY = Mad(w, firstZ - thirdX, curlY);
        curlZ = Mad(w, secondX - firstY, curlZ);
    }

    // Every lookup is masked into the 512 entries, so the gather never leaves the grid.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Hash(int* grid, Vector256<int> index) =>
        Avx2.GatherVector256(grid, index & Vector256.Create(511), 4);

    // One component of sixteen directions by a hash's low four bits: one two-register permute with
    // AVX-512, else a permute of each half and a blend on the fourth bit.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Pick(Vector256<float> low, Vector256<float> high, Vector256<int> index)
    {
        if (Avx512F.VL.IsSupported) return Avx512F.VL.PermuteVar8x32x2(low, index, high);
        var upper = Vector256.Equals(index & Vector256.Create(8), Vector256.Create(8)).AsSingle();
        return Vector256.ConditionalSelect(upper, Avx2.PermuteVar8x32(high, index), Avx2.PermuteVar8x32(low, index));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Mad(Vector256<float> a, Vector256<float> b, Vector256<float> c) => Vector256.FusedMultiplyAdd(a, b, c);

    private static Vector256<float> Component(int axis, int first)
    {
        Span<float> values = stackalloc float[8];
        for (var i = 0; i < 8; i++) values[i] = GradientNoise.Directions[first + i][axis];
        return Vector256.Create<float>(values);
    }

    /// <summary>A lattice cell of eight points: the offsets to its corners, the fade weights and the corner hashes.</summary>
    private ref struct Cell
    {
        private readonly Vector256<float> fx, fy, fz, gx, gy, gz;
        private readonly Vector256<float> ux, uy, uz, dux, duy, duz;
        private readonly Vector256<float> wa, wb, wc, wd, we, wf, wg, wh;
        private Vector256<int> ha, hb, hc, hd, he, hf, hg, hh;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Cell(Vector256<float> fx, Vector256<float> fy, Vector256<float> fz)
        {
            var one = Vector256<float>.One;
            this.fx = fx; this.fy = fy; this.fz = fz;
            gx = fx - one; gy = fy - one; gz = fz - one;
            ux = Fade(fx); uy = Fade(fy); uz = Fade(fz);
            dux = FadeSlope(fx); duy = FadeSlope(fy); duz = FadeSlope(fz);
            // Trilinear weights of the eight corners, shared by the three noises and every gradient component.
            var vx = one - ux;
            var vy = one - uy;
            var vz = one - uz;
            var low = vy * vz;
            var highY = uy * vz;
            var highZ = vy * uz;
            var high = uy * uz;
            wa = vx * low; wb = ux * low;
            wc = vx * highY; wd = ux * highY;
            we = vx * highZ; wf = ux * highZ;
            wg = vx * high; wh = ux * high;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Corners(Vector256<int> a, Vector256<int> b, Vector256<int> c, Vector256<int> d,
            Vector256<int> e, Vector256<int> f, Vector256<int> g, Vector256<int> h)
        {
            ha = a; hb = b; hc = c; hd = d; he = e; hf = f; hg = g; hh = h;
        }

        /// <summary>The gradient of the noise whose corners pick their directions shifted by <paramref name="shift"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly void Gradient(int shift, out Vector256<float> x, out Vector256<float> y, out Vector256<float> z)
        {
            Vector256<float> tx = default, ty = default, tz = default;
            var va = Corner(ha, shift, fx, fy, fz, wa, ref tx, ref ty, ref tz);
            var vb = Corner(hb, shift, gx, fy, fz, wb, ref tx, ref ty, ref tz);
            var vc = Corner(hc, shift, fx, gy, fz, wc, ref tx, ref ty, ref tz);
            var vd = Corner(hd, shift, gx, gy, fz, wd, ref tx, ref ty, ref tz);
            var ve = Corner(he, shift, fx, fy, gz, we, ref tx, ref ty, ref tz);
            var vf = Corner(hf, shift, gx, fy, gz, wf, ref tx, ref ty, ref tz);
            var vg = Corner(hg, shift, fx, gy, gz, wg, ref tx, ref ty, ref tz);
            var vh = Corner(hh, shift, gx, gy, gz, wh, ref tx, ref ty, ref tz);

            var k1 = vb - va;
            var k2 = vc - va;
            var k3 = ve - va;
            var k4 = va - vb - vc + vd;
            var k5 = va - vc - ve + vg;
            var k6 = va - vb - ve + vf;
            var k7 = vh - va + vb + vc - vd + ve - vf - vg;
            // The slope of the blended corner values along each axis, scaled by the fade's slope.
            x = Mad(dux, Mad(uy, k4, Mad(uz, Mad(k7, uy, k6), k1)), tx);
            y = Mad(duy, Mad(uz, k5, Mad(ux, Mad(k7, uz, k4), k2)), ty);
            z = Mad(duz, Mad(ux, k6, Mad(uy, Mad(k7, ux, k5), k3)), tz);
        }

        // One corner: its direction, its value (direction · offset), and its weighted share of the blended direction.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector256<float> Corner(Vector256<int> hash, int shift, Vector256<float> ox, Vector256<float> oy, Vector256<float> oz,
            Vector256<float> weight, ref Vector256<float> tx, ref Vector256<float> ty, ref Vector256<float> tz)
        {
            var index = hash + Vector256.Create(shift);
            var dx = Pick(XLow, XHigh, index);
            var dy = Pick(YLow, YHigh, index);
            var dz = Pick(ZLow, ZHigh, index);
            tx = Mad(weight, dx, tx);
            ty = Mad(weight, dy, ty);
            tz = Mad(weight, dz, tz);
            return Mad(dx, ox, Mad(dy, oy, dz * oz));
        }

        private static Vector256<float> Fade(Vector256<float> t) =>
            t * t * t * Mad(t, Mad(t, Vector256.Create(6f), Vector256.Create(-15f)), Vector256.Create(10f));

        private static Vector256<float> FadeSlope(Vector256<float> t) =>
            Vector256.Create(30f) * t * t * Mad(t, t - Vector256.Create(2f), Vector256<float>.One);
    }
}
