using Sniper.Platform.Animation;
using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// The player's main camera. Each frame it places the camera at the player's head and adds the small
/// movements of a body: follow smoothing, damped head height, stance offsets, head-bob, roll when
/// strafing, leaning or in slow motion, and a dip after landing. A tap of the camera toggle switches
/// to a third-person orbit at a zoomable distance that pulls in before scenery; holding it orbits.
/// The look angles come from the mouse look on the camera's parent; nothing moves while the time
/// scale is 0 except the landing dip, which then stands still too.
/// </summary>
public class CameraControl : Component
{
    /// <summary>Seconds after <see cref="movingTime"/> during which the follow is not smoothed and the gun does not dip.</summary>
    public const float MovingGrace = 0.75f;

    /// <summary>Smoothing time while the player sits under a foreign parent (a vehicle, a platform).</summary>
    public const float ForeignParentSmoothing = 0.01f;

    /// <summary>Tags of scenery that never pulls the third-person camera in.</summary>
    public const string UsableTag = "Usable";

    /// <inheritdoc cref="UsableTag"/>
    public const string NoHitMarkTag = "NoHitMark";

    // Entering third person starts the orbit at this share of the widest zoom.
    private const float ThirdPersonStartZoom = 0.65f;

    // The switch starts a little inside the switch distance, further when sprinting (the body runs ahead).
    private const float SprintSwitchPullIn = 0.35f;
    private const float WalkSwitchPullIn = 0.2f;

    // Rates per second at which the orbit distance and the offset follow their targets.
    private const float DistanceFollowRate = 9f;
    private const float OffsetEaseRate = 6f;

    // The orbit pivots this many offset heights above the head, so the body sits low in the picture.
    private const float PivotAboveHead = 1.25f;

    // Share of the way the orbit turns toward the look each 60 Hz frame.
    private const float OrbitSmoothingPerFrame = 0.35f;

    // Seconds the pull-in before scenery takes to settle.
    private const float PullInSmoothing = 0.15f;

    // Return speed of the head's angles in a scene's first second.
    private const float SceneStartReturnSpeed = 32f;

    // Degrees of roll per unit of the framework's roll settings.
    private const float LookRollScale = -100f;
    private const float SlowMotionRoll = -500f;
    private const float SprintSlowMotionRoll = -1000f;

    // Degrees of roll per unit of lean.
    private const float LeanRoll = 3f;

    /// <summary>The player's body.</summary>
    public SceneObject? playerObj;

    /// <summary>The player's weapon object; taken from the player controller on the first frame.</summary>
    public SceneObject? weaponObj;

    /// <summary>Never idle-rotate in third person.</summary>
    public bool constantLooking;

    /// <summary>The camera toggle may enter third person.</summary>
    public bool allowThirdPerson = true;

    /// <summary>A tap may return from third to first person.</summary>
    public bool allowFirstPerson = true;

    /// <summary>Current mode; true = third person.</summary>
    public bool thirdPersonActive;

    /// <summary>Smoothing time of the follow in normal conditions, seconds.</summary>
    public float camSmoothSpeed = 0.075f;

    /// <summary>Game time stamp after which, for <see cref="MovingGrace"/> seconds, the follow is unsmoothed and the gun does not dip.</summary>
    public float movingTime;

    /// <summary>Third-person offset: x sideways, y upwards.</summary>
    public Vector2 offset;

    public float minZoom = 1.45f;
    public float maxZoom = 10f;
    public float verticalMin = -25f;
    public float verticalMax = 85f;
    public float zoomDistance;
    public float currentDistance;
    public float sphereSizeTpCol = 0.3f;
    public float rayTestPadding = -0.5f;
    public float fpZoomHeadHeight = 1.27f;
    public float tpModeSwitchZoomDist = 0.65f;
    public float tpPressTime;

    /// <summary>The player orbits the third-person camera by holding the toggle.</summary>
    public bool rotating;

    /// <summary>The camera is under water (set from outside).</summary>
    public bool viewUnderwater;

    /// <summary>Layers the third-person collision sphere tests against.</summary>
    public int clipMask = Casts.DefaultRaycastLayers;

    /// <summary>Duration of the landing dip, seconds.</summary>
    public float landTime = 0.35f;

    /// <summary>Landing dip rate.</summary>
    public float landAmt = 1f;

    /// <summary>Extra camera angles set from outside; cleared when the camera's animation ends.</summary>
    internal Vector3 CameraAnglesAnim;

    /// <summary>The head point of this frame.</summary>
    public Vector3 camPos;

    private Vector3 targetPos = Vector3.One;
    private Vector3 tempLerpPos = Vector3.One;
    private Vector3 dampVel;
    private float lerpSpeedAmt;
    private float dampOrg;
    private float dampVelocity;
    private float stancePos;
    private float stancePosAmt;
    private Vector3 targetPos2;
    private Vector2 offsetAmt;
    private float vertical;
    private float horizontal;
    private Quaternion camRotation = Quaternion.Identity;
    private Vector3 direction;
    private float smoothedDistance;
    private float targetDistance;
    private float distanceVelocity;
    private float previousZoomDist;
    private bool zoomState;
    private bool tpState;
    private bool tpPressState = true;
    private bool tpSwitching;
    private bool tpScopeState;
    private bool angleState;
    private bool idleRotating;
    private bool rotated;
    private float returnSpeedAmt = 4f;
    private float rollAmt;
    private float lookRollAmt;
    private float deltaAmt;
    private Vector3 tempCamAngles;
    private bool landState;
    private float landStartTime;
    private float landValue;
    private float gunDown;

    private Transform? playerTransform;
    private Transform? parent;
    private FpsPlayer? player;
    private FpsWalker? walker;
    private PlayerInput? input;
    private IronSights? ironSights;
    private MouseLook? mouseLook;
    private CameraWeaponAnimation? cameraAnimation;
    private GunSway? gunSway;
    private WeaponSet? weaponSet;
    private Animator? animator;

    /// <summary>The camera is on its way back from third to first person.</summary>
    internal bool Switching => tpSwitching;

    /// <summary>This frame's landing dip value.</summary>
    internal float LandValue => landValue;

    /// <summary>This frame's look roll factor.</summary>
    internal float LookRollAmount => lookRollAmt;

    /// <summary>The smoothing time the follow used this frame, seconds.</summary>
    internal float FollowSmoothing => lerpSpeedAmt;

    /// <summary>The remainder of <paramref name="angle"/> over 360 (keeping its sign), clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max) => Maths.Clamp(angle % 360f, min, max);

    /// <summary>
    /// How far scenery pulls the third-person camera in: a sphere of <see cref="sphereSizeTpCol"/> swept
    /// from <paramref name="target"/> along <paramref name="direction"/> up to <see cref="zoomDistance"/>
    /// against <see cref="clipMask"/>. A hit on anything not tagged "Usable" or "NoHitMark" gives hit
    /// distance − zoom distance + <see cref="rayTestPadding"/> (negative); otherwise 0.
    /// </summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return 0f;
        if (!Casts.SphereCast(target, sphereSizeTpCol, direction, out var hit, zoomDistance, clipMask)) return 0f;
        var obj = hit.SceneObject;
        if (obj == null || obj.CompareTag(UsableTag) || obj.CompareTag(NoHitMarkTag)) return 0f;
        return hit.Distance - zoomDistance + rayTestPadding;
    }

    protected override void OnFirstFrame()
    {
        parent = Transform.Parent;
        playerTransform = playerObj?.Transform;
        player = playerObj?.GetComponent<FpsPlayer>();
        if (player != null && weaponObj == null) weaponObj = player.WeaponObject;
        mouseLook = parent?.SceneObject.GetComponent<MouseLook>();
        cameraAnimation = parent?.SceneObject.GetComponent<CameraWeaponAnimation>();
        gunSway = weaponObj?.GetComponentInChildren<GunSway>(includeInactive: true);
        weaponSet = weaponObj?.GetComponentInChildren<WeaponSet>(includeInactive: true);
        walker = playerObj?.GetComponent<FpsWalker>();
        ironSights = playerObj?.GetComponent<IronSights>();
        input = playerObj?.GetComponent<PlayerInput>();
        animator = GetComponent<Animator>();
        currentDistance = 0f;
        zoomDistance = 0f;
        offsetAmt = offset;
        if (player == null || walker == null || input == null || ironSights == null || mouseLook == null || parent is null)
        {
            Log.Warning($"CameraControl on '{Name}' needs a player with its controller, walker, input and iron sights, and a mouse look on the camera's parent; the camera stays where it is.");
            Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        var time = Time.ScaledTime;
        var dt = Time.DeltaTime;
        if (Time.TimeScale > 0f && dt > 0f && Time.SmoothDeltaTime > 0f && time > 0f) Compose(time, dt, Time.SmoothDeltaTime);
        LandingDip(time, dt);
    }

    private void Compose(float time, float dt, float sdt)
    {
        var weapon = weaponSet?.Current;
        var body = playerTransform!;
        ToggleInput(time, dt);
        ScopeFromThirdPerson(time, weapon);
        if (animator != null && animator.GetCurrentStateInfo(0).NormalizedTime > 0.99f) CameraAnglesAnim = Vector3.Zero;

        targetPos = thirdPersonActive ? body.Position : body.Position + body.Right * walker!.LeanPosition;
        Follow(time, dt, sdt);

        dampOrg = Maths.SmoothDamp(dampOrg, walker!.MidHeight, ref dampVelocity, walker.CameraDampTime, sdt);
        stancePos = walker.Crouched && walker.Moving ? offsetAmt.Y * 0.5f
            : walker.Prone ? offsetAmt.Y * -0.7f
            : walker.Swimming && player!.Zoomed ? offsetAmt.Y * -0.3f
            : 0f;
        stancePosAmt = Maths.Lerp(stancePosAmt, stancePos, dt * 4f);

        if (thirdPersonActive) camPos = tempLerpPos + body.Up * stancePosAmt;
        else
        {
            var bobX = (cameraAnimation?.CamPositionX ?? 0f) * ironSights!.CameraBobPositionX;
            var bobY = (cameraAnimation?.CamPositionY ?? 0f) * ironSights.CameraBobPositionY;
            camPos = tempLerpPos + body.Right * bobX + new Vector3(0f, dampOrg + bobY, 0f);
        }

        if (thirdPersonActive) ThirdPerson(time, dt, sdt, weapon);
        else FirstPerson(time, dt);
    }

    private void ToggleInput(float time, float dt)
    {
        if (!allowThirdPerson) return;
        if (input!.CameraTogglePressed)
        {
            tpPressTime = time;
            tpPressState = false;
            if (!thirdPersonActive)
            {
                thirdPersonActive = true;
                tpPressState = true;
            }
        }
        if (!input.CameraToggleHeld)
        {
            if (time < tpPressTime + dt * 30f && !tpPressState)
            {
                if (!thirdPersonActive) thirdPersonActive = true;
                else if (allowFirstPerson && !tpSwitching) tpSwitching = true;
            }
            rotating = false;
            if (idleRotating) rotated = false;
            tpPressState = true;
        }
        else if (time > tpPressTime + 0.2f && !player!.Zoomed) rotating = true;
    }

    private void ScopeFromThirdPerson(float time, PlayerWeapon? weapon)
    {
        if (weapon == null || !weapon.FirstPersonZoomInThirdPerson)
        {
            tpScopeState = false;
            return;
        }
        if (player!.Zoomed)
        {
            if (thirdPersonActive && time > weaponSet!.SwitchTime + weapon.ReadyTime)
            {
                thirdPersonActive = false;
                tpScopeState = true;
            }
        }
        else if (tpScopeState)
        {
            tpScopeState = false;
            thirdPersonActive = true;
        }
    }

    private void Follow(float time, float dt, float sdt)
    {
        if (time < movingTime + MovingGrace) lerpSpeedAmt = 0f;
        else
        {
            var normalParent = player!.DetachRootAtStart ? null : walker!.MainObject?.Transform;
            var goal = ReferenceEquals(playerTransform!.Parent, normalParent) ? camSmoothSpeed : ForeignParentSmoothing;
            lerpSpeedAmt = Maths.MoveTowards(lerpSpeedAmt, goal, dt);
        }
        tempLerpPos = Vectors.SmoothDamp(tempLerpPos, targetPos, ref dampVel, lerpSpeedAmt, sdt);
    }

    private void ThirdPerson(float time, float dt, float sdt, PlayerWeapon? weapon)
    {
        var look = mouseLook!;
        var body = playerTransform!;
        if (!tpState) EnterThirdPerson(time, look);
        if (weaponObj != null) weaponObj.Transform.Rotation = Transform.Rotation;
        look.ThirdPerson = true;

        OrbitAngles(sdt, look, body);
        if (tpSwitching) SwitchBack(dt, sdt, body);
        else PullInBeforeScenery(time, dt, sdt, weapon);
        PlaceOrbit(time, weapon, look, body);

        if (!walker!.Moving)
        {
            ironSights!.SideMove = 0f;
            ironSights.RaiseMove = 0f;
        }
    }

    // The first third-person frame starts from the first-person view, close behind the head.
    private void EnterThirdPerson(float time, MouseLook look)
    {
        look.LastMovedTime = time;
        look.Yaw = parent!.EulerAngles.Y;
        camRotation = parent.Rotation;
        currentDistance = 0f;
        zoomDistance = maxZoom * ThirdPersonStartZoom;
        smoothedDistance = tpModeSwitchZoomDist - (walker!.Sprinting ? SprintSwitchPullIn : WalkSwitchPullIn);
        if (gunSway != null) gunSway.Enabled = false;
        tpState = true;
    }

    // The orbit's angles and the direction from the pivot above the head to the camera.
    private void OrbitAngles(float sdt, MouseLook look, Transform body)
    {
        horizontal = look.Yaw;
        vertical = ClampAngle(look.Pitch + look.RecoilY, verticalMin, verticalMax);
        horizontal = ClampAngle(horizontal, -360f, 360f);
        smoothedDistance = Maths.Lerp(smoothedDistance, zoomDistance, sdt * DistanceFollowRate);
        targetPos2 = camPos + body.Up * (offsetAmt.Y * PivotAboveHead);
        // Per 60 Hz frame, and divided by the time scale so slow motion does not make the orbit lag.
        camRotation = Rotations.Slerp(camRotation, Rotations.Euler(-vertical, horizontal, 0f), sdt * OrbitSmoothingPerFrame * 60f / Time.TimeScale);
        if (smoothedDistance != 0f)
            direction = Vector3.Transform(-Vector3.UnitZ - Vector3.UnitX * (offsetAmt.X / smoothedDistance), camRotation);
    }

    private void PullInBeforeScenery(float time, float dt, float sdt, PlayerWeapon? weapon)
    {
        targetDistance = AdjustLineOfSight(targetPos2, direction);
        // Never more than half a unit behind the hit, so the camera cannot sink into a wall it closes on.
        currentDistance = MathF.Min(targetDistance + 0.5f, Maths.SmoothDamp(currentDistance, targetDistance, ref distanceVelocity, PullInSmoothing, dt));
        offsetAmt = new Vector2(Maths.Lerp(offsetAmt.X, offset.X, sdt * OffsetEaseRate), Maths.Lerp(offsetAmt.Y, offset.Y, sdt * OffsetEaseRate));
        Zoom(time, weapon);
    }

    // Orbiting (idle, or holding the toggle) turns the camera itself; otherwise the look's parent turns and the camera follows it.
    private void PlaceOrbit(float time, PlayerWeapon? weapon, MouseLook look, Transform body)
    {
        Transform node;
        if (Orbiting(time, weapon))
        {
            if (angleState)
            {
                parent!.Rotation = Transform.Rotation;
                angleState = false;
            }
            if (!rotating) idleRotating = true;
            else if (input!.MoveX != 0f || input.MoveY != 0f)
            {
                rotated = true;
                idleRotating = false;
            }
            look.IdleRotate = true;
            Transform.Rotation = camRotation;
            node = Transform;
        }
        else
        {
            if (!angleState)
            {
                if (rotated)
                {
                    look.Yaw = parent!.EulerAngles.Y;
                    rotated = false;
                }
                Transform.SetPositionAndRotation(parent!.Position, parent.Rotation);
                angleState = true;
            }
            idleRotating = false;
            look.IdleRotate = false;
            parent!.Rotation = camRotation;
            node = parent;
        }
        node.Position = camPos + direction * (currentDistance + smoothedDistance) + body.Up * offsetAmt.Y;
    }

    private void SwitchBack(float dt, float sdt, Transform body)
    {
        offsetAmt = new Vector2(Maths.Lerp(offsetAmt.X, 0f, sdt * 6f), Maths.Lerp(offsetAmt.Y, fpZoomHeadHeight, sdt * 6f));
        zoomDistance = tpModeSwitchZoomDist;
        currentDistance = Maths.SmoothDamp(currentDistance, 0f, ref distanceVelocity, 0.075f, dt);
        if (smoothedDistance >= tpModeSwitchZoomDist + 0.2f) return;
        zoomDistance = 0f;
        currentDistance = 0f;
        smoothedDistance = 0f;
        targetDistance = 0f;
        thirdPersonActive = false;
        tpSwitching = false;
        targetPos2 = camPos + body.Up * (offsetAmt.Y * walker!.CapsuleHeight * 0.5f);
    }

    private void Zoom(float time, PlayerWeapon? weapon)
    {
        if (player!.Zoomed)
        {
            if (!zoomState)
            {
                previousZoomDist = zoomDistance;
                zoomState = true;
            }
            if (weapon != null && time > weaponSet!.SwitchTime + weapon.ReadyTime && weapon.MeleeSwingDelay == 0f) zoomDistance = minZoom;
            return;
        }
        if (zoomState)
        {
            zoomDistance = previousZoomDist;
            zoomState = false;
        }
        if (rotating) zoomDistance = Maths.Clamp(zoomDistance - 5f * Input.GetAxis("Mouse Scroll Wheel"), minZoom, maxZoom);
    }

    private bool Orbiting(float time, PlayerWeapon? weapon)
    {
        if (rotating) return true;
        var controls = input!;
        return controls.MoveX == 0f && controls.MoveY == 0f
            && !controls.FireHeld && !controls.GrenadeHeld && !controls.MeleePressed
            && time >= (weapon?.ReleaseTime ?? float.NegativeInfinity) + 0.1f
            && !(weaponSet?.OffhandThrowActive ?? false)
            && !constantLooking && !player!.Zoomed;
    }

    private void FirstPerson(float time, float dt)
    {
        var look = mouseLook!;
        var sights = ironSights!;
        if (tpState) LeaveThirdPerson(time, look);
        parent!.Position = camPos;
        Transform.Position = camPos;
        look.ThirdPerson = false;

        // Snappy in the first second of a scene, so the view never starts tilted.
        returnSpeedAmt = Time.TimeSinceSceneLoad < 1f ? SceneStartReturnSpeed : viewUnderwater ? sights.RollReturnSpeedSwim : sights.RollReturnSpeed;
        RollAmounts(sights);
        HeadAngles(dt, sights);
    }

    // The first first-person frame after the orbit: the look takes over the orbit's angles, with no recoil or sway left over.
    private void LeaveThirdPerson(float time, MouseLook look)
    {
        look.LastMovedTime = time;
        look.Enabled = false;
        parent!.Rotation = Rotations.Euler(-vertical, horizontal, 0f);
        Transform.Rotation = parent.Rotation;
        look.Enabled = true;
        look.Yaw = horizontal;
        look.Pitch = vertical;
        look.HorizontalDelta = 0f;
        look.RecoilY = 0f;
        look.RecoilX = 0f;
        look.OriginalRotation = Quaternion.Identity;
        look.YawRotation = Quaternion.Identity;
        look.PitchRotation = Quaternion.Identity;
        if (gunSway != null)
        {
            gunSway.Enabled = true;
            gunSway.LocalRaise = 0f;
            gunSway.LocalSide = 0f;
        }
        tpState = false;
    }

    // How much strafing and turning roll the view: more when sprinting, and more the slower time runs.
    private void RollAmounts(IronSights sights)
    {
        var scale = Time.TimeScale;
        if (walker!.Sprinting)
        {
            rollAmt = sights.SprintStrafeRoll;
            lookRollAmt = (1f - scale) * SprintSlowMotionRoll * sights.SlowMotionLookRoll;
        }
        else
        {
            rollAmt = sights.WalkStrafeRoll;
            lookRollAmt = viewUnderwater ? sights.SwimLookRoll * LookRollScale
                : scale < 1f ? (1f - scale) * SlowMotionRoll * sights.SlowMotionLookRoll
                : sights.LookRoll * LookRollScale;
        }
    }

    // The head's angles: ease back to level, then add the bob, the camera animation, the lean and the rolls.
    private void HeadAngles(float dt, IronSights sights)
    {
        Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, Quaternion.Identity, dt * returnSpeedAmt);
        // Per 75 Hz frame, so the bob's size does not depend on the frame rate; a long frame counts as one second.
        deltaAmt = Maths.Clamp01(dt) * 75f;
        var euler = Transform.LocalEulerAngles;
        var anim = cameraAnimation;
        var ret = dt * returnSpeedAmt;
        tempCamAngles = new Vector3(
            euler.X - (anim?.CamAngleY ?? 0f) * sights.CameraBobAngleY * deltaAmt + deltaAmt * CameraAnglesAnim.X,
            euler.Y - (anim?.CamAngleX ?? 0f) * sights.CameraBobAngleX * deltaAmt + deltaAmt * CameraAnglesAnim.Y,
            euler.Z - (anim?.CamAngleZ ?? 0f) * sights.CameraBobAngleZ * deltaAmt + deltaAmt * CameraAnglesAnim.Z
                - LeanRoll * walker!.LeanAmount * ret - walker.InputX * rollAmt * ret - sights.SideMove * lookRollAmt * ret);
        Transform.LocalRotation = Rotations.Euler(tempCamAngles);
    }

    private void LandingDip(float time, float dt)
    {
        if (walker == null || ironSights == null) return;
        if (walker.FallingDistance < 1.25f && !walker.Jumping)
        {
            if (!landState)
            {
                landStartTime = time;
                landState = true;
            }
        }
        else if (landState && landStartTime + landTime < time) landState = false;

        if (time < landStartTime + landTime)
        {
            var step = landAmt * MathF.Min(0.1f, dt);
            landValue += time > landStartTime + landTime * 0.5f ? step : -step;
        }
        else landValue = 0f;

        gunDown = landValue * (player != null && player.Zoomed ? 0.1f : 0.3f);
        ironSights.GunJumpAmount = time > movingTime + MovingGrace ? gunDown : 0f;
    }
}
