using Sniper.Platform.Rendering;

/// <summary>
/// The bullet camera: stops game time, holds a bullet at its start for half a second, then flies it to
/// its target at 10 units per real second (a long shot faster, so no flight lasts over
/// <see cref="MaxFlightSeconds"/>) with <see cref="BulletCam"/> riding just behind it; at the
/// end it restores game time, switches the bullet camera off so the player's view shows again, brings
/// the scope back and asks the scene's mission controller to complete the mission. It also holds the flag the controllers use to mark the last kill.
/// </summary>
public class ShootBullet : Component
{
    /// <summary>The template of the flying bullet: a child "Model" and a camera below it.</summary>
    public const string BulletTemplate = "BulletNew2";

    /// <summary>Real seconds the bullet is held at its start before it flies.</summary>
    public const float LaunchSeconds = 0.5f;

    /// <summary>Flight speed, world units per real second.</summary>
    public const float Speed = 10f;

    /// <summary>
    /// Real seconds the longest flight takes: a shot of hundreds of metres at <see cref="Speed"/> would hold
    /// the game still for most of a minute.
    /// </summary>
    public const float MaxFlightSeconds = 4f;

    /// <summary>Real seconds before arrival from which the camera stops following.</summary>
    public const float CameraStopSeconds = 0.2f;

    /// <summary>Roll of the model per frame during the launch, degrees.</summary>
    public const float LaunchSpin = 10f;

    /// <summary>Roll of the model per frame during the flight, degrees.</summary>
    public const float FlightSpin = 2f;

    /// <summary>Where the camera starts in the bullet's own space: a little left of and behind it.</summary>
    public static readonly Vector3 CameraOffset = new(-0.15f, 0f, -0.35f);

    /// <summary>How far the camera drifts over the flight in the bullet's own space, at full drift.</summary>
    public static readonly Vector3 CameraDrift = new(0.21f, 0f, 0.2f);

    /// <summary>The instance, set when the component is created.</summary>
    public static ShootBullet? ins { get => Shared<ShootBullet>.Instance; set => Shared<ShootBullet>.Instance = value; }

    /// <summary>The death just counted was the level's last target's; a bullet flight is to show it.</summary>
    public static bool lastEnemy { get => Values.lastEnemy; set => Values.lastEnemy = value; }

    private static Statics Values => PerRuntime<Statics>.Current;

    // The values of the statics above, kept per runtime.
    private sealed class Statics
    {
        public bool lastEnemy;
    }

    /// <summary>The camera that rides behind the bullet; enabled when a flight starts.</summary>
    public Camera? BulletCam;

    /// <summary>The last kill of a mission is to be shown with the bullet camera.</summary>
    public bool isActivateLastBullet;

    private SceneObject? Bullet;
    private Transform? Model;
    private bool IsFired;
    private int State;
    private float StartTime;
    private Vector3 StartPos;
    private Vector3 BulletInitialPos;
    private Vector3 TargetPos;
    private float StartToTargetTime;
    private readonly List<Vector3> Path = new();
    private float PathLength;

    /// <summary>0 idle, 1 launch, 2 flight, 3 done.</summary>
    internal int FlightState => State;

    /// <summary>True from <see cref="FireBullet"/> until the flight has finished.</summary>
    public bool IsFlying => State is 1 or 2;

    /// <summary>The bullet of the current flight, or null.</summary>
    internal SceneObject? CurrentBullet => Bullet;

    /// <summary>Real seconds the current flight takes after its launch: the distance over the speed.</summary>
    internal float FlightSeconds => StartToTargetTime;

    protected override void OnCreate()
    {
        ins = this;
        lastEnemy = false;
    }

    /// <summary>
    /// Starts a flight from a world start point to a world target point with the bullet's starting
    /// rotation. Game time stops until the flight ends. Without the bullet template nothing flies and
    /// the mission is completed at once (logged).
    /// </summary>
    public void FireBullet(Vector3 StartPosition, Vector3 TargetPosition, Quaternion Rot) =>
        FireBullet(new[] { StartPosition, TargetPosition }, Rot);

    /// <summary>
    /// Starts a flight along the points of a round's curve, from the first to the last, at the same
    /// speed as a straight flight of that length.
    /// </summary>
    public void FireBullet(IReadOnlyList<Vector3> path)
    {
        if (path.Count == 0) return;
        var toward = path[^1] - path[0];
        FireBullet(path, toward.LengthSquared() > 1e-8f ? Rotations.LookRotation(toward) : Quaternion.Identity);
    }

    private void FireBullet(IReadOnlyList<Vector3> path, Quaternion Rot)
    {
        var StartPosition = path[0];
        var TargetPosition = path[^1];
        Path.Clear();
        Path.AddRange(path);
        PathLength = 0f;
        for (var i = 1; i < Path.Count; i++) PathLength += Vector3.Distance(Path[i - 1], Path[i]);
        var template = Templates.Find(BulletTemplate);
        if (template is null)
        {
            Log.Warning($"The bullet template '{BulletTemplate}' is not registered, so the last kill is shown without a bullet flight; register the game's templates at start-up.");
            RequestCompletion();
            return;
        }
        Time.TimeScale = 0f;
        if (ScopeHandler.ins != null) ScopeHandler.ins.HideScope();
        if (BulletCam != null) BulletCam.Enabled = true;
        Bullet = template.Create();
        Model = Bullet.Transform.FindDeep("Model");
        Bullet.Transform.Rotation = Rot;
        var ownCamera = Bullet.GetComponentInChildren<Camera>(includeInactive: true);
        if (ownCamera != null) ownCamera.SceneObject.SetActive(true);
        Bullet.Transform.Position = StartPosition;
        BulletInitialPos = StartPosition;
        StartPos = StartPosition;
        StartToTargetTime = Math.Min(PathLength / Speed, MaxFlightSeconds);
        IsFired = true;
        StartTime = Time.RealTime;
        TargetPos = TargetPosition;
        State = 1;
    }

    protected override void OnUpdate()
    {
        if (!IsFired || Bullet == null) return;
        switch (State)
        {
            case 1:
                Launch();
                break;
            case 2:
                Fly();
                break;
        }
    }

    private void Launch()
    {
        var e = Time.RealTime - StartTime;
        var bullet = Bullet!.Transform;
        LookAtTarget(bullet);
        bullet.Position = BulletInitialPos + (StartPos - BulletInitialPos) * Maths.Clamp01(e * 0.5f);
        Spin(LaunchSpin);
        PlaceCamera(bullet, CameraOffset);
        if (e <= LaunchSeconds) return;
        State = 2;
        StartTime = Time.RealTime;
    }

    private void Fly()
    {
        var e = Time.RealTime - StartTime;
        var flight = StartToTargetTime;
        var bullet = Bullet!.Transform;
        var share = flight > 0f ? Maths.Clamp01(e / flight) : 1f;
        bullet.Position = AlongPath(share);
        LookAlong(bullet, share);
        Spin(FlightSpin);
        if (e < flight - CameraStopSeconds)
        {
            var k = Maths.Clamp01(e / flight * 0.9f);
            PlaceCamera(bullet, CameraOffset + CameraDrift * k);
        }
        if (e <= flight) return;
        State = 3;
        Finished();
    }

    private void LookAtTarget(Transform bullet) => bullet.LookAt(TargetPos);

    // On a curve the bullet faces a point a little ahead of it, so it noses over as the round drops.
    private void LookAlong(Transform bullet, float share)
    {
        if (Path.Count <= 2 || share >= 1f)
        {
            LookAtTarget(bullet);
            return;
        }
        var ahead = AlongPath(Math.Min(1f, share + 0.02f)) - bullet.Position;
        if (ahead.LengthSquared() > 1e-10f) bullet.Rotation = Rotations.LookRotation(ahead);
    }

    // The point a share of the path's length from its start.
    private Vector3 AlongPath(float share)
    {
        if (Path.Count < 2 || PathLength <= 0f) return TargetPos;
        var left = share * PathLength;
        for (var i = 1; i < Path.Count; i++)
        {
            var step = Vector3.Distance(Path[i - 1], Path[i]);
            if (left <= step && step > 0f) return Vector3.Lerp(Path[i - 1], Path[i], left / step);
            left -= step;
        }
        return TargetPos;
    }

    private void Spin(float degrees)
    {
        if (Model is null || Model.SceneObject == null) return;
        var euler = Model.LocalEulerAngles;
        Model.LocalEulerAngles = new Vector3(euler.X, euler.Y, euler.Z + degrees);
    }

    // The camera looks along the flight, so the bullet stays in view just ahead of it.
    private void PlaceCamera(Transform bullet, Vector3 localPoint)
    {
        if (BulletCam == null) return;
        BulletCam.Transform.SetPositionAndRotation(bullet.TransformPoint(localPoint), bullet.Rotation);
    }

    private void Finished()
    {
        Time.TimeScale = 1f;
        if (BulletCam != null) BulletCam.Enabled = false;
        if (ScopeHandler.ins != null) ScopeHandler.ins.ShowScope();
        if (Model is not null && Model.SceneObject != null) Model.SceneObject.SetActive(false);
        RequestCompletion();
        Log.Info("finaly bullet destroyed");
        SceneObject.Destroy(Bullet);
    }

    /// <summary>
    /// Asks the running mission to complete (<see cref="MissionRun.Current"/>). With none, no request is
    /// left for a later scene.
    /// </summary>
    public static void RequestCompletion() => MissionRun.Current?.Complete();
}
