/*
 * Pins down the data and maths that the particle kernels rest on: record layout, noise grid,
 * random offsets, combined mesh, noise gradient and plume axes. Each test stands alone and
 * compares a helper's result with one worked out separately, such as a second run of the generator
 * or a numeric derivative.
 */
using System.Runtime.InteropServices;
using Sniper.Platform.Compute;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Particles;

public class CurlParticleUtilityTests
{
    [Theory]
    [InlineData(nameof(Particle.id), 0)]
    [InlineData(nameof(Particle.active), 4)]
    [InlineData(nameof(Particle.position), 8)]
    [InlineData(nameof(Particle.velocity), 20)]
    [InlineData(nameof(Particle.color), 32)]
    [InlineData(nameof(Particle.scale), 44)]
    [InlineData(nameof(Particle.baseScale), 48)]
    [InlineData(nameof(Particle.time), 52)]
    [InlineData(nameof(Particle.liefTime), 56)]
    [InlineData(nameof(Particle.delay), 60)]
    public void The_particle_record_is_laid_out_as_the_kernels_read_it(string field, int offset)
    {
        // Two ints, three vectors and five floats make 8 + 36 + 20 = 64 bytes. A reordered or
        // added field would make the kernels read the wrong values.
        Assert.Equal(64, Marshal.SizeOf<Particle>());
        Assert.Equal(offset, (int)Marshal.OffsetOf<Particle>(field));
        Assert.Equal(28, Marshal.SizeOf<ParticleParam>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(1073741824)]
    public void The_grid_is_256_xorshift_values_repeated(int seed)
    {
        var grid = CurlParticleUtility.CreateGrid(seed);
        // A second generator with the same seed replays the draws. Only 256 are taken, since the
        // upper half must copy the lower and not continue the sequence.
        var random = new Xorshift((uint)seed);

        Assert.Equal(512, grid.Length);
        for (var i = 0; i < 256; i++)
        {
            Assert.Equal((int)MathF.Floor(random.Random() * 256f), grid[i]);
            Assert.Equal(grid[i], grid[i + 256]);
        }
        Assert.Equal(grid, CurlParticleUtility.CreateGrid(seed));
    }

    [Fact]
    public void A_random_vector_stays_within_the_range_on_each_axis()
    {
        using var runtime = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        Rng.Seed(3);
        for (var i = 0; i < 200; i++)
        {
            var v = CurlParticleUtility.GetRandomVector(new Vector3(1, 2, 3), 0.5f) - new Vector3(1, 2, 3);
            // Checks the largest single axis, not the length: the offsets fill a cube, whose
            // corners lie up to 0.87 from the centre.
            Assert.InRange(MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z))), 0f, 0.5f);
        }
    }

    [Fact]
    public void The_combined_mesh_numbers_each_copy_and_offsets_its_triangles()
    {
        var quad = ParticleQuad.Mesh;
        var combined = CurlParticleUtility.CreateCombinedMesh(quad, 3);

        Assert.Equal(12, combined.VertexCount);
        Assert.Equal(6, combined.TriangleCount);
        // Skips the two copies before it, six indices each. The third copy's triangles are the
        // quad's own indices raised by 2 * 4 = 8.
        Assert.Equal(new[] { 8, 9, 10, 8, 10, 11 }, combined.Triangles.Skip(12));
        // Integer division gives the copy number: vertices 8 to 11 carry (2, 2), which tells the
        // copies apart when drawing.
        Assert.Equal(Enumerable.Range(0, 12).Select(v => new Vector2(v / 4, v / 4)), combined.Uvs2);
        Assert.Equal(quad.Vertices[2], combined.Vertices[10]);
        // The bounds are a fixed box of 100 units each way, not fitted to the small quads.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-100), new Vector3(100)), combined.Bounds);
    }

    [Fact]
    public void The_noise_gradient_matches_its_finite_differences()
    {
        var grid = CurlParticleUtility.CreateGrid(100);
        const float h = 1e-3f;
        foreach (var point in new[] { new Vector3(0.3f, 1.7f, -2.2f), new Vector3(12.9f, 0.01f, 5.5f), new Vector3(-7.4f, -3.3f, 0.8f) })
        {
            GradientNoise.Sample(grid, point, out var gradient);
            // Central differences: the change between two samples h either side of the point, over
            // 2h. The 0.02 tolerance allows for float rounding, which the division by 0.002
            // magnifies.
            var numeric = new Vector3(
                GradientNoise.Sample(grid, point + new Vector3(h, 0, 0), out _) - GradientNoise.Sample(grid, point - new Vector3(h, 0, 0), out _),
                GradientNoise.Sample(grid, point + new Vector3(0, h, 0), out _) - GradientNoise.Sample(grid, point - new Vector3(0, h, 0), out _),
                GradientNoise.Sample(grid, point + new Vector3(0, 0, h), out _) - GradientNoise.Sample(grid, point - new Vector3(0, 0, h), out _)) / (2f * h);
            Assert.True(Vector3.Distance(gradient, numeric) < 0.02f, $"{gradient} against {numeric} at {point}");
        }
    }

    [Fact]
    public void The_plume_frame_rises_along_its_minus_z()
    {
        // Fixes the sign as well as the axis: a flipped rotation would send the plume down.
        var up = CurlNoiseKernel.PlumeToWorld(new Vector3(0f, 0f, -1f));
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-5f, up.ToString());
    }
}
