/*
 * Assembles the first-person player in one pass, from the body outward to the rifle, because later
 * steps need objects made by earlier ones. The body and the camera rig are separate root objects
 * placed from the same feet point and look, while the cameras, sway and rifle hang below the rig
 * and move with it. Two layers hold the view together: the rifle's objects go on WeaponLayer,
 * which the main camera leaves out and the weapon camera draws over its picture. RifleModel makes
 * the geometry and hands back the pieces the components are wired to. Build returns the main
 * pieces as Parts, so later builders need not search the scene.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// Builds the sniper: the framework's player body on the rooftop start, the camera rig with the mouse
/// look and the aim camera, the weapon camera that draws the rifle over the view, and the scoped rifle
/// with its sway, reload pose, magazine tween, muzzle flash and scope handler.
/// </summary>
public static class MissionPlayerBuilder
{
    /// <summary>The layer the first-person rifle is drawn on, by the weapon camera only.</summary>
    public const int WeaponLayer = 8;

    /// <summary>The layer of the player's body, which the aim camera's collision test skips.</summary>
    public const int PlayerLayer = 9;

    /// <summary>Height of the standing body's centre above its feet (half the walker's standing height).</summary>
    public const float BodyCentre = 0.9f;

    /// <summary>Where the rifle sits in front of the eye, in the camera's space.</summary>
    public static readonly Vector3 RiflePosition = new(0.17f, -0.2f, 0.52f);

    /// <summary>The parts later builders wire to.</summary>
    public sealed record Parts(
        SceneObject Body, FpsPlayer Player, MouseLook Look, Camera Camera, CameraControl Aim, Camera WeaponCamera,
        WeaponSet Set, PlayerWeapon Rifle, ScopeHandler Scope, PlayerAnimations Pose);

    /// <summary>Builds the player standing with its feet at <paramref name="feet"/>, looking along <paramref name="look"/>.</summary>
    public static Parts Build(Vector3 feet, Quaternion look)
    {
        Layers.SetName(WeaponLayer, "First Person Weapon");
        Layers.SetName(PlayerLayer, "Player");

        // The object's origin is the middle of the body, not its feet, so it is raised by
        // BodyCentre. With feet at height 10 the origin lands at 10.9, and StandHeight of 1.8
        // reaches from 10 to 11.8. Changing BodyCentre changes both together.
        var body = new SceneObject("Player") { Layer = PlayerLayer, Tag = "Player" };
        var player = body.AddComponent<FpsPlayer>();
        var walker = body.AddComponent<FpsWalker>();
        walker.StandHeight = BodyCentre * 2f;
        // The body gets just the heading of the look, so a start that looks down at the street
        // does not tilt the walker; the rig below takes the full look, pitch included.
        body.Transform.SetPositionAndRotation(feet + new Vector3(0f, BodyCentre, 0f), HeadingOf(look));
        body.AddComponent<PlayerInput>();
        var sights = body.AddComponent<IronSights>();
        body.AddComponent<DamageComponent>().HitPoints = 100f;

        // The rig has no parent, so the body's position does not carry over through the transform
        // tree. Its starting height is the body's centre plus the walker's StandMidHeight, which
        // is why the body must be placed first.
        var rig = new SceneObject("Camera Rig");
        rig.Transform.SetPositionAndRotation(body.Transform.Position + new Vector3(0f, walker.StandMidHeight, 0f), look);
        var mouseLook = rig.AddComponent<MouseLook>();
        mouseLook.MinimumPitch = -80f;
        mouseLook.MaximumPitch = 60f;
        rig.AddComponent<CameraWeaponAnimation>();

        var cameraObject = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = player.DefaultFov;
        camera.FarClip = 700f;
        // Clears the rifle's bit and leaves the other layers visible. Without this the rifle would
        // be drawn twice, once by each camera.
        camera.CullingMask = ~(1 << WeaponLayer);
        cameraObject.AddComponent<AudioListener>();
        var aim = cameraObject.AddComponent<CameraControl>();
        aim.playerObj = body;
        aim.allowThirdPerson = false;
        aim.offset = new Vector2(0.45f, 0.5f);
        // Takes the player's own layer out of the default cast layers, so the test from the camera
        // does not hit the body it belongs to.
        aim.clipMask = Casts.DefaultRaycastLayers & ~(1 << PlayerLayer);

        // Being a child of the main camera with no offset, this camera shares its eye point and
        // direction but keeps its own field of view and clip range.
        var weaponCameraObject = new SceneObject("Weapon Camera", cameraObject.Transform);
        var weaponCamera = weaponCameraObject.AddComponent<Camera>();
        // The higher depth draws it after the main camera, and clearing depth alone keeps the
        // finished picture while letting the rifle cover walls that stand nearer than its barrel.
        weaponCamera.Depth = 1f;
        weaponCamera.ClearMode = CameraClearMode.DepthOnly;
        weaponCamera.CullingMask = 1 << WeaponLayer;
        weaponCamera.FieldOfView = 50f;
        // The stock's rear end lies about 0.05 m from the eye (0.52 - 0.3 - 0.17), so a larger
        // near distance would cut into it. The muzzle, at 0.52 + 0.82 = 1.34 m, is well inside the
        // far distance.
        weaponCamera.NearClip = 0.01f;
        weaponCamera.FarClip = 10f;
        sights.WeaponCamera = weaponCamera;

        var weaponObject = new SceneObject("Weapon", cameraObject.Transform) { Layer = WeaponLayer };
        var set = weaponObject.AddComponent<WeaponSet>();
        weaponObject.AddComponent<GunSway>();
        // Sway sits between Weapon and Rifle. RiflePosition is set on the innermost object, so it
        // equals an offset from the eye as long as both parents rest at zero.
        var sway = new SceneObject("Sway", weaponObject.Transform) { Layer = WeaponLayer };
        sway.AddComponent<WeaponStability>().view = camera;

        var rifleObject = new SceneObject("Rifle", sway.Transform) { Layer = WeaponLayer };
        rifleObject.Transform.LocalPosition = RiflePosition;
        // The model comes before the weapon component because the muzzle, flash and magazine it
        // returns are wired in below.
        RifleModel(rifleObject.Transform, out var magazine, out var muzzle, out var flash);
        var rifle = rifleObject.AddComponent<PlayerWeapon>();
        // Tied to the targets' hit points, so one round at full damage uses up all of them;
        // raising the targets' health raises the rifle's damage too.
        rifle.Damage = MissionTargetBuilder.TargetHitPoints;
        // Kept below the main camera's far distance of 700, so the rifle does not reach past what
        // is drawn.
        rifle.Range = 600f;
        rifle.FireRate = 1.2f;
        rifle.ClipSize = 5;
        rifle.Ammo = 20;
        rifle.ZoomFov = 40f;
        rifle.RecoilKick = 2.5f;
        rifle.CameraKick = 1.5f;
        rifle.Muzzle = muzzle;
        rifle.MuzzleFlash = flash;
        set.Weapons.Add(new WeaponSlot { Weapon = rifle, HaveWeapon = true });
        var scope = rifleObject.AddComponent<ScopeHandler>();
        scope.showScope = true;
        var pose = rifleObject.AddComponent<PlayerAnimations>();
        rifleObject.AddComponent<ReloadHandler>().mag = magazine;

        player.WeaponObject = weaponObject;
        player.ViewCamera = camera;
        player.ZoomToggle = true;
        return new Parts(body, player, mouseLook, camera, aim, weaponCamera, set, rifle, scope, pose);
    }

    /// <summary>
    /// Turns a look into a level heading by rotating the forward axis and flattening it. A look
    /// straight up or down leaves almost no flat part (length under 0.001), from which no direction
    /// can be taken, so it falls back to no rotation.
    /// </summary>
    private static Quaternion HeadingOf(Quaternion look)
    {
        var forward = Vectors.Flat(Vector3.Transform(Vector3.UnitZ, look));
        return forward.LengthSquared() > 1e-6f ? Rotations.LookRotation(forward) : Quaternion.Identity;
    }

    /// <summary>
    /// Builds the rifle from simple shapes with +Z forward, and returns the magazine for the
    /// reload, the muzzle point and the flash object.
    /// </summary>
    private static void RifleModel(Transform rifle, out SceneObject magazine, out Transform muzzle, out SceneObject flash)
    {
        var wood = new Material("Rifle Stock", new Color(0.36f, 0.24f, 0.15f));
        var metal = new Material("Rifle Metal", new Color(0.13f, 0.14f, 0.15f));
        var glass = new Material("Scope Lens", new Color(0.25f, 0.38f, 0.5f));
        var model = new SceneObject("Rifle Model", rifle) { Tag = PlayerAnimations.WeaponTag, Layer = WeaponLayer };
        var t = model.Transform;
        Part(t, "Stock", Primitives.Box(new Vector3(0.055f, 0.11f, 0.34f)), wood, new Vector3(0f, -0.03f, -0.3f));
        Part(t, "Fore End", Primitives.Box(new Vector3(0.06f, 0.06f, 0.36f)), wood, new Vector3(0f, -0.012f, 0.3f));
        Part(t, "Receiver", Primitives.Box(new Vector3(0.065f, 0.075f, 0.34f)), metal, new Vector3(0f, 0.01f, 0.02f));
        Part(t, "Grip", Primitives.Box(new Vector3(0.045f, 0.1f, 0.05f)), wood, new Vector3(0f, -0.075f, -0.1f)).Transform.LocalRotation = Rotations.Euler(-18f, 0f, 0f);
        Along(Part(t, "Barrel", Primitives.Cylinder(0.012f, 0.62f, 10), metal, new Vector3(0f, 0.02f, 0.5f)));
        Along(Part(t, "Scope Tube", Primitives.Cylinder(0.022f, 0.3f, 14), metal, new Vector3(0f, 0.09f, 0.03f)));
        Along(Part(t, "Scope Front", Primitives.Cylinder(0.032f, 0.07f, 14), metal, new Vector3(0f, 0.09f, 0.2f)));
        Along(Part(t, "Scope Rear", Primitives.Cylinder(0.028f, 0.06f, 14), metal, new Vector3(0f, 0.09f, -0.14f)));
        // The front tube ends at 0.2 + 0.035 = 0.235. The lens spans 0.2345 to 0.2395, so its face
        // stands just proud of the metal instead of being hidden inside it.
        Along(Part(t, "Lens", Primitives.Cylinder(0.027f, 0.005f, 14), glass, new Vector3(0f, 0.09f, 0.237f)));
        Part(t, "Bolt", Primitives.Sphere(0.014f, 8, 6), metal, new Vector3(0.05f, 0.02f, -0.06f));

        magazine = Part(t, "Magazine", Primitives.Box(new Vector3(0.04f, 0.08f, 0.07f)), metal, new Vector3(0f, -0.06f, 0.06f));
        var tweens = magazine.AddComponent<TweenSet>();
        // The tween's end must match the position given to the magazine above, or it would come to
        // rest out of place. It rises 0.1 m from below and settles 0.75 s after starting, 0.3 of
        // delay plus 0.45 of movement.
        tweens.Add(new Tween
        {
            Id = ReloadHandler.TweenId,
            Property = TweenProperty.Position,
            From = new Vector3(0f, -0.16f, 0.06f),
            To = new Vector3(0f, -0.06f, 0.06f),
            Duration = 0.45f,
            Delay = 0.3f,
            Ease = Ease.OutCubic,
        });

        var muzzleObject = new SceneObject("Muzzle", t) { Layer = WeaponLayer };
        // On the barrel's axis and 1 cm past its end, since the barrel is centred at 0.5 and 0.62
        // long and so stops at 0.81. Move this when the barrel's length or place changes.
        muzzleObject.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.82f);
        muzzle = muzzleObject.Transform;
        flash = Part(muzzle, "Muzzle Flash", Primitives.Sphere(0.045f, 10, 8), new Material("Muzzle Flash", new Color(1f, 0.82f, 0.4f)) { Unlit = true }, Vector3.Zero);
        // Starts hidden, so no flash shows on the rifle before something activates it.
        flash.SetActive(false);
    }

    // Cylinders stand along their Y axis; the rifle's parts point forward.
    private static void Along(SceneObject part) => part.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);

    /// <summary>
    /// Puts each piece on WeaponLayer itself. A piece added without this would be missed by the
    /// weapon camera, whose mask holds that one layer.
    /// </summary>
    private static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var part = SceneParts.Part(parent, name, mesh, material, localPosition);
        part.Layer = WeaponLayer;
        return part;
    }
}
