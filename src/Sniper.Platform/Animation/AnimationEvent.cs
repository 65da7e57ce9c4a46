namespace Sniper.Platform.Animation;

/// <summary>A named mark at a time of a clip; players report it when their playback passes it.</summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(AnimationClip clip, float time, string name)
    {
        Clip = clip;
        Time = time;
        Name = name;
    }

    /// <summary>The clip the mark belongs to.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Clip time of the mark, in seconds from the clip's start.</summary>
    public float Time { get; }

    /// <summary>The mark's name, for the listener to tell marks apart ("Footstep").</summary>
    public string Name { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Clip.Name}:{Name}@{Time}";
}
