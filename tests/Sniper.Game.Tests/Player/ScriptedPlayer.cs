using Sniper.Platform.Ads;
using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Sniper.Platform.Replay;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Player;

/// <summary>
/// Plays the game as a player does, through the devices alone: it clicks on-screen buttons with the
/// pointer, turns with mouse movement, scopes with the right button, fires with the left, reloads
/// with R. It looks at the scene only as a player's eyes would, to see buttons, the crosshair, the
/// characters and whether a civilian stands in the line of fire. Every frame goes through a recorder.
/// Without <see cref="HumanLimits"/> it aims exactly and at once; with them it plays like a person.
/// </summary>
internal sealed class ScriptedPlayer
{
    private const float Frame = 1f / 60f;
    private const float ChestHeight = 1.15f;
    private const float MissionLimitSeconds = 300f;
    private const float CivilianClearance = 1.6f;
    private const float StayingSeconds = 2.5f;

    private readonly Runtime runtime;
    private readonly ScriptedInputSource devices = new();
    private readonly Dictionary<DamageComponent, Vector3> lastSeen = new();
    private int? pressed;
    private int released;
    private int keyCooldown;
    private bool fighting;
    private DamageComponent? focus;
    private DamageComponent? identified;
    private readonly Dictionary<AI, float> atPlaceSince = new();
    private readonly HumanLimits? human;
    private int hits;

    public ScriptedPlayer(Runtime runtime, int seed, HumanLimits? human = null)
    {
        this.runtime = runtime;
        this.human = human;
        Recorder = new InputRecorder(runtime, devices, seed);
        runtime.GetSystem<InputSystem>().Source = Recorder;
    }

    /// <summary>Every frame played so far, for a replay.</summary>
    public InputRecorder Recorder { get; }

    private Vector2 Centre => new(devices.WindowWidth / 2f, devices.WindowHeight / 2f);

    /// <summary>From the splash through the menus into level 1, then each level in turn by the complete popup's next button.</summary>
    public List<LevelReport> PlayLevels(int count)
    {
        EnterLevelScreen();
        Click("Play Button");
        var reports = new List<LevelReport>();
        for (var level = 1; level <= count; level++)
        {
            var report = PlayMission(level);
            reports.Add(report);
            if (!report.Completed) break;
            if (level < count) GoOn();
        }
        return reports;
    }

    /// <summary>
    /// From the splash through the menus into level <paramref name="level"/> (1-based), the level the save
    /// selects (see <see cref="OpenLevel"/>), played until its complete or failed popup appears.
    /// </summary>
    public LevelReport PlayLevel(int level)
    {
        EnterLevelScreen();
        Click("Play Button");
        return PlayMission(level);
    }

    /// <summary>
    /// Makes the current game's save what the whole game leaves before level <paramref name="level"/>
    /// (1-based): every level before it completed, it and those before it open, and it selected.
    /// </summary>
    public static void OpenLevel(int level)
    {
        var save = SettingsStore.Current;
        for (var i = 0; i < level; i++)
        {
            save.SetInt(LevelManager.UnlockKey(i), 1);
            if (i < level - 1) save.SetInt(LevelManager.CompletedKey(i), 1);
        }
        GlobalValue.CurrentLevelIndex = level - 1;
    }

    /// <summary>Presses the complete popup's next button: the scene it opens, once it is open.</summary>
    public string PressNext()
    {
        var finished = runtime.Scenes.Active;
        Await("the next screen", () =>
        {
            if (runtime.Scenes.Active != finished) return true;
            if (!DismissAd() && Find("Next Button") is { } button)
            {
                devices.Click(button.GetComponent<UiRect>()!.ScreenRect.Center);
                Step(3);
                devices.MoveTo(Centre);
            }
            return false;
        }, 60f);
        return runtime.Scenes.Active.Name;
    }

    private void EnterLevelScreen()
    {
        runtime.Scenes.LoadNow(GameScenes.StartScene);
        Await("the main menu", () => runtime.Scenes.Active.Name == SceneNames.MainMenu, 30f);
        if (Find("OK Button") is not null) Click("OK Button");
        Click("Play Button");
        Click("Mode Button");
        Click("Select Button");
        Await("the level screen", () => runtime.Scenes.Active.Name == LevelSelectionScene.SceneName, 10f);
    }

    /// <summary>From the splash through the main menu into the campaign browser, then each mission in turn by the win popup's next button.</summary>
    public List<LevelReport> PlayCampaign(int count)
    {
        runtime.Scenes.LoadNow(GameScenes.StartScene);
        Await("the main menu", () => runtime.Scenes.Active.Name == SceneNames.MainMenu, 30f);
        if (Find("OK Button") is not null) Click("OK Button");
        Click("Play Button");
        Await("the mode screen", () => runtime.Scenes.Active.Name == ModeScene.SceneName, 10f);
        Click(SceneObject.Find("CAMPAIGN")!.Transform.Find("Mode Button")!.SceneObject);
        Await("the mission browser", () => runtime.Scenes.Active.Name == MissionScreenScene.SceneName, 10f);
        Click("Play Button");
        var reports = new List<LevelReport>();
        for (var mission = 1; mission <= count; mission++)
        {
            var report = PlayMission(mission);
            reports.Add(report);
            if (!report.Completed) break;
            if (mission < count) GoOn();
        }
        return reports;
    }

    /// <summary>
    /// From the splash into the campaign browser, through its city arrows, group tabs and mission rows to
    /// mission <paramref name="mission"/> of group <paramref name="group"/> of city <paramref name="city"/>
    /// (which must be open), and plays it.
    /// </summary>
    public LevelReport PlayCampaignMission(int city, int group, int mission)
    {
        runtime.Scenes.LoadNow(GameScenes.StartScene);
        Await("the main menu", () => runtime.Scenes.Active.Name == SceneNames.MainMenu, 30f);
        if (Find("OK Button") is not null) Click("OK Button");
        Click("Play Button");
        Await("the mode screen", () => runtime.Scenes.Active.Name == ModeScene.SceneName, 10f);
        Click(SceneObject.Find("CAMPAIGN")!.Transform.Find("Mode Button")!.SceneObject);
        Await("the mission browser", () => runtime.Scenes.Active.Name == MissionScreenScene.SceneName, 10f);
        // The browser opens on the campaign's selection; the arrows step to the city wanted, as its title shows.
        for (var steps = 0; steps < 10 && LevelsManager.Instance?.ActiveCity?.Id != city; steps++)
            Click(LevelsManager.Instance!.ActiveCity!.Id < city ? "Next City" : "Previous City");
        Click($"Group Tab {group + 1}");
        Click($"Mission Row {mission + 1}");
        Click("Play Button");
        return PlayMission(mission + 1);
    }

    // The controller that runs the mission shown: the level mode's or the campaign's.
    private static Component? Run() => GameManager.Instance != null ? GameManager.Instance : GamePlay.ins != null ? GamePlay.ins : null;

    private static SceneObject? InstructionPanel() =>
        GameManager.Instance != null ? GameManager.Instance.winInstruction : GamePlay.ins != null ? GamePlay.ins.winInstruction : null;

    /// <summary>Plays the mission that is loading or shown until its complete or failed popup appears.</summary>
    public LevelReport PlayMission(int level)
    {
        Await("the mission", () => runtime.Scenes.Active.Name != LoadingScene.SceneName && Run() != null, 30f);
        // A level without the overview glide starts at once, with no instruction panel to close.
        Await("the start button or the running level", () => Find("Start Button") is not null || InstructionPanel() is { ActiveInHierarchy: false }, 30f);
        if (Find("Start Button") is not null) Click("Start Button");
        var player = SceneObject.FindComponent<FpsPlayer>()!;
        var health = player.Damage!.HitPoints;
        var started = Time.ScaledTime;
        var shots = 0;
        lastSeen.Clear();
        fighting = false;
        focus = null;
        identified = null;
        atPlaceSince.Clear();
        hits = 0;
        human?.Begin(devices);
        Round.Landed += CountHit;
        while (Time.ScaledTime - started < MissionLimitSeconds && !Popup("Next Button") && !Popup("Replay Button"))
        {
            if (DismissAd() || RateLater() || CloseDamageAlert()) continue;
            var rounds = SceneObject.FindComponent<PlayerWeapon>()?.BulletsLeft ?? 0;
            Fight(player);
            Step();
            // Shots are counted as the player sees them: by the rounds the clip loses.
            if ((SceneObject.FindComponent<PlayerWeapon>()?.BulletsLeft ?? 0) < rounds) shots++;
        }
        Round.Landed -= CountHit;
        var completed = Popup("Next Button");
        var civilians = SceneObject.FindComponents<AI>().Count(a => a.IsCivilian && a.GetComponent<DamageComponent>() is { Dead: true });
        return new LevelReport(level, completed, Time.ScaledTime - started, shots, hits, health - player.Damage.HitPoints, civilians);
    }

    // A round of the player's that struck a character's hit box.
    private void CountHit(Round round, RaycastHit hit)
    {
        if (hit.Collider?.GetComponent<HitZone>() is not null) hits++;
    }

    /// <summary>Opens the settings from the main menu and presses the difficulty button until it shows <paramref name="difficulty"/>.</summary>
    public void ChooseDifficulty(Difficulty difficulty)
    {
        runtime.Scenes.LoadNow(GameScenes.StartScene);
        Await("the main menu", () => runtime.Scenes.Active.Name == SceneNames.MainMenu, 30f);
        if (Find("OK Button") is not null) Click("OK Button");
        Click("Options Button");
        for (var presses = 0; presses < 3 && DifficultySetting.Mode != difficulty; presses++) Click("Difficulty Button");
        Click("Close Button");
    }

    // One frame of the fight: pick a target in sight, scope, turn toward it, reload or fire. True when the trigger was pressed.
    private bool Fight(FpsPlayer player)
    {
        var rifle = SceneObject.FindComponent<PlayerWeapon>();
        var view = player.ViewCamera;
        if (rifle is null || view is null || Time.DeltaTime <= 0f) return false;
        if (rifle.BulletsLeft == 0 && !rifle.Reloading)
        {
            devices.Tap(Key.R);
            return false;
        }
        // Between shots the player drops flat behind the roof's edge, out of the guards' sight.
        var walker = player.Walker;
        if (walker is not null && fighting && walker.Prone == rifle.CanFire && keyCooldown <= 0)
        {
            devices.Tap(Key.Z);
            keyCooldown = 3;
            return false;
        }
        var eye = view.Transform.Position;
        var target = focus is { Dead: false } && InSight(eye, focus.Transform.Position + new Vector3(0f, ChestHeight, 0f), focus) ? focus : ChooseTarget(eye, rifle);
        focus = target;
        if (target is null || walker is { Prone: true }) return false;
        var chest = target.Transform.Position + new Vector3(0f, ChestHeight, 0f);
        var velocity = lastSeen.TryGetValue(target, out var before) ? (target.Transform.Position - before) / Time.DeltaTime : Vector3.Zero;
        foreach (var seen in SceneObject.FindComponents<DamageComponent>()) lastSeen[seen] = seen.Transform.Position;
        return human is null ? FireExactly(player, rifle, view, eye, chest, velocity) : FireAsAPerson(human, player, rifle, view, eye, target, chest);
    }

    private bool FireExactly(FpsPlayer player, PlayerWeapon rifle, Camera view, Vector3 eye, Vector3 chest, Vector3 velocity)
    {
        var aim = PlayerAim.AimPoint(eye, chest, velocity);
        if (ScopeHandler.ins?.scopeImage is { ActiveInHierarchy: false } && ScopeHandler.ins.showScope == false)
        {
            Press(1);
            return false;
        }
        // The reticle sits at the view's centre, which the rifle's sway turns away from the camera's forward.
        var error = Turn(Vector3.Transform(Vector3.UnitZ, view.ViewRotation), aim - eye, player, float.MaxValue);
        var tolerance = MathF.Atan2(0.18f, Vector3.Distance(eye, aim)) / Maths.Deg2Rad;
        if (error > tolerance || !rifle.CanFire || !ClearOfCivilians(eye, aim) || WaitingForNoise()) return false;
        Press(0);
        fighting = true;
        return true;
    }

    // Where a noise covers shots (the display counts down to it), the player fires under it, until a guard is on to him anyway.
    private static bool WaitingForNoise() =>
        CoverNoise.Running is { Sounding: false } && !SceneObject.FindComponents<AI>().Any(a => a.factionNum != Factions.Friendly && a.AlertedToPlayer);

    // Through the scope, at a person's speed, with the hold the scope reads and the breath held.
    private bool FireAsAPerson(HumanLimits limits, FpsPlayer player, PlayerWeapon rifle, Camera view, Vector3 eye, DamageComponent target, Vector3 chest)
    {
        limits.AfterShot(devices, rifle.CanFire);
        var (seenChest, velocity) = limits.Perceive(target, chest);
        if (limits.Reacting) return false;
        var scoped = ScopeHandler.ins?.scopeImage is { ActiveInHierarchy: true };
        if (!ScopeHandler.toggleZoom)
        {
            Press(1);
            return false;
        }
        if (scoped && ScopeHandler.ins!.zoomSlider is { } zoom && zoom.Value > HumanLimits.ScopedFieldOfView + 1f) devices.Scroll(1f);
        var aim = limits.AimPoint(eye, seenChest, velocity, view.Transform.Right);
        var error = Turn(Vector3.Transform(Vector3.UnitZ, view.ViewRotation), aim - eye, player, HumanLimits.TurnLimit(scoped));
        var tolerance = HumanLimits.Tolerance(Vector3.Distance(eye, aim));
        if (!limits.Steady(devices, error, tolerance, scoped)) return false;
        if (error > tolerance || !rifle.CanFire || !ClearOfCivilians(eye, aim)) return false;
        Press(0);
        limits.Fired();
        fighting = true;
        return true;
    }

    private DamageComponent? ChooseTarget(Vector3 eye, PlayerWeapon rifle)
    {
        DamageComponent? best = null;
        var bestDistance = float.MaxValue;
        var clue = MissionClue.Running;
        if (clue is not null) identified ??= SceneObject.FindComponents<AI>().FirstOrDefault(a => Matches(a, clue))?.GetComponent<DamageComponent>();
        foreach (var ai in SceneObject.FindComponents<AI>())
        {
            if (ai.GetComponent<DamageComponent>() is not { Dead: false } body) continue;
            if (body != identified && (ai.IsCivilian || ai.factionNum == Factions.Friendly)) continue;
            var chest = body.Transform.Position + new Vector3(0f, ChestHeight, 0f);
            var distance = Vector3.Distance(eye, chest);
            if (distance > rifle.Range || distance >= bestDistance || !InSight(eye, chest, body)) continue;
            best = body;
            bestDistance = distance;
        }
        return best;
    }

    // The man a find mission's clue describes, as the player sees him: his shirt, his hat, what he
    // carries and his staying at the place the clue names (a man passing by does not count). Once
    // seen there he is watched until he falls.
    private bool Matches(AI ai, MissionClue clue)
    {
        if (ai.GetComponent<DamageComponent>() is not { Dead: false }) return false;
        if (Vector3.Distance(Vectors.Flat(ai.Transform.Position), Vectors.Flat(clue.place)) > MissionClue.PlaceRadius)
        {
            atPlaceSince.Remove(ai);
            return false;
        }
        if (!atPlaceSince.TryGetValue(ai, out var since)) atPlaceSince[ai] = since = Time.ScaledTime;
        if (Time.ScaledTime - since < StayingSeconds) return false;
        var shirt = ai.GetComponentsInChildren<MeshRenderer>().FirstOrDefault(r => r.Material is { Name: "Shirt" })?.Material!.Color;
        return shirt is { } colour && Close(colour, clue.shirt)
            && (clue.carried.Length == 0 || Wears(ai, CharacterBuilder.CarriedName(clue.carried)))
            && (clue.headgear.Length == 0 || Wears(ai, CharacterBuilder.HeadgearName(clue.headgear)));
    }

    private static bool Close(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.1f;

    private static bool Wears(AI ai, string part) => ai.Transform.FindDeep(part) is { } found && found.SceneObject.ActiveSelf;

    private static bool InSight(Vector3 eye, Vector3 point, DamageComponent body)
    {
        var to = point - eye;
        if (!Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length() + 1f)) return false;
        return hit.Collider?.GetComponentInParent<DamageComponent>() == body;
    }

    // Nobody but foes near the line of fire (no civilian, look-alike or ally), before the target or just behind it.
    private bool ClearOfCivilians(Vector3 eye, Vector3 aim)
    {
        var along = Vector3.Normalize(aim - eye);
        var reach = Vector3.Distance(eye, aim) + 25f;
        foreach (var ai in SceneObject.FindComponents<AI>())
        {
            if (ai.factionNum != Factions.Friendly || ai.GetComponent<DamageComponent>() is not { Dead: false } body || body == focus) continue;
            var chest = body.Transform.Position + new Vector3(0f, 1f, 0f) - eye;
            var t = Vector3.Dot(chest, along);
            if (t < 0f || t > reach) continue;
            if ((chest - along * t).Length() < CivilianClearance) return false;
        }
        return true;
    }

    // Moves the mouse to turn the view toward a direction, by at most the limit in degrees; returns the angle still to go, in degrees.
    private float Turn(Vector3 forward, Vector3 wanted, FpsPlayer player, float limit)
    {
        var yaw = MathF.Atan2(forward.X, forward.Z) / Maths.Deg2Rad;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) / Maths.Deg2Rad;
        var dir = Vector3.Normalize(wanted);
        var wantYaw = MathF.Atan2(dir.X, dir.Z) / Maths.Deg2Rad;
        var wantPitch = MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) / Maths.Deg2Rad;
        var dYaw = Maths.DeltaAngle(yaw, wantYaw);
        var dPitch = wantPitch - pitch;
        var degreesPerPixel = runtime.GetSystem<InputSystem>().MouseSensitivity * MouseLook.Sensitivity * (player.MouseLook?.SensitivityScale ?? 1f);
        var turn = new Vector2(dYaw, -dPitch) * 0.6f;
        if (turn.Length() > limit) turn *= limit / turn.Length();
        var move = turn / degreesPerPixel;
        var longest = 300f;
        if (move.Length() > longest) move *= longest / move.Length();
        if (move.LengthSquared() > 1e-6f) devices.MoveBy(move);
        return MathF.Sqrt(dYaw * dYaw + dPitch * dPitch);
    }

    private bool Popup(string button) => Find(button) is not null && SceneObject.FindComponent<PopupGameplay>() is not null;

    // The complete popup's next button; it opens the loading screen and the next mission.
    private void GoOn()
    {
        var finished = Run();
        // An interstitial may come up over the popup and take the first click; the player closes it and clicks again.
        Await("the next mission", () =>
        {
            if (Run() is { } next && next != finished) return true;
            if (!DismissAd() && Find("Next Button") is { } button)
            {
                devices.Click(button.GetComponent<UiRect>()!.ScreenRect.Center);
                Step(3);
                devices.MoveTo(Centre);
            }
            return false;
        }, 60f);
    }

    /// <summary>Closes the ads over the screen, as a player does before he clicks on what is beneath.</summary>
    public void DismissAds() => Await("the ads to close", () =>
    {
        if (runtime.GetSystem<AdNetworks>().Showing is null) return true;
        DismissAd();
        return false;
    }, 30f);

    private bool DismissAd()
    {
        var ad = runtime.GetSystem<AdNetworks>().Showing;
        if (ad is null || !(ad.CanSkip || ad.CanClose)) return false;
        var scale = devices.WindowHeight / 720f;
        devices.Click(new Vector2(Centre.X, Centre.Y + 210f * scale - 24f * scale - 26f * scale));
        Step(3);
        return true;
    }

    // The alert under half health takes the pointer, as every popup does; a player reads it and closes it.
    private bool CloseDamageAlert()
    {
        var close = SceneObject.Find(PopupTemplates.DamageAlertPopup)?.Transform.FindDeep("Close Button")?.SceneObject;
        if (close is null) return false;
        Click(close);
        return true;
    }

    private bool RateLater()
    {
        if (Find("Not Now Button") is null) return false;
        Click("Not Now Button");
        return true;
    }

    private SceneObject? Find(string name)
    {
        var widget = SceneObject.Find(name);
        return widget?.GetComponent<UiSelectable>() is { IsInteractable: true } && widget.GetComponent<UiRect>() is not null ? widget : null;
    }

    /// <summary>Clicks the button named <paramref name="name"/> once it is up and answers, closing the ads over it first.</summary>
    public void Click(string name)
    {
        Await($"the button '{name}'", () =>
        {
            DismissAd();
            return Find(name) is not null;
        }, 30f);
        Click(Find(name)!);
    }

    /// <summary>Clicks the button named <paramref name="name"/> once it stands still (<see cref="AwaitStill"/>), as on a popup growing into place.</summary>
    public void ClickWhenStill(string name)
    {
        AwaitStill(name);
        Click(Find(name)!);
    }

    /// <summary>Waits until the button named <paramref name="name"/> is up, answers and stands still (a popup grows into place), closing the ads that can be closed.</summary>
    public void AwaitStill(string name)
    {
        // Its middle, where the click lands: a button that pulses keeps it, a popup that grows into place moves it.
        Vector2? last = null;
        Await($"the button '{name}'", () =>
        {
            if (DismissAd())
            {
                last = null;
                return false;
            }
            var middle = Find(name)?.GetComponent<UiRect>()!.ScreenRect.Center;
            var still = middle is { } m && last is { } l && Vector2.Distance(m, l) < 1f;
            last = middle;
            return still;
        }, 30f);
    }

    private void Click(SceneObject button)
    {
        devices.Click(button.GetComponent<UiRect>()!.ScreenRect.Center);
        Step(3);
        devices.MoveTo(Centre);
        Step();
    }

    private void Await(string what, Func<bool> condition, float realSeconds)
    {
        for (var i = 0; i < realSeconds / Frame; i++)
        {
            if (condition()) return;
            Step();
        }
        throw new TimeoutException($"The scripted player waited {realSeconds} s for {what} in the scene '{runtime.Scenes.Active.Name}'.");
    }

    // Presses a mouse button where the pointer is for one frame; a click would jump the pointer and so the view.
    private void Press(int button)
    {
        if (pressed is not null || released < 2) return;
        devices.HoldMouse(button);
        pressed = button;
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame);
            released++;
            keyCooldown--;
            if (pressed is not { } button) continue;
            devices.ReleaseMouse(button);
            pressed = null;
            released = 0;
        }
    }
}
