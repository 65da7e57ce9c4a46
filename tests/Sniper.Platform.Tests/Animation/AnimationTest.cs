using Sniper.Platform.Animation;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Animation;

/// <summary>Base of animation tests: a strict runtime, a one-bone puppet and clips that slide the bone along X.</summary>
public abstract class AnimationTest : RuntimeTest
{
    protected const string BoneName = "Bone";

    /// <summary>A clip moving the bone linearly from x = from to x = to over its length.</summary>
    protected static AnimationClip Slide(string name, float from, float to, float length = 1f, WrapMode mode = WrapMode.Loop) =>
        new AnimationClip(name, length, mode).SetPosition(BoneName,
            Vector3Curve.Linear(new Vector3Key(0f, new Vector3(from, 0f, 0f)), new Vector3Key(length, new Vector3(to, 0f, 0f))));

    /// <summary>A clip holding the bone at x.</summary>
    protected static AnimationClip Hold(string name, float x, float length = 1f) => Slide(name, x, x, length);

    protected static (SceneObject Root, Transform Bone) Puppet()
    {
        var root = new SceneObject("Puppet");
        var bone = new SceneObject(BoneName, root.Transform);
        return (root, bone.Transform);
    }

    protected static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
