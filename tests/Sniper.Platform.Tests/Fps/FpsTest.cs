using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Fps;

/// <summary>Base of the framework tests: a fresh strict runtime at 60 Hz with scripted input and builders for the player and NPCs.</summary>
public abstract class FpsTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected FpsTest()
    {
        Runtime = new Platform.Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        Keys = new ScriptedInputSource();
        Runtime.GetSystem<InputSystem>().Source = Keys;
        Rng.Seed(7);
    }

    protected Platform.Runtime Runtime { get; }

    protected ScriptedInputSource Keys { get; }

    protected void Step(int frames = 1) => Runtime.Run(frames, Frame);

    protected void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>A static box of the given size centred on a point.</summary>
    protected static BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = center;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>A wide floor whose top lies at y = 0.</summary>
    protected static BoxCollider Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

    /// <summary>
    /// The player rig: a body standing with its feet at <paramref name="feet"/> and looking along +Z, a
    /// camera rig at its head with the look and camera animation, and a weapon object under the camera
    /// with one rifle per entry of <paramref name="weapons"/> (whether the slot is held).
    /// </summary>
    protected PlayerRig BuildPlayer(Vector3 feet, params bool[] weapons)
    {
        if (weapons.Length == 0) weapons = [true];
        using (Runtime.BeginBuild(Runtime.Scenes.Active))
        {
            var body = new SceneObject("Player");
            body.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
            var player = body.AddComponent<FpsPlayer>();
            var walker = body.AddComponent<FpsWalker>();
            body.AddComponent<PlayerInput>();
            body.AddComponent<IronSights>();
            var damage = body.AddComponent<DamageComponent>();

            var rig = new SceneObject("Camera Rig");
            rig.Transform.Position = body.Transform.Position + new Vector3(0f, walker.StandMidHeight, 0f);
            var look = rig.AddComponent<MouseLook>();
            rig.AddComponent<CameraWeaponAnimation>();
            var cameraObject = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
            var camera = cameraObject.AddComponent<Camera>();

            var weaponObject = new SceneObject("Weapon", cameraObject.Transform);
            var set = weaponObject.AddComponent<WeaponSet>();
            weaponObject.AddComponent<GunSway>();
            for (var i = 0; i < weapons.Length; i++)
            {
                var rifle = new SceneObject($"Rifle {i}", weaponObject.Transform).AddComponent<PlayerWeapon>();
                rifle.ReadyTime = 0.1f;
                set.Weapons.Add(new WeaponSlot { Weapon = rifle, HaveWeapon = weapons[i] });
            }
            player.WeaponObject = weaponObject;
            return new PlayerRig(player, walker, damage, look, camera, set);
        }
    }

    /// <summary>An NPC agent with a body collider standing at a point.</summary>
    protected static TestAgent BuildNpc(string name, Vector3 position, int faction, bool withCollider = false)
    {
        var npc = new SceneObject(name);
        npc.Transform.Position = position;
        if (withCollider)
        {
            var body = npc.AddComponent<CapsuleCollider>();
            body.Center = new Vector3(0f, 0.9f, 0f);
            body.Height = 1.8f;
            body.Radius = 0.4f;
        }
        var agent = npc.AddComponent<TestAgent>();
        agent.FactionNum = faction;
        npc.AddComponent<DamageComponent>();
        return agent;
    }

    /// <summary>The registry on an object named "NPC Manager".</summary>
    protected static NpcRegistry BuildRegistry() => new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>The parts of a built player rig.</summary>
public sealed record PlayerRig(FpsPlayer Player, FpsWalker Walker, DamageComponent Damage, MouseLook Look, Camera Camera, WeaponSet Set)
{
    public PlayerWeapon Weapon(int slot) => Set.Weapons[slot].Weapon!;
}
