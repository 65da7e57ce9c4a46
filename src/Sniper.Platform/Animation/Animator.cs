namespace Sniper.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and the bones under it: one layer (0)
/// with a current state, transitions tested each frame from the parameters and exit times, and
/// cross-fades that blend the two states' poses. Advances in its per-frame call by the frame's
/// scaled time × <see cref="Speed"/>, so it stands still at time scale 0. Enabling it again starts
/// the default state over unless <see cref="KeepStateOnDisable"/> is set; parameter values persist.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The prefix of full state names on layer 0, accepted by <see cref="AnimatorStateInfo.IsName"/>.</summary>
    public const string BaseLayerPrefix = "Base Layer.";

    private readonly List<AnimationEvent> passed = new();
    private readonly HashSet<string> warned = new();
    private AnimatorController? controller;
    private PoseMixer? mixer;
    private float[] values = Array.Empty<float>();
    private AnimatorState? current;
    private AnimatorState? next;
    private float currentTime;
    private float nextTime;
    private float fadeElapsed;
    private float fadeDuration;
    private bool currentFresh;
    private bool nextFresh;
    private bool poseDirty;
    private bool enabledBefore;

    /// <summary>The graph to play; setting it resets the parameters to its defaults and starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values = value is null ? Array.Empty<float>() : value.Parameters.Select(p => p.DefaultValue).ToArray();
            warned.Clear();
            ResetPlayback();
        }
    }

    /// <summary>Playback speed factor of the whole animator (1 normal, 0 paused).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When set, enabling the animator again resumes where it was instead of starting over.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Number of layers; this animator has layer 0 only.</summary>
    public int LayerCount => 1;

    /// <summary>Raised in the per-frame call, after the pose is applied, for each clip event mark that playback passed.</summary>
    public event Action<AnimationEvent>? EventReached;

    /// <summary>Sets an integer parameter; transitions see it in the next per-frame call.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>The value of an integer parameter (0 when there is no such parameter).</summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>The value of a float parameter (0 when there is no such parameter).</summary>
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Sets a flag parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>The value of a flag parameter, or whether a trigger is set (false when there is no such parameter).</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>The state playing on a layer (during a transition, the one being left); empty for other layers or without a controller.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        EnsureState();
        return layer == 0 && current is not null ? Info(current, currentTime) : default;
    }

    /// <summary>The state a transition on the layer is heading for; empty when none is under way.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) => layer == 0 && next is not null ? Info(next, nextTime) : default;

    /// <summary>True while a transition on the layer is blending.</summary>
    public bool IsInTransition(int layer) => layer == 0 && next is not null;

    /// <summary>Jumps to a state at once, at a normalised time; an unknown state is logged and nothing changes.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (FindState(stateName, layer) is not { } state) return;
        current = state;
        currentTime = normalizedTime * state.ClipLength;
        currentFresh = true;
        next = null;
        poseDirty = true;
    }

    /// <summary>Blends from the playing state into another over <paramref name="duration"/> seconds, starting it from the beginning.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0)
    {
        if (FindState(stateName, layer) is not { } state) return;
        EnsureState();
        if (current is null) return;
        if (next is not null) FinishTransition();
        BeginTransition(state, duration);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (current is null || (enabledBefore && !KeepStateOnDisable)) ResetPlayback();
        enabledBefore = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Advance(Time.DeltaTime);

    /// <summary>Advances playback by scaled seconds, runs transitions and applies the pose.</summary>
    internal void Advance(float deltaTime)
    {
        EnsureState();
        if (current is null) return;
        var step = deltaTime * Speed;
        if (step != 0f)
        {
            if (next is not null)
            {
                Step(next, ref nextTime, ref nextFresh, step);
                Step(current, ref currentTime, ref currentFresh, step);
                fadeElapsed += MathF.Abs(step);
                if (fadeElapsed >= fadeDuration) FinishTransition();
            }
            else
            {
                var before = currentTime / current.ClipLength;
                Step(current, ref currentTime, ref currentFresh, step);
                TryTransitions(before, currentTime / current.ClipLength);
            }
            poseDirty = true;
        }
        if (poseDirty)
        {
            ApplyPose();
            poseDirty = false;
        }
        RaiseEvents();
    }

    private void Step(AnimatorState state, ref float time, ref bool fresh, float step)
    {
        var before = time;
        time += step * state.Speed;
        if (state.Clip is { Events.Count: > 0 } clip) ClipEvents.Collect(clip, clip.WrapMode, before, time, fresh, passed);
        fresh = false;
    }

    private void TryTransitions(float before, float now)
    {
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (Passes(t, before, now)) { Fire(t); return; }
        }
        var own = current!.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Passes(own[i], before, now)) { Fire(own[i]); return; }
    }

    private bool Passes(AnimatorTransition t, float before, float now)
    {
        if (t.HasExitTime)
        {
            var reached = current!.Loops && t.ExitTime < 1f
                ? MathF.Floor(now - t.ExitTime) > MathF.Floor(before - t.ExitTime)
                : now >= t.ExitTime;
            if (!reached) return false;
        }
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.Parameter is null) return false;
            if (c.Parameter.Index >= values.Length) GrowValues();
            if (!c.Holds(values[c.Parameter.Index])) return false;
        }
        return true;
    }

    private void Fire(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (c.Parameter is { Type: AnimatorParameterType.Trigger } p) values[p.Index] = 0f;
        BeginTransition(t.Destination, t.Duration);
    }

    private void BeginTransition(AnimatorState destination, float duration)
    {
        poseDirty = true;
        if (duration <= 0f)
        {
            current = destination;
            currentTime = 0f;
            currentFresh = true;
            next = null;
            return;
        }
        next = destination;
        nextTime = 0f;
        nextFresh = true;
        fadeElapsed = 0f;
        fadeDuration = duration;
    }

    private void FinishTransition()
    {
        current = next;
        currentTime = nextTime;
        currentFresh = nextFresh;
        next = null;
    }

    private void ApplyPose()
    {
        mixer ??= new PoseMixer(Transform, Name);
        mixer.BeginPose();
        mixer.BeginLayer();
        var w = next is null ? 0f : Maths.Clamp01(fadeElapsed / fadeDuration);
        if (current!.Clip is { } clip) mixer.Add(clip, clip.WrapTime(currentTime), 1f - w);
        if (next?.Clip is { } nextClip) mixer.Add(nextClip, nextClip.WrapTime(nextTime), w);
        mixer.EndLayer();
        mixer.Apply();
    }

    private void RaiseEvents()
    {
        if (passed.Count == 0) return;
        var marks = passed.ToArray();
        passed.Clear();
        foreach (var mark in marks) EventReached?.Invoke(mark);
    }

    private void ResetPlayback()
    {
        current = controller?.DefaultState;
        currentTime = 0f;
        currentFresh = true;
        next = null;
        poseDirty = true;
    }

    private void EnsureState()
    {
        if (current is null && controller?.DefaultState is not null) ResetPlayback();
    }

    private static AnimatorStateInfo Info(AnimatorState state, float time)
    {
        var length = state.Speed == 0f ? state.ClipLength : state.ClipLength / MathF.Abs(state.Speed);
        return new AnimatorStateInfo(state, time / state.ClipLength, length, state.Speed);
    }

    private AnimatorState? FindState(string stateName, int layer)
    {
        if (layer != 0)
        {
            WarnOnce($"layer:{layer}", $"Animator on '{Name}' has only layer 0; the call for layer {layer} did nothing.");
            return null;
        }
        var name = stateName.StartsWith(BaseLayerPrefix, StringComparison.Ordinal) ? stateName[BaseLayerPrefix.Length..] : stateName;
        var state = controller?.FindState(name);
        if (state is null)
            WarnOnce($"state:{stateName}", $"Animator on '{Name}' has no state '{stateName}'{(controller is null ? " (it has no controller)" : $" in controller '{controller.Name}'")}; nothing was played.");
        return state;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (Lookup(name, type) is { } index) values[index] = value;
    }

    private float Get(string name, AnimatorParameterType type) => Lookup(name, type) is { } index ? values[index] : 0f;

    private int? Lookup(string name, AnimatorParameterType type)
    {
        var parameter = controller?.FindParameter(name);
        if (parameter is null)
        {
            WarnOnce($"parameter:{name}", $"Animator on '{Name}' has no parameter '{name}'; add it to the controller.");
            return null;
        }
        var compatible = parameter.Type == type || (type == AnimatorParameterType.Bool && parameter.Type == AnimatorParameterType.Trigger);
        if (!compatible)
        {
            WarnOnce($"type:{name}", $"Animator on '{Name}': parameter '{name}' is of type {parameter.Type}, not {type}; use the matching call.");
            return null;
        }
        if (parameter.Index >= values.Length) GrowValues();
        return parameter.Index;
    }

    private void GrowValues()
    {
        var grown = controller!.Parameters.Select(p => p.DefaultValue).ToArray();
        Array.Copy(values, grown, values.Length);
        values = grown;
    }

    private void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }
}
