namespace Sniper.Platform.Animation;

/// <summary>
/// A clip as a <see cref="ClipPlayer"/> plays it: its own speed, wrap mode, layer, weight and time.
/// Reached through the player's indexer by name.
/// </summary>
public sealed class ClipState
{
    private readonly ClipPlayer owner;
    private float weight;
    private bool enabled;

    internal ClipState(ClipPlayer owner, string name, AnimationClip clip, WrapMode wrapMode)
    {
        this.owner = owner;
        Name = name;
        Clip = clip;
        WrapMode = wrapMode;
    }

    /// <summary>The name the player knows the clip by.</summary>
    public string Name { get; }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip { get; internal set; }

    /// <summary>Playback speed factor (1 authored speed, negative plays backwards).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>What playback does past the end; <see cref="Animation.WrapMode.Default"/> means once.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Blend layer: states on higher layers override lower ones (negative layers are allowed).</summary>
    public int Layer { get; set; }

    /// <summary>Blend weight, 0 to 1; setting it stops a fade under way.</summary>
    public float Weight
    {
        get => weight;
        set
        {
            weight = Maths.Clamp01(value);
            TargetWeight = weight;
            StopWhenFaded = false;
        }
    }

    /// <summary>Playback time in seconds; it runs on past the length, the wrap mode maps it onto the clip.</summary>
    public float Time { get; set; }

    /// <summary>Playback time in lengths of the clip (1 after one pass).</summary>
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    /// <summary>Length of the clip in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>True while the state plays; setting it starts or stops it (stopping rewinds it).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled) return;
            if (value) Start();
            else Halt();
        }
    }

    internal float TargetWeight { get; set; }
    internal float FadeSpeed { get; set; }
    internal bool StopWhenFaded { get; set; }
    internal bool Fresh { get; set; }

    internal WrapMode EffectiveWrapMode => WrapMode == WrapMode.Default ? WrapMode.Once : WrapMode;

    internal void Start()
    {
        enabled = true;
        Fresh = true;
        owner.MarkPoseDirty();
    }

    internal void Halt()
    {
        enabled = false;
        weight = 0f;
        TargetWeight = 0f;
        StopWhenFaded = false;
        Time = 0f;
    }

    internal void FadeTo(float target, float seconds, bool stopWhenFaded)
    {
        TargetWeight = target;
        FadeSpeed = MathF.Abs(target - weight) / seconds;
        StopWhenFaded = stopWhenFaded;
    }

    internal void AdvanceFade(float deltaTime)
    {
        if (weight != TargetWeight) weight = Maths.MoveTowards(weight, TargetWeight, FadeSpeed * deltaTime);
    }

    internal void SetWeightForPlay()
    {
        weight = 1f;
        TargetWeight = 1f;
        StopWhenFaded = false;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} (layer {Layer}, weight {weight:0.##}, {(enabled ? "playing" : "stopped")})";
}
