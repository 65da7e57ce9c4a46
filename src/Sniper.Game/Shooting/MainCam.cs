using System.Globalization;
using Sniper.Platform.Device;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// The model viewer's camera: orbits <see cref="target"/> (free with the middle mouse button, chasing
/// the target's heading, or locked looking at it), zooms with the wheel, and shows an overlay with the
/// frame rate, reset, full screen, model scale, wireframe and camera mode.
/// </summary>
public class MainCam : Component
{
    private int cammode;
    private bool wireframe;
    private float x;
    private float y;
    private float speed;
    private float Scale = 1f;
    private Vector3 distanceVector;
    private float timer;
    private float frame;
    private float fps;

    /// <summary>The model looked at.</summary>
    public Transform? target;

    /// <summary>Height of the camera above the orbit centre.</summary>
    public float yadd = 10f;

    /// <summary>Orbit distance; the wheel changes it with no limit, so going past 0 puts the camera on the far side.</summary>
    public float distance = 25f;

    /// <summary>Distance change per wheel step.</summary>
    public float zoomStep = 1f;

    /// <summary>The scene the reset button loads: the game's first scene.</summary>
    public string resetScene = "";

    /// <summary>Whether the view is drawn in wireframe.</summary>
    public bool Wireframe => wireframe;

    protected override void OnFirstFrame()
    {
        distanceVector = new Vector3(0f, yadd, -distance);
        var angles = Transform.LocalEulerAngles;
        x = angles.Y;
        y = angles.X;
        if (target != null) Scale = target.LocalScale.X;
        Place();
    }

    protected override void OnUpdate()
    {
        frame++;
        timer += Time.DeltaTime;
        if (timer > 1f)
        {
            fps = frame;
            frame = 0f;
            timer = 0f;
        }
        DrawOverlay();
    }

    protected override void OnLateUpdate()
    {
        var wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel > 0f) Zoom(-zoomStep);
        else if (wheel < 0f) Zoom(zoomStep);

        var held = Input.GetMouseButton(2);
        switch (cammode)
        {
            case 0:
                if (held)
                {
                    x += 5f * Input.GetAxis("Mouse X");
                    y -= 5f * Input.GetAxis("Mouse Y");
                }
                Place();
                break;
            case 1:
                if (held)
                {
                    y += -5f * Input.GetAxis("Mouse Y");
                    x += 10f * Input.GetAxis("Mouse X");
                }
                else if (target != null)
                {
                    x = Maths.SmoothDampAngle(x, target.EulerAngles.Y, ref speed, 0.5f, Time.DeltaTime);
                }
                Place((target != null ? target.EulerAngles.Z : 0f) + y);
                break;
            default:
                if (target != null) Transform.LookAt(target.Position);
                break;
        }
        if (GetComponent<Camera>() is { } camera) camera.Wireframe = wireframe;
    }

    private void Zoom(float change)
    {
        distance += change;
        distanceVector = new Vector3(0f, yadd, -distance);
    }

    private void Place() => Place(y);

    private void Place(float pitch)
    {
        var rotation = Rotations.Euler(pitch, x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = Vector3.Transform(distanceVector, rotation) + (target != null ? target.Position : Vector3.Zero);
    }

    private void DrawOverlay()
    {
        var (width, height) = WindowSize();
        Overlay.Label(new ScreenRect(width - 55f, height - 20f, 55f, 20f), "Fps " + fps.ToString(CultureInfo.InvariantCulture));
        if (Overlay.Button(new ScreenRect(115f, 40f, 80f, 20f), "Reset")) SceneLoader.Load(resetScene);
        if (Overlay.Button(new ScreenRect(5f, 0f, 80f, 20f), "Fullscreen")) DeviceKit.ToggleFullScreen();
        Overlay.Box(new ScreenRect(5f, 65f, 190f, 30f), "Model Scale");
        if (target != null)
        {
            Scale = Overlay.HorizontalSlider(new ScreenRect(10f, 82f, 180f, 30f), Scale, 0.1f, 1f);
            target.LocalScale = new Vector3(Scale);
        }
        if (Overlay.Button(new ScreenRect(5f, 135f, 190f, 30f), wireframe ? "Wireframe mode : ON" : "Wireframe mode : OFF")) wireframe = !wireframe;
        var label = cammode switch { 0 => "Cam Free", 1 => "Cam Chase ", _ => "Cam Lock " };
        if (Overlay.Button(new ScreenRect(115f, 0f, 80f, 20f), label)) cammode = (cammode + 1) % 3;
    }

    private static (float Width, float Height) WindowSize()
    {
        var state = Runtime.Current.GetSystem<InputSystem>().State;
        return (state.WindowWidth, state.WindowHeight);
    }
}
