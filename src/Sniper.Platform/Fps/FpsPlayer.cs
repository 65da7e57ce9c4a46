using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Platform.Fps;

/// <summary>
/// The player controller, on the player's body beside its <see cref="FpsWalker"/>,
/// <see cref="PlayerInput"/>, <see cref="IronSights"/> and <see cref="DamageComponent"/>. In the
/// per-frame phase it keeps the aiming-down-the-sights flag (held or toggled by "Fire2"/"Zoom",
/// dropped while reloading), carries out the "Use" action on the NPC in the centre of the view, and
/// in the late phase gives the main camera the current weapon's zoomed field of view while aiming.
/// When its hit points run out it switches the controls off and calls
/// <see cref="FpsHooks.PlayerDied"/> once.
/// </summary>
public sealed class FpsPlayer : Component
{
    /// <summary>The weapon object, carrying the <see cref="WeaponSet"/> and <see cref="GunSway"/>.</summary>
    public SceneObject? WeaponObject;

    /// <summary>The main camera; <see cref="Camera.Main"/> on the first frame when not set.</summary>
    public Camera? ViewCamera;

    /// <summary>The look on the camera's parent; found there on the first frame when not set.</summary>
    public MouseLook? MouseLook;

    /// <summary>The camera animation on the camera's parent; found there on the first frame when not set.</summary>
    public CameraWeaponAnimation? CameraAnimation;

    /// <summary>On the first frame the player's body leaves its parent and becomes a root object.</summary>
    public bool DetachRootAtStart = true;

    /// <summary>"Fire2"/"Zoom" toggles aiming on each press instead of aiming while held.</summary>
    public bool ZoomToggle;

    /// <summary>The player aims down the sights.</summary>
    public bool Zoomed;

    /// <summary>The main camera's field of view when not aiming, degrees.</summary>
    public float DefaultFov = 60f;

    /// <summary>How fast the field of view follows its goal, per second.</summary>
    public float ZoomSpeed = 12f;

    /// <summary>Farthest NPC the use action reaches, world units.</summary>
    public float UseRange = 2.5f;

    /// <summary>Farthest point the use action sends following NPCs to, world units.</summary>
    public float MoveOrderRange = 30f;

    /// <summary>Layers the use action's ray tests.</summary>
    public int UseMask = Casts.DefaultRaycastLayers;

    private bool diedReported;

    /// <summary>The walker on the same object.</summary>
    public FpsWalker? Walker { get; private set; }

    /// <summary>The input component on the same object.</summary>
    public PlayerInput? Input { get; private set; }

    /// <summary>The damage component on the same object.</summary>
    public DamageComponent? Damage { get; private set; }

    /// <summary>The iron sights on the same object.</summary>
    public IronSights? IronSights { get; private set; }

    /// <summary>The weapon set on <see cref="WeaponObject"/> or below it.</summary>
    public WeaponSet? WeaponSet { get; private set; }

    /// <summary>True once the player's hit points ran out.</summary>
    public bool Dead => diedReported;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Walker = GetComponent<FpsWalker>();
        Input = GetComponent<PlayerInput>();
        Damage = GetComponent<DamageComponent>();
        IronSights = GetComponent<IronSights>();
        if (Damage != null) Damage.Died += OnDied;
        WeaponSet = WeaponObject?.GetComponentInChildren<WeaponSet>(includeInactive: true);
        if (WeaponSet != null) WeaponSet.Player = this;
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (DetachRootAtStart && Transform.Parent is not null) Transform.SetParent(null);
        if (ViewCamera == null) ViewCamera = Camera.Main;
        var rig = ViewCamera?.Transform.Parent?.SceneObject;
        if (MouseLook == null) MouseLook = rig?.GetComponent<MouseLook>();
        if (CameraAnimation == null) CameraAnimation = rig?.GetComponent<CameraWeaponAnimation>();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Input == null || Dead) return;
        var reloading = WeaponSet?.Current is { Reloading: true };
        if (ZoomToggle)
        {
            if (reloading) Zoomed = false;
            else if (Input.ZoomPressed) Zoomed = !Zoomed;
        }
        else Zoomed = Input.ZoomHeld && !reloading;

        if (Input.UsePressed) Use();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (ViewCamera == null || Time.DeltaTime <= 0f) return;
        var weapon = WeaponSet?.Current;
        var goal = Zoomed && weapon != null && weapon.IsReady ? weapon.ZoomFov : DefaultFov;
        var follow = ZoomSpeed > 0f ? 1f - MathF.Exp(-ZoomSpeed * Time.DeltaTime) : 1f;
        ViewCamera.FieldOfView += (goal - ViewCamera.FieldOfView) * follow;
        if (MouseLook != null && DefaultFov > 0f)
            MouseLook.SensitivityScale = ViewCamera.FieldOfView / DefaultFov * (Zoomed ? MouseLook.ZoomSensitivity : 1f);
    }

    /// <summary>The ray from the centre of the view (the main camera, or the player's forward when there is none).</summary>
    public Ray ViewRay() =>
        ViewCamera != null
            ? ViewCamera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f))
            : new Ray(Transform.Position, Transform.Forward);

    /// <summary>
    /// The nearest collider on a ray within <paramref name="range"/> on the layers of
    /// <paramref name="layerMask"/>, passing over the player's own colliders.
    /// </summary>
    public bool CastFromView(Ray ray, float range, int layerMask, out RaycastHit nearest)
    {
        nearest = default;
        var found = false;
        foreach (var hit in Casts.RaycastAll(ray, range, layerMask))
        {
            if (hit.Collider is null || hit.Collider.GetComponentInParent<FpsPlayer>() == this) continue;
            if (found && hit.Distance >= nearest.Distance) continue;
            nearest = hit;
            found = true;
        }
        return found;
    }

    private void Use()
    {
        if (!CastFromView(ViewRay(), MathF.Max(UseRange, MoveOrderRange), UseMask, out var hit)) return;
        var agent = hit.Collider!.GetComponentInParent<INpcAgent>();
        if (agent != null)
        {
            if (hit.Distance <= UseRange && agent.IsActive() && agent.FactionNum == Factions.Friendly && agent.FollowOnUse)
                agent.CommandNPC();
            return;
        }
        if (hit.Distance <= MoveOrderRange) NpcRegistry.Find()?.MoveFollowers(hit.Point);
    }

    private void OnDied(DamageComponent damage)
    {
        if (diedReported) return;
        diedReported = true;
        Zoomed = false;
        if (Input != null) Input.Enabled = false;
        if (Walker != null) Walker.Enabled = false;
        if (MouseLook != null) MouseLook.Enabled = false;
        if (WeaponSet != null) WeaponSet.Enabled = false;
        FpsHooks.PlayerDied?.Invoke();
    }
}
