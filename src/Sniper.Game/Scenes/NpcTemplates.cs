using Sniper.Platform.Animation;
using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// The characters of the missions: armed guards (faction 2, animated through the "AnimState" graph),
/// allies who follow or stay when used (faction 1), the two civilians who never shoot and run from
/// gunfire, and hunters that a spawner sends after the player. Each is a humanoid rig with a body
/// collider on the characters' layer, hit boxes per bone on the hit-box layer, a navigation agent, a damage component, the agent with its
/// footsteps and voice lines, and, when armed, an NPC attack with a rifle, muzzle flash and shot sound.
/// </summary>
public static class NpcTemplates
{
    public const string Guard = "Guard";
    public const string Ally = "Ally";
    public const string MaleCivilian = "MaleCivilian02";
    public const string FemaleCivilian = "FemaleCivilian03";
    public const string Hunter = "Hunter";

    /// <summary>Hit points of every character: two body hits or one head hit of the starting rifle.</summary>
    public const float HitPoints = 100f;

    /// <summary>Height of a standing character's eyes above its feet.</summary>
    public const float EyeHeight = 1.6f;

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(Guard, () => Armed(Guard, new Color(0.2f, 0.26f, 0.18f), faction: 2));
        runtime.Templates.Register(Hunter, BuildHunter);
        runtime.Templates.Register(Ally, BuildAlly);
        runtime.Templates.Register(MaleCivilian, () => Civilian(MaleCivilian, new Color(0.55f, 0.4f, 0.3f), new Color(0.25f, 0.28f, 0.4f), female: false));
        runtime.Templates.Register(FemaleCivilian, () => Civilian(FemaleCivilian, new Color(0.7f, 0.25f, 0.35f), new Color(0.3f, 0.27f, 0.25f), female: true));
    }

    /// <summary>True when a template of that name is one of the characters here.</summary>
    public static bool Has(string name) => name is Guard or Ally or MaleCivilian or FemaleCivilian or Hunter;

    private static SceneObject BuildHunter()
    {
        var root = Armed(Hunter, new Color(0.1f, 0.1f, 0.12f), faction: 2);
        var ai = root.GetComponent<AI>()!;
        ai.runSpeed = 5.5f;
        ai.shootRange = 45f;
        return root;
    }

    private static SceneObject BuildAlly()
    {
        var root = Armed(Ally, new Color(0.3f, 0.36f, 0.5f), faction: 1);
        var ai = root.GetComponent<AI>()!;
        ai.useStatechart = false;
        ai.followOnUse = true;
        ai.ignoreFriendlyFire = true;
        var stay = NpcVoices.Stay();
        var follow = NpcVoices.Follow();
        var jokes = NpcVoices.Jokes();
        (ai.stayFx1, ai.stayFx2, ai.followFx1, ai.followFx2, ai.jokeFx, ai.jokeFx2) = (stay[0], stay[1], follow[0], follow[1], jokes[0], jokes[1]);
        ai.tauntSnds = [];
        ai.alertSnds = [];
        return root;
    }

    private static SceneObject Armed(string name, Color shirt, int faction)
    {
        var root = Body(name, shirt, new Color(0.2f, 0.2f, 0.23f), statechart: faction != 1, out var model);
        var ai = root.GetComponent<AI>()!;
        ai.factionNum = faction;
        ai.tauntSnds = NpcVoices.Taunts();
        ai.alertSnds = NpcVoices.Alerts();

        var gun = SceneParts.Part(model.Transform, "Rifle", Primitives.Box(new Vector3(0.06f, 0.08f, 0.7f)), new Material("NPC Rifle", new Color(0.12f, 0.12f, 0.13f)), new Vector3(0.18f, 1.3f, 0.35f));
        var flash = SceneParts.Part(gun.Transform, "Muzzle Flash", Primitives.Sphere(0.12f, 10, 8), new Material("NPC Muzzle Flash", new Color(1f, 0.85f, 0.4f)) { Unlit = true }, new Vector3(0f, 0f, 0.42f));
        SceneParts.Lamp(flash.Transform, Vector3.Zero, ShotFlash.Light);
        flash.SetActive(false);
        var attack = root.AddComponent<NpcAttack>();
        attack.FireSound = ClipSynth.RifleShot();
        attack.MuzzleFlash = flash;
        attack.MuzzleFlashTime = 0.08f;
        attack.Damage = 8f;
        attack.Inaccuracy = 2.5f;
        attack.FireVolume = 0.8f;
        return root;
    }

    private static SceneObject Civilian(string name, Color shirt, Color trousers, bool female)
    {
        var root = Body(name, shirt, trousers, statechart: false, out _);
        var ai = root.GetComponent<AI>()!;
        ai.factionNum = Factions.Friendly;
        // Civilians look for nobody: no search range, so they never chase a fight.
        ai.attackRange = 0f;
        ai.walkSpeed = 1.2f;
        ai.runSpeed = 4.5f;
        var flee = root.AddComponent<CivilianFlee>();
        flee.scream = NpcVoices.Scream(female);
        return root;
    }

    private static SceneObject Body(string name, Color shirt, Color trousers, bool statechart, out SceneObject model)
    {
        var root = new SceneObject(name) { Layer = GameLayers.Characters };
        model = new SceneObject("Model", root.Transform) { Layer = GameLayers.Characters };
        HumanoidRig.Build(model, new HumanoidRigOptions { ShirtColor = shirt, TrousersColor = trousers, DressBone = HitZone.Dress });
        if (statechart) model.AddComponent<Animator>().Controller = HumanoidController.Create();
        else HumanoidClips.AddTo(model.AddComponent<ClipPlayer>()).PlayAutomatically = false;

        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.32f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        var nav = root.AddComponent<NavAgent>();
        nav.Radius = 0.4f;
        nav.AngularSpeed = 360f;
        nav.StoppingDistance = 0.3f;
        root.AddComponent<DamageComponent>().HitPoints = NpcTemplates.HitPoints;

        var ai = root.AddComponent<AI>();
        ai.useStatechart = statechart;
        ai.objectWithAnims = model.Transform;
        ai.eyeHeight = EyeHeight;
        ai.walkSpeed = 1.4f;
        ai.runSpeed = 4.5f;
        ai.walkStepTime = 0.55f;
        ai.runStepTime = 0.3f;
        ai.footSteps = [ClipSynth.Footstep(0), ClipSynth.Footstep(1), ClipSynth.Footstep(2), ClipSynth.Footstep(3)];
        return root;
    }
}
