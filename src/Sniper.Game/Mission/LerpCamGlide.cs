/// <summary>
/// The overview glide both mission controllers share: each frame the glide camera covers a fraction of
/// the remaining way to its goal, so it slows down as it arrives.
/// </summary>
public static class LerpCamGlide
{
    /// <summary>Distance from the goal at which the glide counts as arrived, world units.</summary>
    public const float ArriveDistance = 0.1f;

    /// <summary>
    /// Moves <paramref name="camera"/> one step toward <paramref name="goal"/>: the fraction
    /// <paramref name="speed"/> × <paramref name="deltaTime"/> (clamped to 0..1) of the remaining way, and
    /// the same fraction of the turn. Returns whether the camera is now within <see cref="ArriveDistance"/>.
    /// </summary>
    public static bool Step(Transform camera, Transform goal, float speed, float deltaTime)
    {
        var t = Maths.Clamp01(speed * deltaTime);
        var position = camera.Position;
        var target = goal.Position;
        position += (target - position) * t;
        camera.Position = position;
        camera.Rotation = Quaternion.Lerp(camera.Rotation, goal.Rotation, t);
        return Vector3.Distance(position, target) <= ArriveDistance;
    }

    /// <summary>
    /// Steps a glide under way (<paramref name="gliding"/>) of <paramref name="camera"/> toward
    /// <paramref name="goal"/> by this frame's game time; on arrival the glide ends and the world freezes
    /// under the instruction panel. Nothing moves without a camera or a live goal.
    /// </summary>
    public static void Advance(ref bool gliding, SceneObject? camera, Transform? goal, float speed)
    {
        if (!gliding || camera == null || goal is null || goal.SceneObject == null) return;
        if (!Step(camera.Transform, goal, speed, Time.DeltaTime)) return;
        gliding = false;
        Time.TimeScale = 0f;
    }
}
