namespace Sniper.Platform.Animation;

/// <summary>Builds a rig clip from per-bone functions of the cycle angle or from a few keys.</summary>
internal sealed class ClipSketch
{
    private const int CycleSamples = 12;

    public ClipSketch(string name, float length, WrapMode wrapMode) => Clip = new AnimationClip(name, length, wrapMode);

    public AnimationClip Clip { get; }

    /// <summary>Keys a rotation in degrees over one cycle; the function takes the cycle angle in radians (0 to 2π).</summary>
    public ClipSketch CycleRotation(BoneKind bone, Func<float, Vector3> degreesAt)
    {
        Clip.SetRotation(HumanoidRig.BoneName(bone), Cycle(degreesAt));
        return this;
    }

    /// <summary>Keys a local position over one cycle.</summary>
    public ClipSketch CyclePosition(BoneKind bone, Func<float, Vector3> positionAt)
    {
        Clip.SetPosition(HumanoidRig.BoneName(bone), Cycle(positionAt));
        return this;
    }

    /// <summary>Keys a rotation in degrees at clip times in seconds.</summary>
    public ClipSketch Rotation(BoneKind bone, params (float Time, Vector3 Degrees)[] keys)
    {
        Clip.SetRotation(HumanoidRig.BoneName(bone), new Vector3Curve(keys.Select(k => new Vector3Key(k.Time, k.Degrees))));
        return this;
    }

    /// <summary>Keys a local position at clip times in seconds.</summary>
    public ClipSketch Position(BoneKind bone, params (float Time, Vector3 Position)[] keys)
    {
        Clip.SetPosition(HumanoidRig.BoneName(bone), new Vector3Curve(keys.Select(k => new Vector3Key(k.Time, k.Position))));
        return this;
    }

    private Vector3Curve Cycle(Func<float, Vector3> at)
    {
        var keys = new Vector3Key[CycleSamples + 1];
        for (var i = 0; i < CycleSamples; i++)
            keys[i] = new Vector3Key(Clip.Length * i / CycleSamples, at(MathF.Tau * i / CycleSamples));
        keys[CycleSamples] = keys[0] with { Time = Clip.Length };
        return new Vector3Curve(keys);
    }
}
