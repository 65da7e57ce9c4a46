/*
 * Checks that ParticleRenderer.Pack drops particles that are inactive, still delayed or out of
 * life, and closes the gaps in order. Each kept particle takes two texels: position with size,
 * then colour with opacity.
 */
using System.Numerics;
using Sniper.Desktop.Rendering;
using Sniper.Platform.Compute;

namespace Sniper.Desktop.Tests;

public sealed class ParticleRendererTests
{
    [Fact]
    public void Only_shown_particles_are_packed_to_the_front_in_buffer_order()
    {
        var particles = new[]
        {
            Live(new Vector3(1, 0, 0)) with { active = 0 },
            Live(new Vector3(2, 0, 0)),
            Live(new Vector3(3, 0, 0)) with { delay = 2f },
            Live(new Vector3(4, 0, 0)) with { liefTime = 0f },
            Live(new Vector3(5, 0, 0)) with { scale = 2f },
        };
        var texels = new Vector4[particles.Length * 2];

        var packed = ParticleRenderer.Pack(particles, texels);

        Assert.Equal(2, packed);
        // W is scale times baseScale: 1 * 0.5 here, and 2 * 0.5 = 1 for the particle at x = 5.
        Assert.Equal(new Vector4(2, 0, 0, 0.5f), texels[0]);
        Assert.Equal(new Vector4(5, 0, 0, 1f), texels[2]);
        Assert.Equal(new Vector3(0.2f, 0.4f, 0.6f), new Vector3(texels[1].X, texels[1].Y, texels[1].Z));
        Assert.InRange(texels[1].W, 0.01f, 1f);
        // Two particles fill texels 0 to 3, and the rest must stay untouched.
        Assert.All(texels.Skip(4), t => Assert.Equal(Vector4.Zero, t));
    }

    private static Particle Live(Vector3 position) => new()
    {
        active = 1, position = position, color = new Vector3(0.2f, 0.4f, 0.6f), scale = 1f, baseScale = 0.5f, time = 1f, liefTime = 4f,
    };
}
