using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Sniper.Platform.Compute;

/// <summary>
/// "CurlNoiseMain": ages every live particle by "_DeltaTime", ends the expired ones (their ids go
/// back on "_DeadList") and moves the rest through the <see cref="CurlField"/>. A delayed particle
/// waits unseen. Particles go eight at a time through the field where the processor allows: their
/// positions are staged side by side, moved together, and written back.
/// </summary>
public sealed class CurlNoiseKernel : ComputeKernel
{
    /// <summary>How much a particle's scale grows over its life.</summary>
    public const float Growth = 2f;

    private const int Lanes = 8;

    private readonly bool wide;

    public CurlNoiseKernel() : this(wide: true) { }

    /// <summary>A kernel that may be kept to the one-particle path, which the eight-wide path is checked against.</summary>
    internal CurlNoiseKernel(bool wide) : base("CurlNoiseMain") => this.wide = wide && WideGradientNoise.IsSupported;

    public override void Run(KernelArguments arguments, int firstThread, int endThread)
    {
        var particles = arguments.GetBuffer(CurlParticleIds.Particles).AsSpan<Particle>();
        var dead = arguments.GetBuffer(CurlParticleIds.DeadList);
        var field = new CurlField(arguments);
        var dt = arguments.GetFloat(CurlParticleIds.DeltaTime);
        var end = Math.Min(endThread, particles.Length);
        var i = firstThread;
        if (wide)
            for (; i + Lanes <= end; i += Lanes)
                MoveEight(particles.Slice(i, Lanes), dead, in field, dt);
        for (; i < end; i++)
            if (Age(ref particles[i], dead, dt, out var life))
                Move(ref particles[i], field.Velocity(particles[i].position, life), dt, field.SpeedFactor);
    }

    private static void MoveEight(Span<Particle> block, ComputeBuffer dead, in CurlField field, float dt)
    {
        Span<float> stage = stackalloc float[Lanes * 4];
        var moving = 0;
        for (var lane = 0; lane < Lanes; lane++)
        {
            ref var p = ref block[lane];
            if (!Age(ref p, dead, dt, out var life)) continue;
            moving |= 1 << lane;
            stage[lane] = p.position.X;
            stage[Lanes + lane] = p.position.Y;
            stage[2 * Lanes + lane] = p.position.Z;
            stage[3 * Lanes + lane] = life;
        }
        if (moving == 0) return;
        field.Velocity8(Load(stage, 0), Load(stage, 1), Load(stage, 2), Load(stage, 3), out var vx, out var vy, out var vz);
        for (var lane = 0; lane < Lanes; lane++)
            if ((moving & (1 << lane)) != 0)
                Move(ref block[lane], new Vector3(vx.GetElement(lane), vy.GetElement(lane), vz.GetElement(lane)), dt, field.SpeedFactor);
    }

    // Ages a live particle; true when it is past its delay and still alive, with how far through its life it is.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Age(ref Particle p, ComputeBuffer dead, float dt, out float life)
    {
        life = 0f;
        if (p.active == 0) return false;
        p.time += dt;
        var age = p.time - p.delay;
        if (age < 0f) return false;
        if (age >= p.liefTime)
        {
            p.active = 0;
            dead.Append(p.id);
            return false;
        }
        life = p.liefTime > 0f ? age / p.liefTime : 1f;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Move(ref Particle p, Vector3 velocity, float dt, float speedFactor)
    {
        p.velocity = velocity;
        p.position += velocity * (dt * speedFactor);
        p.scale += Growth * dt / MathF.Max(p.liefTime, 1e-3f);
    }

    private static Vector256<float> Load(Span<float> stage, int row) => Vector256.Create<float>(stage.Slice(row * Lanes, Lanes));

    /// <summary>A vector of the plume's frame in the world: the effects' plume rises along its -z, turned upright by <see cref="CurlParticle.ROT_XZ_PLANE"/>.</summary>
    public static Vector3 PlumeToWorld(Vector3 v) => Vector3.Transform(v, CurlParticle.ROT_XZ_PLANE);
}
