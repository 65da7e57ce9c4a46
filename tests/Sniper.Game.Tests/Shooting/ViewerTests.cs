/*
 * Checks the model viewer's controls: dragging a weapon model, orbiting a camera around a target,
 * and spinning a node. A scripted input source replaces the input system's devices, so moves,
 * presses and scrolls queued on it take effect when the runtime steps. The first drag case calls
 * the handlers directly, while the second sends the press through a camera and a collider.
 */
using Sniper.Platform.Input;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Shooting;

public class ViewerTests : GameTest
{
    private readonly ScriptedInputSource devices = new();

    public ViewerTests() => Runtime.GetSystem<InputSystem>().Source = devices;

    /// <summary>
    /// The yaw is -0.4 degrees per unit of dx + dy: (10, 0) gives -4, (-5, -5) gives 4, and (10,
    /// -10) cancels to 0.
    /// </summary>
    [Theory]
    [InlineData(10f, -10f, 0f)]
    [InlineData(10f, 0f, -4f)]
    [InlineData(0f, 10f, -4f)]
    [InlineData(-5f, -5f, 4f)]
    public void A_drag_turns_the_model_by_its_rightward_plus_upward_move(float dx, float dy, float degrees)
    {
        var model = new SceneObject("Model").AddComponent<DragWeapon>();
        Runtime.Step(Frame);
        model.OnMouseDown(new Vector3(100f, 100f, 0f));

        model.Drag(new Vector3(100f + dx, 100f + dy, 0f));

        Assert.Equal(degrees, Maths.DeltaAngle(0f, model.Transform.EulerAngles.Y), 3);
    }

    [Fact]
    public void Pressing_on_the_models_collider_starts_the_drag_and_releasing_ends_it()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        var model = new SceneObject("Model");
        model.AddComponent<BoxCollider>().Size = Vector3.One;
        var drag = model.AddComponent<DragWeapon>();
        // The camera looks along +Z from z = -5, so the window's centre falls on the unit box at
        // the origin.
        var centre = new Vector2(devices.WindowWidth / 2f, devices.WindowHeight / 2f);
        devices.MoveTo(centre).HoldMouse();
        Runtime.Run(2, Frame);
        Assert.True(drag._isRotating);

        // The move gets its own frame while the button is still held; 25 units then turn the model
        // by -10 degrees.
        devices.MoveBy(new Vector2(25f, 0f));
        Runtime.Step(Frame);
        devices.ReleaseMouse();
        Runtime.Step(Frame);

        Assert.False(drag._isRotating);
        Assert.Equal(-10f, Maths.DeltaAngle(0f, model.Transform.EulerAngles.Y), 2);
    }

    [Fact]
    public void The_viewer_camera_keeps_its_pitch_and_yaw_and_orbits_past_its_target_when_scrolled_through_it()
    {
        var target = new SceneObject("Target");
        var camera = new SceneObject("Viewer");
        camera.Transform.EulerAngles = new Vector3(20f, 40f, 15f);
        var orbit = camera.AddComponent<MainCam>();
        orbit.target = target.Transform;
        orbit.yadd = 0f;
        orbit.distance = 2f;
        Runtime.Step(Frame);
        Assert.True(Rotations.Angle(camera.Transform.Rotation, Rotations.Euler(20f, 40f, 0f)) < 0.1f);
        var front = camera.Transform.Position;

        // Each notch takes 1 off the distance, so four bring it from 2 through 0 to -2, which
        // mirrors the camera through the target at the origin.
        for (var i = 0; i < 4; i++)
        {
            devices.Scroll(1f);
            Runtime.Step(Frame);
        }

        Assert.Equal(-2f, orbit.distance);
        Assert.True(Vector3.Distance(-front, camera.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Rotate_turns_its_node_by_its_speed_every_frame()
    {
        var spinner = new SceneObject("Spinner").AddComponent<Rotate>();
        spinner.speed = 2f;

        // Speed counts degrees per frame, not per second: 10 frames at 2 give 20.
        Runtime.Run(10, Frame);

        Assert.Equal(20f, spinner.Transform.EulerAngles.Y, 2);
    }
}
