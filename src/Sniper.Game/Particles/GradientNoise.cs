/// <summary>
/// Perlin's gradient noise over the permutation grid of <see cref="CurlParticleUtility.CreateGrid"/>,
/// with its exact gradient, so the curl of a potential costs one lookup per component.
/// </summary>
public static class GradientNoise
{
    private static readonly Vector3[] Directions =
    [
        new(1, 1, 0), new(-1, 1, 0), new(1, -1, 0), new(-1, -1, 0),
        new(1, 0, 1), new(-1, 0, 1), new(1, 0, -1), new(-1, 0, -1),
        new(0, 1, 1), new(0, -1, 1), new(0, 1, -1), new(0, -1, -1),
        new(1, 1, 0), new(-1, 1, 0), new(0, -1, 1), new(0, -1, -1),
    ];

    /// <summary>The noise at a point (about -1 to 1) and, in <paramref name="gradient"/>, its gradient.</summary>
    public static float Sample(ReadOnlySpan<int> grid, Vector3 point, out Vector3 gradient)
    {
        var cell = new Vector3(MathF.Floor(point.X), MathF.Floor(point.Y), MathF.Floor(point.Z));
        var f = point - cell;
        int x = (int)cell.X & 255, y = (int)cell.Y & 255, z = (int)cell.Z & 255;
        var a = grid[x] + y;
        var b = grid[(x + 1) & 511] + y;
        var aa = grid[a & 511] + z;
        var ab = grid[(a + 1) & 511] + z;
        var ba = grid[b & 511] + z;
        var bb = grid[(b + 1) & 511] + z;

        var ga = Directions[grid[aa & 511] & 15];
        var gb = Directions[grid[ba & 511] & 15];
        var gc = Directions[grid[ab & 511] & 15];
        var gd = Directions[grid[bb & 511] & 15];
        var ge = Directions[grid[(aa + 1) & 511] & 15];
        var gf = Directions[grid[(ba + 1) & 511] & 15];
        var gg = Directions[grid[(ab + 1) & 511] & 15];
        var gh = Directions[grid[(bb + 1) & 511] & 15];

        var va = Vector3.Dot(ga, f);
        var vb = Vector3.Dot(gb, f - Vector3.UnitX);
        var vc = Vector3.Dot(gc, f - Vector3.UnitY);
        var vd = Vector3.Dot(gd, f - new Vector3(1, 1, 0));
        var ve = Vector3.Dot(ge, f - Vector3.UnitZ);
        var vf = Vector3.Dot(gf, f - new Vector3(1, 0, 1));
        var vg = Vector3.Dot(gg, f - new Vector3(0, 1, 1));
        var vh = Vector3.Dot(gh, f - Vector3.One);

        // Quintic fade and its derivative.
        var u = f * f * f * (f * (f * 6f - new Vector3(15f)) + new Vector3(10f));
        var du = 30f * f * f * (f * (f - new Vector3(2f)) + Vector3.One);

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
