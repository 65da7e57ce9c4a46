using Sniper.Platform.Compute;

/// <summary>
/// "CurlNoiseMain": ages every live particle by "_DeltaTime", ends the expired ones (their ids go
/// back on "_DeadList") and moves the rest through the velocity field: the curl of a fractal noise
/// potential, growing turbulent as a particle climbs the plume, a rising drift, and smoke rings
/// that pass up the plume every 1 / "_RingPerSecond" seconds. A delayed particle waits unseen.
/// </summary>
public sealed class CurlNoiseKernel : ComputeKernel
{
    // How far the noise drifts per second, so the field churns over time.
    private static readonly Vector3 Churn = new(0.05f, 0.21f, 0.13f);

    /// <summary>How much a particle's scale grows over its life.</summary>
    public const float Growth = 2f;

    public CurlNoiseKernel() : base("CurlNoiseMain") { }

    public override void Run(KernelArguments arguments, int firstThread, int endThread)
    {
        var particles = arguments.GetBuffer(CurlParticleIds.Particles).AsSpan<Particle>();
        var dead = arguments.GetBuffer(CurlParticleIds.DeadList);
        var field = new Field(arguments);
        var dt = arguments.GetFloat(CurlParticleIds.DeltaTime);
        var end = Math.Min(endThread, particles.Length);
        for (var i = firstThread; i < end; i++)
        {
            ref var p = ref particles[i];
            if (p.active == 0) continue;
            p.time += dt;
            var age = p.time - p.delay;
            if (age < 0f) continue;
            if (age >= p.liefTime)
            {
                p.active = 0;
                dead.Append(p.id);
                continue;
            }
            var life = p.liefTime > 0f ? age / p.liefTime : 1f;
            p.velocity = field.Velocity(p.position, life);
            p.position += p.velocity * (dt * field.SpeedFactor);
            p.scale += Growth * dt / MathF.Max(p.liefTime, 1e-3f);
        }
    }

    /// <summary>The field's settings, read once per range of threads.</summary>
    private readonly ref struct Field
    {
        private readonly ReadOnlySpan<int> grid;
        private readonly bool fake;
        private readonly float frequency, time, intensity;
        private readonly float[] frequencies, weights;
        private readonly Vector3 rising;
        private readonly float plumeBase, plumeHeight, plumeCeiling;
        private readonly float ringRadius, ringMagnitude, ringFalloff, ringSpeed, ringPerSecond;

        public Field(KernelArguments a)
        {
            grid = a.GetBuffer(CurlParticleIds.P).AsSpan<int>();
            fake = a.GetInt(CurlParticleIds.UseFake) != 0;
            var octaves = Math.Clamp(a.GetInt(CurlParticleIds.Octaves, 1), 1, 16);
            frequency = Math.Clamp(a.GetFloat(CurlParticleIds.Frequency, 5f), 0.1f, 64f);
            time = a.GetFloat(CurlParticleIds.Time);
            intensity = a.GetFloat(CurlParticleIds.CurlNoiseIntencity, 1f);
            SpeedFactor = a.GetFloat(CurlParticleIds.SpeedFactor, 1f);
            var scales = a.GetFloats(CurlParticleIds.NoiseScales);
            var gains = a.GetFloats(CurlParticleIds.NoiseGain);
            frequencies = new float[octaves];
            weights = new float[octaves];
            for (var o = 0; o < octaves; o++)
            {
                frequencies[o] = frequency * 0.1f / Extend(scales, o, 0.4f);
                weights[o] = Extend(gains, o, 1f) * frequencies[o];
            }
            rising = PlumeToWorld(AsVector3(a.GetVector(CurlParticleIds.RisingForce)));
            plumeBase = a.GetFloat(CurlParticleIds.PlumeBase);
            plumeHeight = a.GetFloat(CurlParticleIds.PlumeHeight);
            plumeCeiling = a.GetFloat(CurlParticleIds.PlumeCeiling);
            ringRadius = a.GetFloat(CurlParticleIds.RingRadius);
            ringMagnitude = a.GetFloat(CurlParticleIds.RingMagnitude);
            ringFalloff = MathF.Max(1e-3f, a.GetFloat(CurlParticleIds.RingFalloff));
            ringSpeed = a.GetFloat(CurlParticleIds.RingSpeed);
            ringPerSecond = a.GetFloat(CurlParticleIds.RingPerSecond);
        }

        public float SpeedFactor { get; }

        public Vector3 Velocity(Vector3 position, float life)
        {
            // A particle climbs the plume over its life; turbulence grows from the base to the ceiling.
            var height = plumeBase + life * plumeHeight;
            var turbulence = SmoothStep(plumeBase, plumeCeiling, height);
            var swirl = fake ? FakeCurl(position) : Curl(position);
            return swirl * (intensity * turbulence) + rising + Ring(height, swirl);
        }

        private Vector3 Curl(Vector3 position)
        {
            var sum = Vector3.Zero;
            var drift = Churn * time;
            for (var o = 0; o < frequencies.Length; o++)
            {
                var q = position * frequencies[o] + drift;
                GradientNoise.SampleThree(grid, q, out var gx, out var gy, out var gz);
                sum += weights[o] * new Vector3(gz.Y - gy.Z, gx.Z - gz.X, gy.X - gx.Y);
            }
            return sum;
        }

        // Each component depends only on another axis, so the field has no divergence, like a curl.
        private Vector3 FakeCurl(Vector3 position)
        {
            var q = position * (frequency * 0.25f);
            return new Vector3(MathF.Sin(q.Y + time), MathF.Sin(q.Z + 1.3f * time), MathF.Sin(q.X + 0.7f * time));
        }

        // A ring is a band of the plume that pushes outward and up as it passes a particle.
        private Vector3 Ring(float height, Vector3 swirl)
        {
            if (ringPerSecond <= 0f || ringMagnitude == 0f) return Vector3.Zero;
            var period = 1f / ringPerSecond;
            var ringHeight = plumeBase + time % period * ringSpeed * plumeHeight;
            var d = (height - ringHeight) / ringFalloff;
            var strength = ringMagnitude * 0.1f * MathF.Exp(-d * d);
            var outward = Vectors.SafeNormalize(new Vector3(swirl.X, 0f, swirl.Z));
            return strength * (outward * ringRadius + Vector3.UnitY) * 0.5f;
        }

        // Octaves past the authored ones halve the last value once more for each step.
        private static float Extend(float[] values, int index, float fallback)
        {
            if (values.Length == 0) return fallback * MathF.Pow(0.5f, index);
            if (index < values.Length) return MathF.Max(values[index], 1e-3f);
            return MathF.Max(values[^1], 1e-3f) * MathF.Pow(0.5f, index - values.Length + 1);
        }

        private static float SmoothStep(float from, float to, float x)
        {
            if (to <= from) return x >= to ? 1f : 0f;
            var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
            return t * t * (3f - 2f * t);
        }
    }

    /// <summary>A vector of the plume's frame in the world: the effects' plume rises along its -z, turned upright by <see cref="CurlParticle.ROT_XZ_PLANE"/>.</summary>
    public static Vector3 PlumeToWorld(Vector3 v) => Vector3.Transform(v, CurlParticle.ROT_XZ_PLANE);

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
