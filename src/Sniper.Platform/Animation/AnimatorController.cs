namespace Sniper.Platform.Animation;

/// <summary>
/// The authored graph of an animator: parameters, states with clips, transitions between them and
/// from any state. Shared data: each <see cref="Animator"/> keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Blend time of a transition when none is given, in seconds.</summary>
    public const float DefaultTransitionDuration = 0.25f;

    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, AnimatorParameter> parametersByName = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private AnimatorState? defaultState;

    /// <summary>Makes an empty controller.</summary>
    public AnimatorController(string name = "Controller") => Name = name;

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>The parameters, in the order they were added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The states, in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions tested from whatever state is playing, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator starts in: the first added unless set; null while there are none.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set => defaultState = value is not null && states.Contains(value) ? value : defaultState;
    }

    /// <summary>Every distinct clip the states play, in state order, for reading names and lengths.</summary>
    public IReadOnlyList<AnimationClip> Clips =>
        states.Select(s => s.Clip).OfType<AnimationClip>().Distinct().ToList();

    /// <summary>A controller with one state that plays the clip, named after it.</summary>
    public static AnimatorController ForClip(AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        controller.AddState(clip.Name, clip);
        return controller;
    }

    /// <summary>Adds an integer parameter.</summary>
    public AnimatorParameter AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Adds a float parameter.</summary>
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds a flag parameter.</summary>
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Adds a trigger parameter (starts clear).</summary>
    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>The parameter of a name, or null.</summary>
    public AnimatorParameter? FindParameter(string name) => parametersByName.GetValueOrDefault(name);

    /// <summary>Adds a state playing a clip (or none) at a speed; the first state added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (FindState(name) is { } existing)
        {
            Log.Warning($"Controller '{Name}' already has a state '{name}'; the first one is kept. Give each state its own name.");
            return existing;
        }
        var state = new AnimatorState(this, name, clip, speed);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>The state of a name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Adds a transition from any state to a destination, blending over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = DefaultTransitionDuration)
    {
        var transition = new AnimatorTransition(this, destination, duration);
        anyStateTransitions.Add(transition);
        return transition;
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (parametersByName.TryGetValue(name, out var existing))
        {
            Log.Warning($"Controller '{Name}' already has a parameter '{name}'; the first one is kept.");
            return existing;
        }
        var parameter = new AnimatorParameter(name, type, parameters.Count, defaultValue);
        parameters.Add(parameter);
        parametersByName[name] = parameter;
        return parameter;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
