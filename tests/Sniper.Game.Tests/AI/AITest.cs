using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Navigation;
using Sniper.Platform.Physics;

namespace Sniper.Game.Tests.Agents;

/// <summary>
/// Base of the agent tests: a flat yard with a baked grid, the NPC registry, the game's character
/// templates, and a player standing at the origin looking along +Z with one rifle.
/// </summary>
public abstract class AITest : GameTest
{
    protected readonly ScriptedInputSource Devices = new();

    protected AITest()
    {
        Runtime.GetSystem<InputSystem>().Source = Devices;
        NpcTemplates.Register(Runtime);
        GameLayers.Name();
        Wall("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f));
        NavMesh.Bake(new NavBakeSettings { CellSize = 0.5f, AgentRadius = 0.4f, LayerMask = GameLayers.WalkableMask });
        Registry = new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        Player = Runtime.Templates.Register("Yard Player", BuildPlayer).Create().GetComponent<FpsPlayer>()!;
    }

    protected NpcRegistry Registry { get; }

    protected FpsPlayer Player { get; }

    protected FpsWalker Walker => Player.Walker!;

    protected PlayerWeapon Rifle => Player.WeaponSet!.Current!;

    /// <summary>A static box on the level geometry's layer, centred on a point.</summary>
    protected static SceneObject Wall(string name, Vector3 center, Vector3 size)
    {
        var box = new SceneObject(name) { Layer = GameLayers.LevelGeometry };
        box.Transform.Position = center;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>A character from a template standing at <paramref name="feet"/> with a heading; <paramref name="setup"/> runs before it is enabled.</summary>
    protected AI Npc(string template, Vector3 feet, float facing = 0f, Action<AI>? setup = null) =>
        Runtime.Templates.Register($"Yard {template}", () =>
        {
            var npc = Templates.Find(template)!.Create();
            setup?.Invoke(npc.GetComponent<AI>()!);
            return npc;
        }).Create(feet, Rotations.Euler(0f, facing, 0f)).GetComponent<AI>()!;

    /// <summary>The heading in degrees that looks from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    protected static float HeadingTo(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) / Maths.Deg2Rad;

    /// <summary>Fires the player's rifle now.</summary>
    protected void PlayerShoots(bool silent = false)
    {
        Rifle.Silent = silent;
        Rifle.LastShotStartTime = Time.ScaledTime;
    }

    private static SceneObject BuildPlayer()
    {
        var body = new SceneObject("Player") { Layer = GameLayers.Player, Tag = "Player" };
        body.Transform.Position = new Vector3(0f, 0.9f, 0f);
        var player = body.AddComponent<FpsPlayer>();
        body.AddComponent<FpsWalker>();
        body.AddComponent<PlayerInput>();
        body.AddComponent<DamageComponent>().HitPoints = 100f;
        var weapon = new SceneObject("Weapon", body.Transform);
        var set = weapon.AddComponent<WeaponSet>();
        var rifle = new SceneObject("Rifle", weapon.Transform).AddComponent<PlayerWeapon>();
        set.Weapons.Add(new WeaponSlot { Weapon = rifle, HaveWeapon = true });
        player.WeaponObject = weapon;
        return body;
    }
}
