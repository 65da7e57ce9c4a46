using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Sniper.Platform.Compute;

/// <summary>
/// The velocity field of "CurlNoiseMain" as one dispatch sets it: the curl of a fractal noise
/// potential, growing turbulent as a particle climbs the plume, a rising drift, and smoke rings
/// that pass up the plume every 1 / "_RingPerSecond" seconds. Read once per range of threads;
/// <see cref="Velocity"/> serves one particle, <see cref="Velocity8"/> eight and <see cref="Velocity16"/>
/// sixteen at once with the same sums, float rounding aside.
/// </summary>
public unsafe ref struct CurlField
{
    /// <summary>Most octaves the field sums.</summary>
    public const int MaxOctaves = 16;

    // How far the noise drifts per second, so the field churns over time.
    private static readonly Vector3 Churn = new(0.05f, 0.21f, 0.13f);

    private readonly NoiseGrid grid;
    private readonly bool fake;
    private readonly int octaves;
    private readonly float frequency, time, intensity;
    private OctaveValues frequencies, weights;
    private readonly Vector3 rising, drift;
    private readonly float plumeBase, plumeHeight, plumeCeiling;
    private readonly bool rings;
    private readonly float ringHeight, ringRadius, ringStrength, ringFalloff;

    /// <summary>Reads the field's values and the noise grid "_P" from a dispatch's arguments.</summary>
    public CurlField(KernelArguments a)
    {
        var entries = a.GetBuffer(CurlParticleIds.P).AsSpan<int>();
        fake = a.GetInt(CurlParticleIds.UseFake) != 0;
        // The wide paths read the grid unchecked, so a short grid is refused before any lookup.
        if (!fake && entries.Length < NoiseGrid.Length) throw new ArgumentException("The noise grid must hold 512 entries; make it with CurlParticleUtility.CreateGrid.", nameof(a));
        grid = new NoiseGrid(fake ? [] : entries);
        octaves = Math.Clamp(a.GetInt(CurlParticleIds.Octaves, 1), 1, MaxOctaves);
        frequency = Math.Clamp(a.GetFloat(CurlParticleIds.Frequency, 5f), 0.1f, 64f);
        time = a.GetFloat(CurlParticleIds.Time);
        drift = Churn * time;
        intensity = a.GetFloat(CurlParticleIds.CurlNoiseIntencity, 1f);
        SpeedFactor = a.GetFloat(CurlParticleIds.SpeedFactor, 1f);
        var scales = a.GetFloats(CurlParticleIds.NoiseScales);
        var gains = a.GetFloats(CurlParticleIds.NoiseGain);
        for (var o = 0; o < octaves; o++)
        {
            frequencies[o] = frequency * 0.1f / Extend(scales, o, 0.4f);
            weights[o] = Extend(gains, o, 1f) * frequencies[o];
        }
        rising = CurlNoiseKernel.PlumeToWorld(AsVector3(a.GetVector(CurlParticleIds.RisingForce)));
        plumeBase = a.GetFloat(CurlParticleIds.PlumeBase);
        plumeHeight = a.GetFloat(CurlParticleIds.PlumeHeight);
        plumeCeiling = a.GetFloat(CurlParticleIds.PlumeCeiling);
        var ringMagnitude = a.GetFloat(CurlParticleIds.RingMagnitude);
        var ringPerSecond = a.GetFloat(CurlParticleIds.RingPerSecond);
        rings = ringPerSecond > 0f && ringMagnitude != 0f;
        ringRadius = a.GetFloat(CurlParticleIds.RingRadius);
        ringStrength = ringMagnitude * 0.1f;
        ringFalloff = MathF.Max(1e-3f, a.GetFloat(CurlParticleIds.RingFalloff));
        ringHeight = rings ? plumeBase + time % (1f / ringPerSecond) * a.GetFloat(CurlParticleIds.RingSpeed) * plumeHeight : 0f;
    }

    /// <summary>"_SpeedFactor": how far a particle moves per unit of velocity and second.</summary>
    public float SpeedFactor { get; }

    /// <summary>True when <see cref="Velocity16"/> serves this field: the fake noise, or a grid that repeats its first half.</summary>
    public readonly bool FitsSixteenLanes => fake || grid.Repeats;

    /// <summary>The velocity of a particle at <paramref name="position"/>, <paramref name="life"/> (0 to 1) through its life.</summary>
    public readonly Vector3 Velocity(Vector3 position, float life)
    {
        // A particle climbs the plume over its life; turbulence grows from the base to the ceiling.
        var height = plumeBase + life * plumeHeight;
        var turbulence = SmoothStep(plumeBase, plumeCeiling, height);
        var swirl = fake ? FakeCurl(position) : Curl(position);
        return swirl * (intensity * turbulence) + rising + Ring(height, swirl);
    }

    /// <summary><see cref="Velocity"/> of eight particles at once; needs <see cref="WideGradientNoise.IsSupported"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Velocity8(Vector256<float> x, Vector256<float> y, Vector256<float> z, Vector256<float> life,
        out Vector256<float> velocityX, out Vector256<float> velocityY, out Vector256<float> velocityZ)
    {
        var height = Vector256.Create(plumeBase) + life * Vector256.Create(plumeHeight);
        var turbulence = SmoothStep8(height);
        Vector256<float> swirlX = default, swirlY = default, swirlZ = default;
        if (fake)
        {
            var f = Vector256.Create(frequency * 0.25f);
            swirlX = Vector256.Sin(y * f + Vector256.Create(time));
            swirlY = Vector256.Sin(z * f + Vector256.Create(1.3f * time));
            swirlZ = Vector256.Sin(x * f + Vector256.Create(0.7f * time));
        }
        else
        {
            fixed (int* g = grid.Entries)
            {
                for (var o = 0; o < octaves; o++)
                {
                    var fo = Vector256.Create(frequencies[o]);
                    // Rounded as the one-particle path rounds, so both pick the same lattice cell.
                    WideGradientNoise.AddCurl(g, x * fo + Vector256.Create(drift.X), y * fo + Vector256.Create(drift.Y), z * fo + Vector256.Create(drift.Z),
                        weights[o], ref swirlX, ref swirlY, ref swirlZ);
                }
            }
        }
        var scale = turbulence * Vector256.Create(intensity);
        velocityX = swirlX * scale + Vector256.Create(rising.X);
        velocityY = swirlY * scale + Vector256.Create(rising.Y);
        velocityZ = swirlZ * scale + Vector256.Create(rising.Z);
        if (!rings) return;
        var d = (height - Vector256.Create(ringHeight)) / Vector256.Create(ringFalloff);
        var strength = Vector256.Create(ringStrength * 0.5f) * Vector256.Exp(-(d * d));
        // The swirl's horizontal direction, or none where it is too short to have one.
        var length = Vector256.Sqrt(swirlX * swirlX + swirlZ * swirlZ);
        var outward = Vector256.ConditionalSelect(Vector256.GreaterThan(length, Vector256.Create(1e-6f)),
            strength * Vector256.Create(ringRadius) / length, Vector256<float>.Zero);
        velocityX += swirlX * outward;
        velocityY += strength;
        velocityZ += swirlZ * outward;
    }

    /// <summary><see cref="Velocity"/> of sixteen particles at once; needs <see cref="WideGradientNoise16.IsSupported"/> and <see cref="FitsSixteenLanes"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Velocity16(Vector512<float> x, Vector512<float> y, Vector512<float> z, Vector512<float> life,
        out Vector512<float> velocityX, out Vector512<float> velocityY, out Vector512<float> velocityZ)
    {
        var height = Vector512.Create(plumeBase) + life * Vector512.Create(plumeHeight);
        var turbulence = SmoothStep16(height);
        Vector512<float> swirlX = default, swirlY = default, swirlZ = default;
        if (fake)
        {
            var f = Vector512.Create(frequency * 0.25f);
            swirlX = Vector512.Sin(y * f + Vector512.Create(time));
            swirlY = Vector512.Sin(z * f + Vector512.Create(1.3f * time));
            swirlZ = Vector512.Sin(x * f + Vector512.Create(0.7f * time));
        }
        else
        {
            for (var o = 0; o < octaves; o++)
            {
                var fo = Vector512.Create(frequencies[o]);
                WideGradientNoise16.AddCurl(in grid, x * fo + Vector512.Create(drift.X), y * fo + Vector512.Create(drift.Y), z * fo + Vector512.Create(drift.Z),
                    weights[o], ref swirlX, ref swirlY, ref swirlZ);
            }
        }
        var scale = turbulence * Vector512.Create(intensity);
        velocityX = swirlX * scale + Vector512.Create(rising.X);
        velocityY = swirlY * scale + Vector512.Create(rising.Y);
        velocityZ = swirlZ * scale + Vector512.Create(rising.Z);
        if (!rings) return;
        var d = (height - Vector512.Create(ringHeight)) / Vector512.Create(ringFalloff);
        var strength = Vector512.Create(ringStrength * 0.5f) * Vector512.Exp(-(d * d));
        // The swirl's horizontal direction, or none where it is too short to have one.
        var length = Vector512.Sqrt(swirlX * swirlX + swirlZ * swirlZ);
        var outward = Vector512.ConditionalSelect(Vector512.GreaterThan(length, Vector512.Create(1e-6f)),
            strength * Vector512.Create(ringRadius) / length, Vector512<float>.Zero);
        velocityX += swirlX * outward;
        velocityY += strength;
        velocityZ += swirlZ * outward;
    }

    private readonly Vector3 Curl(Vector3 position)
    {
        var sum = Vector3.Zero;
        for (var o = 0; o < octaves; o++)
        {
            var q = position * frequencies[o] + drift;
            GradientNoise.SampleThree(grid.Entries, q, out var gx, out var gy, out var gz);
            sum += weights[o] * new Vector3(gz.Y - gy.Z, gx.Z - gz.X, gy.X - gx.Y);
        }
        return sum;
    }

    // Each component depends only on another axis, so the field has no divergence, like a curl.
    private readonly Vector3 FakeCurl(Vector3 position)
    {
        var q = position * (frequency * 0.25f);
        return new Vector3(MathF.Sin(q.Y + time), MathF.Sin(q.Z + 1.3f * time), MathF.Sin(q.X + 0.7f * time));
    }

    // A ring is a band of the plume that pushes outward and up as it passes a particle.
    private readonly Vector3 Ring(float height, Vector3 swirl)
    {
        if (!rings) return Vector3.Zero;
        var d = (height - ringHeight) / ringFalloff;
        var strength = ringStrength * MathF.Exp(-d * d);
        var outward = Vectors.SafeNormalize(new Vector3(swirl.X, 0f, swirl.Z));
        return strength * (outward * ringRadius + Vector3.UnitY) * 0.5f;
    }

    private readonly Vector256<float> SmoothStep8(Vector256<float> x)
    {
        if (plumeCeiling <= plumeBase)
            return Vector256.ConditionalSelect(Vector256.GreaterThanOrEqual(x, Vector256.Create(plumeCeiling)), Vector256<float>.One, Vector256<float>.Zero);
        var t = Vector256.Min(Vector256.Max((x - Vector256.Create(plumeBase)) / Vector256.Create(plumeCeiling - plumeBase), Vector256<float>.Zero), Vector256<float>.One);
        return t * t * (Vector256.Create(3f) - Vector256.Create(2f) * t);
    }

    private readonly Vector512<float> SmoothStep16(Vector512<float> x)
    {
        if (plumeCeiling <= plumeBase)
            return Vector512.ConditionalSelect(Vector512.GreaterThanOrEqual(x, Vector512.Create(plumeCeiling)), Vector512<float>.One, Vector512<float>.Zero);
        var t = Vector512.Min(Vector512.Max((x - Vector512.Create(plumeBase)) / Vector512.Create(plumeCeiling - plumeBase), Vector512<float>.Zero), Vector512<float>.One);
        return t * t * (Vector512.Create(3f) - Vector512.Create(2f) * t);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        if (to <= from) return x >= to ? 1f : 0f;
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Octaves past the authored ones halve the last value once more for each step.
    private static float Extend(float[] values, int index, float fallback)
    {
        if (values.Length == 0) return fallback * MathF.Pow(0.5f, index);
        if (index < values.Length) return MathF.Max(values[index], 1e-3f);
        return MathF.Max(values[^1], 1e-3f) * MathF.Pow(0.5f, index - values.Length + 1);
    }

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    [InlineArray(MaxOctaves)]
    private struct OctaveValues
    {
        private float first;
    }
}
