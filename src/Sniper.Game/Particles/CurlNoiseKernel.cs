using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Sniper.Platform.Compute;

/// <summary>
/// "CurlNoiseMain": ages every live particle by "_DeltaTime", ends the expired ones (their ids go
/// back on "_DeadList") and moves the rest through the <see cref="CurlField"/>. A delayed particle
/// waits unseen. Where the processor allows, particles go in blocks of sixteen: their positions and
/// ages are staged side by side, moved together (sixteen lanes with AVX-512, two runs of eight with
/// AVX2), and written back.
/// </summary>
public sealed class CurlNoiseKernel : ComputeKernel
{
    /// <summary>How much a particle's scale grows over its life.</summary>
    public const float Growth = 2f;

    private const int Block = 16;

    // Rows of a block's stage: position, age and lifetime in, velocity and growth out.
    private const int X = 0, Y = Block, Z = 2 * Block, Age = 3 * Block, Lifetime = 4 * Block, Rows = 5 * Block;

    private readonly int lanes;

    public CurlNoiseKernel() : this(lanes: 16) { }

    /// <summary>
    /// A kernel kept to at most <paramref name="lanes"/> particles at a time (16, 8, or 1 for the
    /// one-particle path, which the wide paths are checked against); the processor may allow fewer.
    /// </summary>
    internal CurlNoiseKernel(int lanes) : base("CurlNoiseMain") =>
        this.lanes = lanes >= 16 && WideGradientNoise16.IsSupported ? 16 : lanes >= 8 && WideGradientNoise.IsSupported ? 8 : 1;

    public override void Run(KernelArguments arguments, int firstThread, int endThread)
    {
        var particles = arguments.GetBuffer(CurlParticleIds.Particles).AsSpan<Particle>();
        var dead = arguments.GetBuffer(CurlParticleIds.DeadList);
        var field = new CurlField(arguments);
        var dt = arguments.GetFloat(CurlParticleIds.DeltaTime);
        var end = Math.Min(endThread, particles.Length);
        var i = firstThread;
        if (lanes > 1)
        {
            // The sixteen-lane noise reads the grid as bytes; a grid that does not repeat goes eight at a time.
            var sixteen = lanes == 16 && field.FitsSixteenLanes;
            for (; i + Block <= end; i += Block) MoveBlock(particles.Slice(i, Block), dead, in field, dt, sixteen);
        }
        for (; i < end; i++)
        {
            ref var p = ref particles[i];
            if (!Live(ref p, dead, dt, out var age)) continue;
            var life = p.liefTime > 0f ? age / p.liefTime : 1f;
            Move(ref p, field.Velocity(p.position, life), dt, field.SpeedFactor, Growth * dt / MathF.Max(p.liefTime, 1e-3f));
        }
    }

    private static void MoveBlock(Span<Particle> block, ComputeBuffer dead, in CurlField field, float dt, bool sixteen)
    {
        Span<float> stage = stackalloc float[Rows];
        var moving = 0;
        for (var lane = 0; lane < Block; lane++)
        {
            ref var p = ref block[lane];
            if (!Live(ref p, dead, dt, out var age)) continue;
            moving |= 1 << lane;
            stage[X + lane] = p.position.X;
            stage[Y + lane] = p.position.Y;
            stage[Z + lane] = p.position.Z;
            stage[Age + lane] = age;
            stage[Lifetime + lane] = p.liefTime;
        }
        if (moving == 0) return;
        if (sixteen) Sixteen(in field, stage, dt);
        else
        {
            Eight(in field, stage, 0, dt);
            Eight(in field, stage, 8, dt);
        }
        for (var lane = 0; lane < Block; lane++)
            if ((moving & (1 << lane)) != 0)
                Move(ref block[lane], new Vector3(stage[X + lane], stage[Y + lane], stage[Z + lane]), dt, field.SpeedFactor, stage[Age + lane]);
    }

    // Turns a block's staged positions and ages into velocities (in the position rows) and growths (in the age row).
    private static void Sixteen(in CurlField field, Span<float> stage, float dt)
    {
        var lifetime = Vector512.Create<float>(stage[Lifetime..]);
        var life = Vector512.ConditionalSelect(Vector512.GreaterThan(lifetime, Vector512<float>.Zero), Vector512.Create<float>(stage[Age..]) / lifetime, Vector512<float>.One);
        field.Velocity16(Vector512.Create<float>(stage[X..]), Vector512.Create<float>(stage[Y..]), Vector512.Create<float>(stage[Z..]), life, out var vx, out var vy, out var vz);
        vx.CopyTo(stage[X..]);
        vy.CopyTo(stage[Y..]);
        vz.CopyTo(stage[Z..]);
        (Vector512.Create(Growth * dt) / Vector512.Max(lifetime, Vector512.Create(1e-3f))).CopyTo(stage[Age..]);
    }

    // The same for the eight lanes from first on.
    private static void Eight(in CurlField field, Span<float> stage, int first, float dt)
    {
        var lifetime = Vector256.Create<float>(stage[(Lifetime + first)..]);
        var life = Vector256.ConditionalSelect(Vector256.GreaterThan(lifetime, Vector256<float>.Zero), Vector256.Create<float>(stage[(Age + first)..]) / lifetime, Vector256<float>.One);
        field.Velocity8(Vector256.Create<float>(stage[(X + first)..]), Vector256.Create<float>(stage[(Y + first)..]), Vector256.Create<float>(stage[(Z + first)..]), life,
            out var vx, out var vy, out var vz);
        vx.CopyTo(stage[(X + first)..]);
        vy.CopyTo(stage[(Y + first)..]);
        vz.CopyTo(stage[(Z + first)..]);
        (Vector256.Create(Growth * dt) / Vector256.Max(lifetime, Vector256.Create(1e-3f))).CopyTo(stage[(Age + first)..]);
    }

    // Ages a live particle; true when it is past its delay and still alive, with its age past the delay.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Live(ref Particle p, ComputeBuffer dead, float dt, out float age)
    {
        age = 0f;
        if (p.active == 0) return false;
        p.time += dt;
        age = p.time - p.delay;
        if (age < 0f) return false;
        if (!(age >= p.liefTime)) return true;
        p.active = 0;
        dead.Append(p.id);
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Move(ref Particle p, Vector3 velocity, float dt, float speedFactor, float growth)
    {
        p.velocity = velocity;
        p.position += velocity * (dt * speedFactor);
        p.scale += growth;
    }

    /// <summary>A vector of the plume's frame in the world: the effects' plume rises along its -z, turned upright by <see cref="CurlParticle.ROT_XZ_PLANE"/>.</summary>
    public static Vector3 PlumeToWorld(Vector3 v) => Vector3.Transform(v, CurlParticle.ROT_XZ_PLANE);
}
