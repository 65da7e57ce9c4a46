using Sniper.Platform.Input;

/// <summary>Turns the sandbox camera with the mouse while the right button is held or the cursor is captured; Tab captures it.</summary>
public class SandboxLook : Component
{
    /// <summary>Degrees turned per unit of the mouse axes.</summary>
    public float Sensitivity = 1.5f;

    /// <summary>Steepest look up or down, in degrees.</summary>
    public float PitchLimit = 80f;

    private float yaw;
    private float pitch;

    protected override void OnFirstFrame()
    {
        var euler = Transform.EulerAngles;
        yaw = euler.Y;
        pitch = Maths.DeltaAngle(0f, euler.X);
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Tab)) Input.CursorLocked = !Input.CursorLocked;
        if (!Input.GetMouseButton(1) && !Input.CursorLocked) return;
        yaw += Input.GetAxis("Mouse X") * Sensitivity;
        pitch = Maths.Clamp(pitch - Input.GetAxis("Mouse Y") * Sensitivity, -PitchLimit, PitchLimit);
        Transform.Rotation = Rotations.Euler(pitch, yaw, 0f);
    }
}
