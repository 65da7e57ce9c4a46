namespace Sniper.Platform.Animation;

/// <summary>
/// Clips for the moving blocks of a mission: "CubeMove" slides a block along its own X axis and back,
/// "CubeUp" lifts it and "CubeDown" lowers it. Each clip starts from the block's local placement at
/// the time of the call, so make it after placing the block; play it with an <see cref="Animator"/>
/// (see <see cref="AnimatorController.ForClip"/>) or a <see cref="ClipPlayer"/> on the block.
/// </summary>
public static class PropClips
{
    /// <summary>Name of the sliding clip.</summary>
    public const string CubeMoveName = "CubeMove";

    /// <summary>Name of the lifting clip.</summary>
    public const string CubeUpName = "CubeUp";

    /// <summary>Name of the lowering clip.</summary>
    public const string CubeDownName = "CubeDown";

    /// <summary>
    /// Slides the block <paramref name="distance"/> units along its local X over <paramref name="seconds"/>,
    /// easing in and out; it ping-pongs, so it comes back over the same time and goes on to and fro.
    /// </summary>
    public static AnimationClip CubeMove(Transform block, float distance = 4f, float seconds = 2.5f)
    {
        var start = block.LocalPosition;
        var end = start + Vector3.Transform(Vector3.UnitX, block.LocalRotation) * distance;
        return Travel(CubeMoveName, start, end, seconds, WrapMode.PingPong);
    }

    /// <summary>Lifts the block <paramref name="height"/> units up its parent's Y over <paramref name="seconds"/> and holds it there.</summary>
    public static AnimationClip CubeUp(Transform block, float height = 3f, float seconds = 2.5f) =>
        Travel(CubeUpName, block.LocalPosition, block.LocalPosition + new Vector3(0f, height, 0f), seconds, WrapMode.ClampForever);

    /// <summary>Lowers the block <paramref name="depth"/> units down its parent's Y over <paramref name="seconds"/> and holds it there.</summary>
    public static AnimationClip CubeDown(Transform block, float depth = 3f, float seconds = 2.5f) =>
        Travel(CubeDownName, block.LocalPosition, block.LocalPosition - new Vector3(0f, depth, 0f), seconds, WrapMode.ClampForever);

    private static AnimationClip Travel(string name, Vector3 from, Vector3 to, float seconds, WrapMode wrapMode)
    {
        var clip = new AnimationClip(name, seconds, wrapMode);
        clip.SetPosition("", Vector3Curve.Smooth(new Vector3Key(0f, from), new Vector3Key(clip.Length, to)));
        return clip;
    }
}
