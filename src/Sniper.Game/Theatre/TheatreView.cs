using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Replay;
using Sniper.Platform.Rendering;

/// <summary>
/// What the theatre shows: the player's own view (his cameras and screens, as he saw them), or a free
/// camera that orbits him (drag to turn it, the wheel to come closer) or follows each round he fires
/// from behind, holding on where it struck before it comes back over his shoulder. The free camera
/// sees a stand-in of the player's character where he is, standing, crouched or prone, since a first-
/// person player has no body to see. Both are observers: they move between the run's frames, outside
/// them, and no checksum sees them.
/// </summary>
public sealed class TheatreView
{
    /// <summary>The speed a run plays at at most while the camera follows a round in flight.</summary>
    public const float RoundSpeed = 0.25f;

    private const float OrbitTurnPerPixel = 0.3f;
    private const float OrbitDriftPerSecond = 6f;
    private const float NearestOrbit = 1.5f;
    private const float FarthestOrbit = 80f;
    private const float HoldSeconds = 1.8f;
    private const float Easing = 5f;

    private const float CrouchedScale = 0.62f;

    private SceneObject? holder;
    private Camera? camera;
    private SceneObject? standIn;
    private float yaw = 30f;
    private float pitch = 18f;
    private float distance = 7f;
    private bool dragging;
    private Vector3 landedAt;
    private float holding;
    private Round? followed;

    /// <summary>What the picture shows.</summary>
    public enum Mode
    {
        Player,
        Orbit,
        Round,
    }

    /// <summary>The chosen picture.</summary>
    public Mode Shown { get; set; }

    /// <summary>The fastest the run may play now: slow while a round it follows flies, else any speed.</summary>
    public float SpeedCap => Shown == Mode.Round && followed != null ? RoundSpeed : float.MaxValue;

    /// <summary>The free camera's placement, once it has one.</summary>
    public Transform? Placement => camera?.Transform;

    /// <summary>Moves the free camera for one displayed frame; <paramref name="onBar"/> tells whether a point lies on the theatre's bar.</summary>
    public void Follow(PlaybackStage stage, InputSystem controls, Func<Vector2, bool> onBar, float seconds)
    {
        stage.HidesGameUi = Shown != Mode.Player;
        var eye = Sniper.Platform.Rendering.Camera.Main;
        if (Shown == Mode.Player || eye == null)
        {
            if (camera != null) camera.Enabled = false;
            if (standIn != null) standIn.SetActive(false);
            return;
        }
        StandIn(eye);
        var free = Ensure(eye.Transform);
        free.Enabled = true;
        if (Shown == Mode.Orbit) Orbit(free.Transform, eye.Transform.Position, controls, onBar, seconds);
        else Chase(free.Transform, eye, seconds);
    }

    /// <summary>Takes the free camera away.</summary>
    public void Drop()
    {
        if (holder != null && RuntimeObject.IsAlive(holder)) SceneObject.Destroy(holder);
        if (standIn != null && RuntimeObject.IsAlive(standIn)) SceneObject.Destroy(standIn);
        holder = null;
        camera = null;
        standIn = null;
        followed = null;
    }

    /// <summary>Where the orbit puts the camera around <paramref name="target"/>: <paramref name="distance"/> back along the yaw and pitch, in degrees.</summary>
    public static Vector3 OrbitPoint(Vector3 target, float yaw, float pitch, float distance) =>
        target + Vector3.Transform(-Vector3.UnitZ, Rotations.Euler(pitch, yaw, 0f)) * distance;

    private Camera Ensure(Transform eye)
    {
        if (camera != null && RuntimeObject.IsAlive(camera)) return camera;
        holder = new SceneObject("Theatre Camera") { IsObserver = true };
        holder.Transform.SetPositionAndRotation(eye.Position, eye.Rotation);
        camera = holder.AddComponent<Camera>();
        camera.Depth = 50f;
        camera.FieldOfView = 55f;
        camera.NearClip = 0.05f;
        camera.FarClip = 900f;
        // The first-person rifle hangs at the eye, which only the player's own view makes sense of.
        camera.CullingMask = ~(1 << MissionPlayerBuilder.WeaponLayer);
        return camera;
    }

    // The character the run was played with, where the player's body is, facing where he looks.
    private void StandIn(Camera eye)
    {
        var walker = SceneObject.FindWithTag("Player")?.GetComponent<FpsWalker>();
        if (walker?.Capsule is not { } capsule) return;
        if (standIn == null || !RuntimeObject.IsAlive(standIn))
        {
            var characters = CharacterFile.Load();
            standIn = new SceneObject("Theatre Stand-in");
            if (characters.Length > 0) CharacterBuilder.Build(standIn, CharacterModel.Look(characters[Math.Clamp(GlobalValue.CurrentWeaponID, 0, characters.Length - 1)]));
            Observe(standIn.Transform);
        }
        standIn.SetActive(true);
        var heading = Vectors.Flat(Vector3.Transform(Vector3.UnitZ, eye.ViewRotation));
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var body = walker.Transform.Position;
        var feet = new Vector3(body.X, body.Y - capsule.Height * 0.5f, body.Z);
        var face = Rotations.LookRotation(heading);
        var place = standIn.Transform;
        place.LocalScale = walker.Crouched ? new Vector3(1f, CrouchedScale, 1f) : Vector3.One;
        if (walker.Prone) place.SetPositionAndRotation(feet - heading * walker.StandHeight * 0.85f + Vector3.UnitY * 0.12f, face * Rotations.Euler(90f, 0f, 0f));
        else place.SetPositionAndRotation(feet, face);
    }

    private static void Observe(Transform part)
    {
        part.SceneObject.IsObserver = true;
        foreach (var child in part.Children) Observe(child);
    }

    private void Orbit(Transform free, Vector3 target, InputSystem controls, Func<Vector2, bool> onBar, float seconds)
    {
        var state = controls.State;
        if (controls.GetMouseButtonDown(0)) dragging = !onBar(state.PointerPosition);
        if (!controls.GetMouseButton(0)) dragging = false;
        if (dragging)
        {
            yaw += state.PointerDelta.X * OrbitTurnPerPixel;
            pitch = Math.Clamp(pitch + state.PointerDelta.Y * OrbitTurnPerPixel, -20f, 85f);
        }
        else yaw += OrbitDriftPerSecond * seconds;
        if (state.Scroll != 0f && !onBar(state.PointerPosition)) distance = Math.Clamp(distance * MathF.Pow(0.85f, state.Scroll), NearestOrbit, FarthestOrbit);
        free.Position = OrbitPoint(target, yaw, pitch, distance);
        free.Rotation = Rotations.LookRotation(target - free.Position);
    }

    // Behind the newest round in flight; on where it struck for a moment after; over the shoulder between shots.
    private void Chase(Transform free, Camera eye, float seconds)
    {
        var rounds = SceneObject.FindComponents<Round>();
        var round = rounds.Count > 0 ? rounds[^1] : null;
        if (round != null)
        {
            followed = round;
            var along = Vectors.SafeNormalize(round.Path.Count > 1 ? round.Path[^1] - round.Path[^2] : round.direction);
            landedAt = round.Transform.Position;
            free.Position = landedAt - along * 3f + Vector3.UnitY * 0.5f;
            free.Rotation = Rotations.LookRotation(landedAt + along * 15f - free.Position);
            holding = HoldSeconds;
            return;
        }
        followed = null;
        if (holding > 0f)
        {
            holding -= seconds;
            free.Rotation = Rotations.Slerp(free.Rotation, Rotations.LookRotation(landedAt - free.Position), 1f - MathF.Exp(-Easing * seconds));
            return;
        }
        var view = eye.ViewRotation;
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        var right = Vector3.Transform(Vector3.UnitX, view);
        var shoulder = eye.Transform.Position - forward * 2.4f + Vector3.UnitY * 0.6f + right * 0.5f;
        var ease = 1f - MathF.Exp(-Easing * seconds);
        free.Position = Vector3.Lerp(free.Position, shoulder, ease);
        free.Rotation = Rotations.Slerp(free.Rotation, Rotations.LookRotation(eye.Transform.Position + forward * 40f - free.Position), ease);
    }
}
