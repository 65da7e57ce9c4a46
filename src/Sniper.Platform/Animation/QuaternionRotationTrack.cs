/*
 * Lets a clip drive an object's rotation from a quaternion curve by packing each sample into the
 * vector that tracks return.
 */
namespace Sniper.Platform.Animation;

/// <summary>A rotation track keyed as quaternions.</summary>
internal sealed class QuaternionRotationTrack : ClipTrack
{
    private readonly QuaternionCurve curve;

    public QuaternionRotationTrack(string target, QuaternionCurve curve) : base(target, TransformProperty.Rotation) => this.curve = curve;

    internal override Vector4 Sample(float time)
    {
        var q = curve.Evaluate(time);
        // Component order is X, Y, Z, W, so a curve without keys gives (0, 0, 0, 1).
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
