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
    public const int PlayerLayer = GameLayers.Player;

    /// <summary>Height of the standing body's centre above its feet (half the walker's standing height).</summary>
    public const float BodyCentre = 0.9f;

    /// <summary>Where the rifle sits in front of the eye, in the camera's space.</summary>
    public static readonly Vector3 RiflePosition = new(0.17f, -0.2f, 0.52f);

    /// <summary>The parts later builders wire to.</summary>
    public sealed record Parts(
        SceneObject Body, FpsPlayer Player, MouseLook Look, Camera Camera, CameraControl Aim, Camera WeaponCamera,
        WeaponSet Set, PlayerWeapon Rifle, ScopeHandler Scope, PlayerAnimations Pose, MissionRifle Selected);

    /// <summary>Builds the player standing with its feet at <paramref name="feet"/>, looking along <paramref name="look"/>.</summary>
    public static Parts Build(Vector3 feet, Quaternion look)
    {
        Layers.SetName(WeaponLayer, "First Person Weapon");
        Layers.SetName(PlayerLayer, "Player");

        var body = new SceneObject("Player") { Layer = PlayerLayer, Tag = "Player" };
        var player = body.AddComponent<FpsPlayer>();
        // The guards' body capsules stop the player; their bone hit boxes, inside them, are for rounds.
        body.AddComponent<CharacterMover>().CollisionMask = Casts.AllLayers & ~(1 << GameLayers.HitBoxes);
        var walker = body.AddComponent<FpsWalker>();
        walker.StandHeight = BodyCentre * 2f;
        body.Transform.SetPositionAndRotation(feet + new Vector3(0f, BodyCentre, 0f), HeadingOf(look));
        body.AddComponent<PlayerInput>();
        var sights = body.AddComponent<IronSights>();
        body.AddComponent<DamageComponent>().HitPoints = 100f;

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
        camera.CullingMask = ~(1 << WeaponLayer);
        cameraObject.AddComponent<AudioListener>();
        var aim = cameraObject.AddComponent<CameraControl>();
        aim.playerObj = body;
        aim.allowThirdPerson = false;
        aim.offset = new Vector2(0.45f, 0.5f);
        aim.clipMask = Casts.DefaultRaycastLayers & ~(1 << PlayerLayer);

        var weaponCameraObject = new SceneObject("Weapon Camera", cameraObject.Transform);
        var weaponCamera = weaponCameraObject.AddComponent<Camera>();
        weaponCamera.Depth = 1f;
        weaponCamera.ClearMode = CameraClearMode.DepthOnly;
        weaponCamera.CullingMask = 1 << WeaponLayer;
        weaponCamera.FieldOfView = 50f;
        weaponCamera.NearClip = 0.01f;
        weaponCamera.FarClip = 10f;
        sights.WeaponCamera = weaponCamera;

        var weaponObject = new SceneObject("Weapon", cameraObject.Transform) { Layer = WeaponLayer };
        var set = weaponObject.AddComponent<WeaponSet>();
        weaponObject.AddComponent<GunSway>();
        var sway = new SceneObject("Sway", weaponObject.Transform) { Layer = WeaponLayer };
        sway.AddComponent<BreathControl>();
        sway.AddComponent<WeaponStability>().view = camera;

        var rifleObject = new SceneObject("Rifle", sway.Transform) { Layer = WeaponLayer };
        rifleObject.Transform.LocalPosition = RiflePosition;
        var rifle = rifleObject.AddComponent<PlayerWeapon>();
        rifle.Damage = NpcTemplates.HitPoints;
        rifle.Range = 600f;
        rifle.FireRate = 1.2f;
        rifle.ClipSize = 5;
        rifle.Ammo = 20;
        rifle.ZoomFov = 40f;
        rifle.RecoilKick = 2.5f;
        rifle.CameraKick = 1.5f;
        // Slot 0, then one slot per character, which Unlok_Wepons hands out; without characters slot 0 is held.
        // The slots share one rifle, which MissionRifle arms with the slot's catalogue rifle as the player switches.
        var characters = CharacterFile.Load();
        set.Weapons.Add(new WeaponSlot { Weapon = rifle, HaveWeapon = characters.Length == 0 });
        foreach (var _ in characters) set.Weapons.Add(new WeaponSlot { Weapon = rifle });
        weaponObject.AddComponent<Unlok_Wepons>();
        rifleObject.AddComponent<RoundLauncher>();
        var scope = rifleObject.AddComponent<ScopeHandler>();
        rifleObject.AddComponent<ScopeLightGathering>();
        scope.showScope = true;
        var pose = rifleObject.AddComponent<PlayerAnimations>();
        var reload = rifleObject.AddComponent<ReloadHandler>();
        // Added last, so its creation call (which builds the selected weapon's model) runs after the others'.
        var selected = rifleObject.AddComponent<MissionRifle>();
        selected.rifle = rifle;
        selected.reload = reload;
        selected.layer = WeaponLayer;
        selected.set = set;
        selected.pose = pose;
        selected.stability = sway.GetComponent<WeaponStability>();
        selected.launcher = rifleObject.GetComponent<RoundLauncher>();
        selected.slotRifles = CharacterRifles.ForSlots(characters);

        player.WeaponObject = weaponObject;
        player.ViewCamera = camera;
        player.ZoomToggle = true;
        return new Parts(body, player, mouseLook, camera, aim, weaponCamera, set, rifle, scope, pose, selected);
    }

    private static Quaternion HeadingOf(Quaternion look)
    {
        var forward = Vectors.Flat(Vector3.Transform(Vector3.UnitZ, look));
        return forward.LengthSquared() > 1e-6f ? Rotations.LookRotation(forward) : Quaternion.Identity;
    }
}
