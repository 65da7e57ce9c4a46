/// <summary>Spins its node about its own vertical axis by <see cref="speed"/> degrees every frame (a display turntable).</summary>
public class Rotate : Component
{
    /// <summary>Degrees per frame, not per second.</summary>
    public float speed = 0.5f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, speed, 0f));
}
