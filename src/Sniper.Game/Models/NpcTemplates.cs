using Sniper.Platform.Animation;
using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// The characters of the missions: armed guards (faction 2, animated through the "AnimState" graph),
/// allies who follow or stay when used (faction 1), the two civilians who never shoot and run from
/// gunfire, and hunters that a spawner sends after the player. Each is a humanoid rig dressed for its
/// role (helmet, vest and rifle for the armed; everyday clothes for the civilians, a man and a woman)
/// with a body collider on the characters' layer, hit boxes per bone on the hit-box layer, a
/// navigation agent, a damage component with the body's flinch and fall, the agent with its
/// footsteps and voice lines, and, when armed, an NPC attack with the rifle's muzzle flash and shot sound.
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
        // Every character of the runtime plays the same graph and clips (each animator keeps its own playback),
        // so hundreds of them read one copy of the keys instead of one each.
        var moves = new Moves(HumanoidController.Create(), HumanoidClips.All(armed: true), HumanoidClips.All());
        runtime.Templates.Register(Guard, () => Armed(Guard, GuardLook, faction: 2, moves));
        runtime.Templates.Register(Hunter, () => BuildHunter(moves));
        runtime.Templates.Register(Ally, () => BuildAlly(moves));
        runtime.Templates.Register(MaleCivilian, () => Civilian(MaleCivilian, MaleCivilianLook, female: false, moves));
        runtime.Templates.Register(FemaleCivilian, () => Civilian(FemaleCivilian, FemaleCivilianLook, female: true, moves));
    }

    /// <summary>A guard in olive with a helmet, a vest and a rifle.</summary>
    public static CharacterLook GuardLook => Soldier(new Color(0.2f, 0.26f, 0.18f), new Color(0.22f, 0.25f, 0.17f), new Color(0.14f, 0.16f, 0.12f));

    /// <summary>A hunter in black with dark glasses under the helmet.</summary>
    public static CharacterLook HunterLook => Soldier(new Color(0.1f, 0.1f, 0.12f), new Color(0.08f, 0.08f, 0.09f), new Color(0.06f, 0.06f, 0.07f)) with { Sunglasses = true };

    /// <summary>An ally in blue with a beret.</summary>
    public static CharacterLook AllyLook => Soldier(new Color(0.3f, 0.36f, 0.5f), new Color(0.15f, 0.2f, 0.45f), new Color(0.2f, 0.24f, 0.32f)) with { Headgear = "beret" };

    /// <summary>A man in a shirt and jeans, short dark hair.</summary>
    public static CharacterLook MaleCivilianLook => new()
    {
        Shirt = new Color(0.55f, 0.4f, 0.3f),
        Trousers = new Color(0.25f, 0.28f, 0.4f),
        Shoes = new Color(0.3f, 0.2f, 0.12f),
        HairColour = new Color(0.12f, 0.09f, 0.07f),
    };

    /// <summary>A woman in a blouse and a skirt, long auburn hair.</summary>
    public static CharacterLook FemaleCivilianLook => new()
    {
        Figure = HumanoidFigure.Female,
        Hair = HumanoidHair.Long,
        Shirt = new Color(0.7f, 0.25f, 0.35f),
        Trousers = new Color(0.3f, 0.27f, 0.25f),
        Skin = new Color(0.92f, 0.74f, 0.62f),
        Shoes = new Color(0.35f, 0.12f, 0.12f),
        HairColour = new Color(0.42f, 0.2f, 0.1f),
        Skirt = true,
    };

    /// <summary>An armed character's look: a helmet, a vest over the shirt and a rifle in the hands.</summary>
    private static CharacterLook Soldier(Color shirt, Color helmet, Color vest) => new()
    {
        Shirt = shirt,
        Trousers = new Color(0.2f, 0.2f, 0.23f),
        Headgear = "helmet",
        GearColour = helmet,
        Vest = vest,
        Rifle = true,
    };

    /// <summary>True when a template of that name is one of the characters here.</summary>
    public static bool Has(string name) => name is Guard or Ally or MaleCivilian or FemaleCivilian or Hunter;

    private static SceneObject BuildHunter(Moves moves)
    {
        var root = Armed(Hunter, HunterLook, faction: 2, moves);
        var ai = root.GetComponent<AI>()!;
        ai.runSpeed = 5.5f;
        ai.shootRange = 45f;
        return root;
    }

    private static SceneObject BuildAlly(Moves moves)
    {
        var root = Armed(Ally, AllyLook, faction: 1, moves);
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

    private static SceneObject Armed(string name, CharacterLook look, int faction, Moves moves)
    {
        var root = Body(name, look, moves, statechart: faction != 1, out var model);
        var ai = root.GetComponent<AI>()!;
        ai.factionNum = faction;
        ai.tauntSnds = NpcVoices.Taunts();
        ai.alertSnds = NpcVoices.Alerts();

        var gun = model.Transform.FindDeep(CharacterBuilder.RifleName)!;
        var flash = SceneParts.Part(gun, "Muzzle Flash", Primitives.Sphere(0.12f, 10, 8), new Material("NPC Muzzle Flash", new Color(1f, 0.85f, 0.4f)) { Unlit = true }, CharacterGear.Muzzle);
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

    private static SceneObject Civilian(string name, CharacterLook look, bool female, Moves moves)
    {
        var root = Body(name, look, moves, statechart: false, out _);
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

    private static SceneObject Body(string name, CharacterLook look, Moves moves, bool statechart, out SceneObject model)
    {
        var root = new SceneObject(name) { Layer = GameLayers.Characters };
        model = new SceneObject("Model", root.Transform) { Layer = GameLayers.Characters };
        CharacterBuilder.Build(model, look, HitZone.Dress);
        if (statechart) model.AddComponent<Animator>().Controller = moves.Graph;
        else
        {
            var player = model.AddComponent<ClipPlayer>();
            foreach (var clip in look.Rifle ? moves.ArmedClips : moves.PlainClips) player.AddClip(clip);
            player.PlayAutomatically = false;
        }
        model.AddComponent<HumanoidFlinch>();

        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.32f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        var nav = root.AddComponent<NavAgent>();
        nav.Radius = 0.4f;
        nav.AngularSpeed = 360f;
        nav.StoppingDistance = 0.3f;
        root.AddComponent<DamageComponent>().HitPoints = NpcTemplates.HitPoints;
        root.AddComponent<NpcBody>().model = model.Transform;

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

    /// <summary>The animation every character of a runtime shares: the guards' graph and the clip players' clips, armed or not.</summary>
    private sealed record Moves(AnimatorController Graph, IReadOnlyList<AnimationClip> ArmedClips, IReadOnlyList<AnimationClip> PlainClips);
}
