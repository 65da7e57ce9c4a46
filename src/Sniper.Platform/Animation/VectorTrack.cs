namespace Sniper.Platform.Animation;

/// <summary>A position or scale track driven by a vector curve.</summary>
internal sealed class VectorTrack : ClipTrack
{
    private readonly Vector3Curve curve;

    public VectorTrack(string target, TransformProperty property, Vector3Curve curve) : base(target, property) => this.curve = curve;

    internal override Vector4 Sample(float time) => new(curve.Evaluate(time), 0f);
}
