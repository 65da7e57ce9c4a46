using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Sniper.Platform.Compute;
using Sniper.Platform.Rendering;

/// <summary>
/// One particle effect: up to <see cref="_particleNumLimit"/> particles simulated by the compute
/// kernels and drawn as one combined mesh per <see cref="_particleNumPerMesh"/> particles. It emits
/// at points, at vertices or from a mesh's shape, and counts down until its particles have all
/// died; then it goes inactive and, with <see cref="AutoRelease"/>, raises <see cref="OnStop"/>.
/// </summary>
public class CurlParticle : CacheBehaviour
{
    /// <summary>Turns the authored effects' plume frame (rising along -z) upright in the world.</summary>
    public static readonly Quaternion ROT_XZ_PLANE = Rotations.Euler(90f, 0f, 0f);

    private static readonly Vector3 VECTOR3_ZERO = Vector3.Zero;

    // Combined meshes are the same for every effect of one particle mesh and size, so effects share them,
    // across games on other threads too.
    private static readonly ConditionalWeakTable<Mesh, ConcurrentDictionary<int, Mesh>> combinedMeshes = new();

    public int _particleNumLimit = 10000;
    public float _minLifeTime = 1f;
    public float _maxLifeTime = 5f;
    public float _baseScale = 0.001f;
    public float _randomRange = 0.01f;
    public Mesh? _mesh;
    public ShaderProgram? _shader;
    public ComputeShader? _computeShader;
    public CurlParticleProfile? _curlParticleProfile;
    public bool _showGizmos = true;

    private int[] _p = [];
    private ComputeBuffer? _gridData;
    private Mesh? _combinedMesh;
    private ShaderMaterial? _material;
    private readonly List<ShaderParameters> _propertyBlocks = new();
    private Particle[] _particles = [];
    private ComputeBuffer? _particlesBuffer;
    private readonly int[] _particleArgs = [0, 1, 0, 0];
    private ComputeBuffer? _particleArgsBuffer;
    private ComputeBuffer? _particlePoolBuffer;
    private int _initKernel, _stopKernel, _emitKernel, _curlnoiseKernel;
    private int _particleNumPerMesh;
    private int _meshNum;
    private bool _isActive;
    private bool _isInitialized;
    private bool _autoRelease = true;
    private float _lifeTime;
    private (float MinLife, float MaxLife, float BaseScale, CurlParticleProfile? Profile) _authored;

    /// <summary>Called with this effect by <see cref="Release"/>.</summary>
    public Action<CurlParticle>? OnStop { get; set; }

    /// <summary>Whether the effect releases itself when its particles have died (default true).</summary>
    public bool AutoRelease
    {
        get => _autoRelease;
        set => _autoRelease = value;
    }

    /// <summary>True from an emission until the effect's lifetime has run out.</summary>
    public bool IsActive => _isActive;

    /// <summary>True once the buffers and kernels are set up.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>Seconds until the effect counts as finished.</summary>
    public float LifeTime => _lifeTime;

    /// <summary>Particles each combined mesh draws.</summary>
    public int ParticleNumPerMesh => _particleNumPerMesh;

    /// <summary>Draws per frame: combined meshes needed for the limit.</summary>
    public int MeshNum => _meshNum;

    /// <summary>The combined mesh, once initialized.</summary>
    public Mesh? CombinedMesh => _combinedMesh;

    /// <summary>The per-draw parameter sets, one per mesh index.</summary>
    public IReadOnlyList<ShaderParameters> PropertyBlocks => _propertyBlocks;

    /// <summary>The particle buffer the kernels and the drawing shader share, once initialized.</summary>
    public ComputeBuffer? ParticlesBuffer => _particlesBuffer;

    /// <summary>The free list of dead particle ids, once initialized.</summary>
    public ComputeBuffer? ParticlePoolBuffer => _particlePoolBuffer;

    /// <summary>The profile in use (a default one when none was set).</summary>
    public CurlParticleProfile Profile => _curlParticleProfile ??= new CurlParticleProfile();

    // Scene builders set the fields after creation, so setting up waits for the first frame or the first emission.
    protected override void OnFirstFrame() => Initialize();

    /// <summary>Sets up the grid, the particles, the combined mesh, the buffers and the kernels; once.</summary>
    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _authored = (_minLifeTime, _maxLifeTime, _baseScale, _curlParticleProfile);
        _mesh ??= ParticleQuad.Mesh;
        _shader ??= new ShaderProgram(Particle.ShaderName);
        _computeShader ??= CurlParticleKernels.Create();
        var profile = Profile;
        _particleNumLimit = Math.Max(8, _particleNumLimit - _particleNumLimit % 8);

        _p = CurlParticleUtility.CreateGrid(Math.Clamp(profile.Seed, 0, 1073741824));
        var color = new Vector3(profile.ParticleColor.R, profile.ParticleColor.G, profile.ParticleColor.B);
        _particles = new Particle[_particleNumLimit];
        for (var i = 0; i < _particles.Length; i++)
            _particles[i] = new Particle { id = i, active = 1, color = color, scale = 1f, baseScale = _baseScale };

        _particleNumPerMesh = CurlParticleUtility.MAX_VERTEX_NUM / Math.Max(1, _mesh.VertexCount);
        _meshNum = (_particleNumLimit + _particleNumPerMesh - 1) / _particleNumPerMesh;
        _material = new ShaderMaterial(_shader);
        for (var k = 0; k < _meshNum; k++)
        {
            var block = new ShaderParameters();
            block.SetInt(CurlParticleIds.IdOffset, k * _particleNumPerMesh);
            _propertyBlocks.Add(block);
        }
        _combinedMesh = Combined(_mesh, _particleNumPerMesh);

        _particlesBuffer = new ComputeBuffer(_particleNumLimit, Particle.Stride);
        _particlesBuffer.SetData(_particles);
        _particleArgsBuffer = new ComputeBuffer(4, sizeof(int), ComputeBufferType.IndirectArguments);
        _particleArgsBuffer.SetData(_particleArgs);
        _particlePoolBuffer = new ComputeBuffer(_particleNumLimit, sizeof(int), ComputeBufferType.Append);
        _particlePoolBuffer.SetCounterValue(0);
        _initKernel = _computeShader.FindKernel("Init");
        _stopKernel = _computeShader.FindKernel("Stop");
        _emitKernel = _computeShader.FindKernel("Emit");
        _curlnoiseKernel = _computeShader.FindKernel("CurlNoiseMain");

        _computeShader.SetBuffer(_initKernel, CurlParticleIds.Particles, _particlesBuffer);
        _computeShader.SetBuffer(_initKernel, CurlParticleIds.DeadList, _particlePoolBuffer);
        _computeShader.Dispatch(_initKernel, _particleNumLimit / 8);
    }

    private static Mesh Combined(Mesh mesh, int count) =>
        combinedMeshes.GetOrCreateValue(mesh).GetOrAdd(count, static (size, particle) => CurlParticleUtility.CreateCombinedMesh(particle, size), mesh);

    protected override void OnUpdate()
    {
        if (!_isActive || !_isInitialized) return;
        _lifeTime -= Time.DeltaTime;
        if (_lifeTime > 0f)
        {
            UpdateParticles();
            return;
        }
        // The countdown and the kernel's ageing can end a frame apart; the last particles are due to
        // die anyway, and left alive they would never return to the free list.
        Stop();
        _isActive = false;
        if (_autoRelease) Release();
    }

    private void UpdateParticles()
    {
        var shader = _computeShader!;
        Profile.SetFieldParameters(shader);
        if (_gridData == null)
        {
            _gridData = new ComputeBuffer(_p.Length, sizeof(int));
            _gridData.SetData(_p);
        }
        shader.SetBuffer(_curlnoiseKernel, CurlParticleIds.P, _gridData);
        shader.SetFloat(CurlParticleIds.Time, Time.ScaledTime);
        shader.SetBuffer(_curlnoiseKernel, CurlParticleIds.Particles, _particlesBuffer!);
        shader.SetBuffer(_curlnoiseKernel, CurlParticleIds.DeadList, _particlePoolBuffer!);
        shader.SetFloat(CurlParticleIds.DeltaTime, Time.DeltaTime);
        // Every effect's frame goes out in one job at the frame's end, before anything is drawn.
        SceneObject.Runtime.GetSystem<ComputeQueue>().Enqueue(shader, _curlnoiseKernel, _particleNumLimit / 8);
        Draw();
    }

    // Particles live in world space, as emitters emit at world points; the placement of the draw
    // picks only its layer. Every camera that sees layer 0 draws it, so the bullet camera shows trails.
    private void Draw()
    {
        _material!.SetBuffer(CurlParticleIds.Particles, _particlesBuffer!);
        var draws = ImmediateDraws.Current;
        for (var k = 0; k < _meshNum; k++)
        {
            _propertyBlocks[k].SetInt(CurlParticleIds.IdOffset, k * _particleNumPerMesh);
            draws.DrawMesh(_combinedMesh!, Transform.Position, Transform.Rotation, _material, 0, null, 0, _propertyBlocks[k]);
        }
    }

    /// <summary>
    /// Adds particles to a running effect at the point (jittered by <see cref="_randomRange"/>):
    /// <paramref name="count"/> rounded down to whole groups of 8, as many as the free list allows.
    /// With fewer than 8 free particles nothing happens.
    /// </summary>
    public void Emit(ParticleParam p, int count)
    {
        Initialize();
        var shader = _computeShader!;
        shader.SetBuffer(_emitKernel, CurlParticleIds.Particles, _particlesBuffer!);
        shader.SetBuffer(_emitKernel, CurlParticleIds.ParticlePool, _particlePoolBuffer!);
        shader.SetVector(CurlParticleIds.Position, new Vector4(CurlParticleUtility.GetRandomVector(p.Position, _randomRange), 0f));
        shader.SetVector(CurlParticleIds.Color, new Vector4(p.Color, 0f));
        shader.SetFloat(CurlParticleIds.MinLifeTime, _minLifeTime);
        shader.SetFloat(CurlParticleIds.MaxLifeTime, _maxLifeTime);
        shader.SetFloat(CurlParticleIds.Delay, p.Delay);
        shader.SetFloat(CurlParticleIds.Scale, 1f);
        shader.SetFloat(CurlParticleIds.BaseScale, _baseScale);
        shader.SetFloat(CurlParticleIds.Time, Time.ScaledTime);

        var free = FreeParticles();
        if (free < 8) return;
        shader.Dispatch(_emitKernel, Math.Min(count / 8, free / 8));
        _lifeTime = MathF.Max(_lifeTime, _maxLifeTime + p.Delay);
        _isActive = true;
    }

    // The free count comes back the way a GPU would give it: copied into the arguments buffer, then read.
    private int FreeParticles()
    {
        _particleArgsBuffer!.SetData(_particleArgs);
        ComputeBuffer.CopyCount(_particlePoolBuffer!, _particleArgsBuffer, 0);
        _particleArgsBuffer.GetData(_particleArgs);
        return _particleArgs[0];
    }

    /// <summary>
    /// Replaces all particles: parameter c owns particles c × <paramref name="particleCount"/> up to
    /// the next parameter's, the rest stay dead. The host writes every record, in the effect's
    /// current size, and uploads them whole; nothing is read back. The free list is rebuilt from the dead ones.
    /// </summary>
    public void Burst(ParticleParam[] paramList, int particleCount)
    {
        Initialize();
        Stop();
        var longest = float.MinValue;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var particle = ref _particles[i];
            particle.id = i;
            var c = particleCount > 0 ? i / particleCount : paramList.Length;
            if (c < paramList.Length)
            {
                var param = paramList[c];
                particle.active = 1;
                particle.baseScale = _baseScale;
                particle.position = CurlParticleUtility.GetRandomVector(param.Position, _randomRange);
                particle.velocity = VECTOR3_ZERO;
                particle.color = param.Color;
                particle.delay = param.Delay;
                particle.scale = 1f;
                particle.time = 0f;
                particle.liefTime = Rng.Range(_minLifeTime, _maxLifeTime);
                longest = MathF.Max(longest, particle.liefTime + particle.delay);
            }
            else
            {
                particle.active = 0;
                particle.liefTime = 0f;
            }
        }
        _lifeTime = longest;
        _particlesBuffer!.SetData(_particles);
        RefillFreeList();
        _isActive = true;
    }

    // The burst activates particles behind the kernels' back, so their ids must leave the free list,
    // or a later emit would hand them out twice and deaths would overfill the list.
    private void RefillFreeList()
    {
        var ids = _particlePoolBuffer!.AsSpan<int>();
        var free = 0;
        foreach (ref readonly var particle in _particles.AsSpan())
            if (particle.active == 0) ids[free++] = particle.id;
        _particlePoolBuffer.SetCounterValue(free);
    }

    /// <summary>One burst of <paramref name="particleCount"/> particles at each vertex, in the profile's colour, after a delay.</summary>
    public void EmitWithVertices(IReadOnlyList<Vector3> vertices, int particleCount, float delay)
    {
        var color = Profile.ParticleColor;
        var list = new ParticleParam[vertices.Count];
        for (var i = 0; i < list.Length; i++) list[i] = new ParticleParam(vertices[i], new Vector3(color.R, color.G, color.B), delay);
        Burst(list, particleCount);
    }

    /// <summary>A burst shaped like the holder's mesh: at each of its vertices, jittered, in the world.</summary>
    public void EmitWithMesh(MeshRenderer filter, int particleCount, float delay)
    {
        if (filter.Mesh is not { } mesh) return;
        var world = filter.Transform.LocalToWorldMatrix;
        var vertices = new Vector3[mesh.VertexCount];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = Vector3.Transform(CurlParticleUtility.GetRandomVector(mesh.Vertices[i], _randomRange), world);
        EmitWithVertices(vertices, particleCount, delay);
    }

    /// <summary>Ends every live particle; their ids go back to the free list.</summary>
    public void Stop()
    {
        if (!_isInitialized) return;
        _computeShader!.SetBuffer(_stopKernel, CurlParticleIds.Particles, _particlesBuffer!);
        _computeShader.SetBuffer(_stopKernel, CurlParticleIds.DeadList, _particlePoolBuffer!);
        _computeShader.Dispatch(_stopKernel, _particleNumLimit / 8);
    }

    // Borrowers may dress a pooled effect in their own look; it comes back as it was authored.
    protected override void OnRelease()
    {
        if (!_isInitialized) return;
        (_minLifeTime, _maxLifeTime, _baseScale, _curlParticleProfile) = _authored;
        _autoRelease = true;
    }

    /// <summary>Raises <see cref="OnStop"/> with this effect, when a callback is attached.</summary>
    public void Release() => OnStop.SafeInvoke(this);

    protected override void OnDestroy()
    {
        _particlesBuffer?.Release();
        _particleArgsBuffer?.Release();
        _particlePoolBuffer?.Release();
        _gridData?.Release();
        _particlesBuffer = _particleArgsBuffer = _particlePoolBuffer = _gridData = null;
        _isActive = false;
    }
}
