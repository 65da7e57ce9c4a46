namespace Sniper.Platform.Animation;

/// <summary>
/// Plays clips by name on this object and the bones under it, the simple way: play, cross-fade,
/// stop, with a speed, wrap mode, layer and weight per clip. Higher layers override lower ones;
/// within a layer playing clips blend by weight. Advances in its per-frame call by the frame's scaled
/// time, so it stands still at time scale 0. A clip that plays once stops and rewinds at its end.
/// </summary>
public sealed class ClipPlayer : Component
{
    /// <summary>Fade length of <see cref="CrossFade"/> when none is given, in seconds.</summary>
    public const float DefaultFadeLength = 0.3f;

    private readonly List<ClipState> states = new();
    private readonly List<ClipState> blending = new();
    private readonly List<AnimationEvent> passed = new();
    private PoseMixer? mixer;
    private WrapMode wrapMode;
    private bool poseDirty;

    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>, when enabled.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the default clip starts by itself each time the player is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>
    /// Wrap mode for every clip: setting it (other than <see cref="Animation.WrapMode.Default"/>) sets it on
    /// all states now and on states added later; states then may set their own.
    /// </summary>
    public WrapMode WrapMode
    {
        get => wrapMode;
        set
        {
            wrapMode = value;
            if (value == WrapMode.Default) return;
            foreach (var s in states) s.WrapMode = value;
        }
    }

    /// <summary>The state of a clip by name, or null when the player has no clip of that name.</summary>
    public ClipState? this[string name]
    {
        get
        {
            foreach (var s in states)
                if (s.Name == name) return s;
            return null;
        }
    }

    /// <summary>The states, in the order their clips were added.</summary>
    public IReadOnlyList<ClipState> States => states;

    /// <summary>Number of clips.</summary>
    public int ClipCount => states.Count;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => states.Any(s => s.Enabled);

    /// <summary>Raised in the per-frame call, after the pose is applied, for each clip event mark that playback passed.</summary>
    public event Action<AnimationEvent>? EventReached;

    /// <summary>Adds a clip under a name (the clip's own by default); a clip of the same name is replaced.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        if (this[name] is { } existing)
        {
            existing.Clip = clip;
            return existing;
        }
        var state = new ClipState(this, name, clip, wrapMode != WrapMode.Default ? wrapMode : clip.WrapMode);
        states.Add(state);
        return state;
    }

    /// <summary>Removes a clip by name; nothing happens for an unknown name.</summary>
    public void RemoveClip(string name)
    {
        if (this[name] is { } state) states.Remove(state);
    }

    /// <summary>True while the named clip plays (also while it fades out).</summary>
    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        return Play(StateOf(Clip).Name);
    }

    /// <summary>
    /// Plays a clip at full weight at once and stops the others on its layer. A clip already playing
    /// goes on from where it is. An unknown name is logged and returns false.
    /// </summary>
    public bool Play(string name)
    {
        if (Find(name) is not { } state) return false;
        foreach (var s in states)
            if (s != state && s.Layer == state.Layer && s.Enabled) s.Halt();
        if (!state.Enabled) state.Start();
        state.SetWeightForPlay();
        poseDirty = true;
        return true;
    }

    /// <summary>
    /// Fades a clip in to full weight over <paramref name="fadeLength"/> seconds (starting it from the
    /// beginning when it was stopped) and fades the others on its layer out, stopping them when faded.
    /// An unknown name is logged and returns false.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = DefaultFadeLength)
    {
        if (fadeLength <= 0f) return Play(name);
        if (Find(name) is not { } state) return false;
        foreach (var s in states)
            if (s != state && s.Layer == state.Layer && s.Enabled) s.FadeTo(0f, fadeLength, stopWhenFaded: true);
        if (!state.Enabled) state.Start();
        state.FadeTo(1f, fadeLength, stopWhenFaded: false);
        return true;
    }

    /// <summary>Stops and rewinds every clip; the bones keep their last pose.</summary>
    public void Stop()
    {
        foreach (var s in states) s.Halt();
    }

    /// <summary>Stops and rewinds one clip; nothing happens for an unknown name.</summary>
    public void Stop(string name)
    {
        this[name]?.Halt();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayAutomatically && Clip is not null) Play(StateOf(Clip).Name);
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Advance(Time.DeltaTime);

    /// <summary>Advances fades and playback by scaled seconds and applies the pose.</summary>
    internal void Advance(float deltaTime)
    {
        if (deltaTime == 0f && !poseDirty) return;
        blending.Clear();
        foreach (var s in states)
        {
            if (!s.Enabled) continue;
            s.AdvanceFade(deltaTime);
            var before = s.Time;
            s.Time += deltaTime * s.Speed;
            if (s.Clip.Events.Count > 0) ClipEvents.Collect(s.Clip, s.EffectiveWrapMode, before, s.Time, s.Fresh, passed);
            s.Fresh = false;
            if (s.Weight > 0f) InsertByLayer(s);
        }
        if (blending.Count > 0) ApplyPose();
        foreach (var s in states)
        {
            if (!s.Enabled) continue;
            var faded = s.StopWhenFaded && s.Weight <= 0f;
            var ended = s.EffectiveWrapMode == WrapMode.Once && (s.Time >= s.Length || s.Time < 0f);
            if (faded || ended) s.Halt();
        }
        poseDirty = false;
        RaiseEvents();
    }

    internal void MarkPoseDirty() => poseDirty = true;

    private void ApplyPose()
    {
        mixer ??= new PoseMixer(Transform, Name);
        mixer.BeginPose();
        var i = 0;
        while (i < blending.Count)
        {
            var layer = blending[i].Layer;
            mixer.BeginLayer();
            for (; i < blending.Count && blending[i].Layer == layer; i++)
            {
                var s = blending[i];
                mixer.Add(s.Clip, s.Clip.WrapTime(s.Time, s.EffectiveWrapMode), s.Weight);
            }
            mixer.EndLayer();
        }
        mixer.Apply();
    }

    private void InsertByLayer(ClipState state)
    {
        var at = blending.Count;
        while (at > 0 && blending[at - 1].Layer < state.Layer) at--;
        blending.Insert(at, state);
    }

    private void RaiseEvents()
    {
        if (passed.Count == 0) return;
        var marks = passed.ToArray();
        passed.Clear();
        foreach (var mark in marks) EventReached?.Invoke(mark);
    }

    private ClipState StateOf(AnimationClip clip)
    {
        foreach (var s in states)
            if (s.Clip == clip) return s;
        return AddClip(clip);
    }

    private ClipState? Find(string name)
    {
        var state = this[name];
        if (state is null) Log.Warning($"Clip player on '{Name}' has no clip '{name}'; add it with AddClip first.");
        return state;
    }
}
