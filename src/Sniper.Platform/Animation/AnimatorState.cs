namespace Sniper.Platform.Animation;

/// <summary>A state of an animator controller: a clip played at a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    /// <summary>Length a state without a clip plays for, in seconds.</summary>
    public const float EmptyLength = 1f;

    private readonly AnimatorController controller;
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed)
    {
        this.controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name, for <see cref="Animator.Play"/> and <see cref="AnimatorStateInfo.IsName"/>.</summary>
    public string Name { get; }

    /// <summary>The clip it plays, or null for a state that only waits.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed factor of the clip (1 plays at authored speed).</summary>
    public float Speed { get; set; }

    /// <summary>Seconds of one pass of the clip at speed 1.</summary>
    public float ClipLength => Clip?.Length ?? EmptyLength;

    /// <summary>True when the clip loops or ping-pongs, so its normalised time counts loops.</summary>
    public bool Loops => Clip?.IsLooping ?? false;

    /// <summary>The transitions out of this state, tested in order after the any-state ones.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition to another state of the same controller, blending over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = AnimatorController.DefaultTransitionDuration)
    {
        var transition = new AnimatorTransition(controller, destination, duration);
        transitions.Add(transition);
        return transition;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
