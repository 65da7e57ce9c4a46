using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

/// <summary>
/// <see cref="WideGradientNoise"/> at sixteen points at once (AVX-512), the same sums in registers
/// twice as wide. The lattice walk reads the grid's byte registers (<see cref="NoiseGrid.Repeats"/>)
/// by byte permutes, packing the lookups of a step of the walk for all sixteen points into one
/// register, where the eight-wide path gathers; a corner direction is one permute of the sixteen.
/// The two widths are written out each for its registers: the compiler's inlining budget does not
/// reach a body shared through generic lane operations. Matches <see cref="GradientNoise.SampleThree"/>
/// up to float rounding.
/// </summary>
public static class WideGradientNoise16
{
    // The x, y and z of the sixteen directions, one register each, indexed by a hash's low four bits.
    private static readonly Vector512<float> XAll = Component(0), YAll = Component(1), ZAll = Component(2);

    /// <summary>True where the processor runs the sixteen-wide path (with the byte permutes it looks the grid up with).</summary>
    public static bool IsSupported => Avx512F.IsSupported && Avx512BW.IsSupported && Avx512Vbmi.IsSupported && Fma.IsSupported;

    /// <summary>
    /// Adds <paramref name="weight"/> times the curl (∂z/∂y − ∂y/∂z, ∂x/∂z − ∂z/∂x, ∂y/∂x − ∂x/∂y of
    /// the three noises) at the points (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>)
    /// to the sums; <paramref name="grid"/> must repeat its first half.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void AddCurl(in NoiseGrid grid, Vector512<float> x, Vector512<float> y, Vector512<float> z, float weight,
        ref Vector512<float> curlX, ref Vector512<float> curlY, ref Vector512<float> curlZ)
    {
        var cellX = Vector512.Floor(x);
        var cellY = Vector512.Floor(y);
        var cellZ = Vector512.Floor(z);
        var cell = new Cell(x - cellX, y - cellY, z - cellZ);
        var ix = Avx512F.ConvertToVector128Byte(Vector512.ConvertToInt32(cellX));
        var iy = Avx512F.ConvertToVector128Byte(Vector512.ConvertToInt32(cellY));
        var iz = Avx512F.ConvertToVector128Byte(Vector512.ConvertToInt32(cellZ));
        // Byte lanes add mod 256, which is all a repeating grid's entries are used as (see NoiseGrid).
        var one = Vector128<byte>.One;
        var first = Lookup(in grid, Vector512.Create(Vector256.Create(ix, ix + one), Vector256<byte>.Zero)).GetLower();
        var a = first.GetLower() + iy;
        var b = first.GetUpper() + iy;
        var second = Lookup(in grid, Vector512.Create(Vector256.Create(a, a + one), Vector256.Create(b, b + one)));
        var aa = second.GetLower().GetLower() + iz;
        var ab = second.GetLower().GetUpper() + iz;
        var ba = second.GetUpper().GetLower() + iz;
        var bb = second.GetUpper().GetUpper() + iz;
        var low = Lookup(in grid, Vector512.Create(Vector256.Create(aa, ba), Vector256.Create(ab, bb)));
        var high = Lookup(in grid, Vector512.Create(Vector256.Create(aa + one, ba + one), Vector256.Create(ab + one, bb + one)));
        cell.Corners(Widen(low.GetLower().GetLower()), Widen(low.GetLower().GetUpper()), Widen(low.GetUpper().GetLower()), Widen(low.GetUpper().GetUpper()),
            Widen(high.GetLower().GetLower()), Widen(high.GetLower().GetUpper()), Widen(high.GetUpper().GetLower()), Widen(high.GetUpper().GetUpper()));

        // Each noise's gradient along its own axis drops out of the curl, so the inlined code never computes it.
        cell.Gradient(0, out _, out var firstY, out var firstZ);
        cell.Gradient(5, out var secondX, out _, out var secondZ);
        cell.Gradient(11, out var thirdX, out var thirdY, out _);
        var w = Vector512.Create(weight);
        curlX = Mad(w, thirdY - secondZ, curlX);
        curlY = Mad(w, firstZ - thirdX, curlY);
        curlZ = Mad(w, secondX - firstY, curlZ);
    }

    // Sixty-four entries at once: each permute reaches 128 of them, the top bit of the index picks which.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<byte> Lookup(in NoiseGrid grid, Vector512<byte> index) =>
        Avx512BW.BlendVariable(Avx512Vbmi.PermuteVar64x8x2(grid.Bytes0, index, grid.Bytes1), Avx512Vbmi.PermuteVar64x8x2(grid.Bytes2, index, grid.Bytes3), index);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<int> Widen(Vector128<byte> hash) => Avx512F.ConvertToVector512Int32(hash);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<float> Pick(Vector512<float> all, Vector512<int> index) => Avx512F.PermuteVar16x32(all, index);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<float> Mad(Vector512<float> a, Vector512<float> b, Vector512<float> c) => Vector512.FusedMultiplyAdd(a, b, c);

    private static Vector512<float> Component(int axis)
    {
        Span<float> values = stackalloc float[16];
        for (var i = 0; i < 16; i++) values[i] = GradientNoise.Directions[i][axis];
        return Vector512.Create<float>(values);
    }

    /// <summary>A lattice cell of sixteen points: the offsets to its corners, the fade weights and the corner hashes.</summary>
    private ref struct Cell
    {
        private readonly Vector512<float> fx, fy, fz, gx, gy, gz;
        private readonly Vector512<float> ux, uy, uz, dux, duy, duz;
        private readonly Vector512<float> wa, wb, wc, wd, we, wf, wg, wh;
        private Vector512<int> ha, hb, hc, hd, he, hf, hg, hh;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Cell(Vector512<float> fx, Vector512<float> fy, Vector512<float> fz)
        {
            var one = Vector512<float>.One;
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
        public void Corners(Vector512<int> a, Vector512<int> b, Vector512<int> c, Vector512<int> d,
            Vector512<int> e, Vector512<int> f, Vector512<int> g, Vector512<int> h)
        {
            ha = a; hb = b; hc = c; hd = d; he = e; hf = f; hg = g; hh = h;
        }

        /// <summary>The gradient of the noise whose corners pick their directions shifted by <paramref name="shift"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly void Gradient(int shift, out Vector512<float> x, out Vector512<float> y, out Vector512<float> z)
        {
            Vector512<float> tx = default, ty = default, tz = default;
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
        private static Vector512<float> Corner(Vector512<int> hash, int shift, Vector512<float> ox, Vector512<float> oy, Vector512<float> oz,
            Vector512<float> weight, ref Vector512<float> tx, ref Vector512<float> ty, ref Vector512<float> tz)
        {
            var index = hash + Vector512.Create(shift);
            var dx = Pick(XAll, index);
            var dy = Pick(YAll, index);
            var dz = Pick(ZAll, index);
            tx = Mad(weight, dx, tx);
            ty = Mad(weight, dy, ty);
            tz = Mad(weight, dz, tz);
            return Mad(dx, ox, Mad(dy, oy, dz * oz));
        }

        private static Vector512<float> Fade(Vector512<float> t) =>
            t * t * t * Mad(t, Mad(t, Vector512.Create(6f), Vector512.Create(-15f)), Vector512.Create(10f));

        private static Vector512<float> FadeSlope(Vector512<float> t) =>
            Vector512.Create(30f) * t * t * Mad(t, t - Vector512.Create(2f), Vector512<float>.One);
    }
}
