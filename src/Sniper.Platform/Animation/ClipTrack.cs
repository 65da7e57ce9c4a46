namespace Sniper.Platform.Animation;

/// <summary>
/// One curve of a clip and what it drives: a property of a bone found by name under the animated
/// object, or of the object's own transform when <see cref="Target"/> is empty.
/// </summary>
public abstract class ClipTrack
{
    private protected ClipTrack(string target, TransformProperty property)
    {
        Target = target;
        Property = property;
    }

    /// <summary>
    /// The bone name (found at any depth under the animated object, or a slash path such as
    /// "Hips/Spine"), or empty for the animated object itself.
    /// </summary>
    public string Target { get; }

    /// <summary>The property the curve drives.</summary>
    public TransformProperty Property { get; }

    /// <summary>The value at a clip time in seconds: xyz for positions and scales, a quaternion for rotations.</summary>
    internal abstract Vector4 Sample(float time);
}
