namespace Sniper.Platform.Animation;

/// <summary>
/// A named piece of animation: curves over a length of seconds that drive the bones of a rig or the
/// animated object's own transform, with a wrap mode and optional event marks. Sampling is pure; the
/// animator and the clip player apply the samples. One clip can be shared by any number of players.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Shortest length a clip may have, in seconds.</summary>
    public const float MinimumLength = 1f / 1000f;

    private readonly List<ClipTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private float length;
    private float frameRate = 30f;

    /// <summary>Makes an empty clip; a length not above zero is logged and replaced by <see cref="MinimumLength"/>.</summary>
    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>The clip's name, by which players and controllers find it ("walk", "CubeMove").</summary>
    public string Name { get; }

    /// <summary>Length in seconds; playback wraps or stops here.</summary>
    public float Length
    {
        get => length;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                length = MathF.Max(value, MinimumLength);
                return;
            }
            Log.Warning($"Clip '{Name}' was given the length {value}; give it a length above zero seconds. It plays {MinimumLength} seconds.");
            length = MinimumLength;
        }
    }

    /// <summary>What playback does past the end; <see cref="Animation.WrapMode.Default"/> means once.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Frames per second the clip was authored at (30 unless set); <see cref="FrameTime"/> converts frames to seconds.</summary>
    public float FrameRate
    {
        get => frameRate;
        set => frameRate = value > 0f && float.IsFinite(value) ? value : frameRate;
    }

    /// <summary>True when playback goes on past the end by starting over or bouncing back.</summary>
    public bool IsLooping => IsLoopingMode(WrapMode);

    /// <summary>The curves of the clip, one per driven property.</summary>
    public IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>The event marks, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Bumped on every change of the tracks, so players rebind.</summary>
    internal int Version { get; private set; }

    /// <summary>Seconds of a frame number at <see cref="FrameRate"/>.</summary>
    public float FrameTime(float frame) => frame / frameRate;

    /// <summary>Drives a target's local position; replaces an earlier position curve of the same target.</summary>
    public AnimationClip SetPosition(string target, Vector3Curve curve) => Put(new VectorTrack(target, TransformProperty.Position, curve));

    /// <summary>Drives a target's local rotation from Euler angles in degrees (Z, then X, then Y).</summary>
    public AnimationClip SetRotation(string target, Vector3Curve eulerDegrees) => Put(new EulerRotationTrack(target, eulerDegrees));

    /// <summary>Drives a target's local rotation from rotation keys.</summary>
    public AnimationClip SetRotation(string target, QuaternionCurve curve) => Put(new QuaternionRotationTrack(target, curve));

    /// <summary>Drives a target's local scale.</summary>
    public AnimationClip SetScale(string target, Vector3Curve curve) => Put(new VectorTrack(target, TransformProperty.Scale, curve));

    /// <summary>Adds a named mark at a clip time in seconds (clamped into the clip).</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        var mark = new AnimationEvent(this, Maths.Clamp(float.IsFinite(time) ? time : 0f, 0f, length), name);
        var at = events.FindLastIndex(e => e.Time <= mark.Time) + 1;
        events.Insert(at, mark);
        return this;
    }

    /// <summary>Maps a playback time in seconds (any value, as it runs on) to the clip time shown, by the clip's wrap mode.</summary>
    public float WrapTime(float time) => WrapTime(time, WrapMode);

    /// <summary>Maps a playback time in seconds to the clip time shown, by a given wrap mode.</summary>
    public float WrapTime(float time, WrapMode mode) => mode switch
    {
        WrapMode.Loop => Maths.Repeat(time, length),
        WrapMode.PingPong => Maths.PingPong(time, length),
        _ => Maths.Clamp(time, 0f, length),
    };

    /// <summary>The local position the clip gives a target at a playback time, or null when it does not drive it.</summary>
    public Vector3? SamplePosition(string target, float time) => Find(target, TransformProperty.Position) is { } t ? Xyz(t.Sample(WrapTime(time))) : null;

    /// <summary>The local rotation the clip gives a target at a playback time, or null when it does not drive it.</summary>
    public Quaternion? SampleRotation(string target, float time)
    {
        if (Find(target, TransformProperty.Rotation) is not { } t) return null;
        var v = t.Sample(WrapTime(time));
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>The local scale the clip gives a target at a playback time, or null when it does not drive it.</summary>
    public Vector3? SampleScale(string target, float time) => Find(target, TransformProperty.Scale) is { } t ? Xyz(t.Sample(WrapTime(time))) : null;

    /// <summary>True for the modes that go on past the end (loop and ping-pong).</summary>
    internal static bool IsLoopingMode(WrapMode mode) => mode is WrapMode.Loop or WrapMode.PingPong;

    private ClipTrack? Find(string target, TransformProperty property)
    {
        foreach (var t in tracks)
            if (t.Property == property && t.Target == target) return t;
        return null;
    }

    private AnimationClip Put(ClipTrack track)
    {
        tracks.RemoveAll(t => t.Property == track.Property && t.Target == track.Target);
        tracks.Add(track);
        Version++;
        return this;
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({length:0.###} s, {WrapMode})";
}
