namespace Sniper.Platform.Animation;

/// <summary>A rotation track keyed as Euler angles in degrees (Z, then X, then Y), interpolated per angle.</summary>
internal sealed class EulerRotationTrack : ClipTrack
{
    private readonly Vector3Curve degrees;

    public EulerRotationTrack(string target, Vector3Curve degrees) : base(target, TransformProperty.Rotation) => this.degrees = degrees;

    internal override Vector4 Sample(float time)
    {
        var q = Rotations.Euler(degrees.Evaluate(time));
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
