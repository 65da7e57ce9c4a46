using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>
/// Base of the tests that play the real mission scene: scripted input, the game's scenes and
/// templates registered, and helpers to open a level, aim at a target, scope, fire and click.
/// </summary>
public abstract class MissionSceneTest : GameTest
{
    protected readonly ScriptedInputSource Devices = new();

    protected MissionSceneTest()
    {
        Runtime.GetSystem<InputSystem>().Source = Devices;
        // A rifle that kills with one body shot, so the flow tests take one shot a target.
        Store.SetString("SelectedWeaponName", OneShotRifle);
        // Straight shots that strike at once, so the flow tests need not wait for rounds to fly.
        BallisticsSetting.Mode = BallisticsMode.Off;
        GameTemplates.RegisterAll(Runtime);
        GameScenes.RegisterAll(Runtime);
    }

    /// <summary>The shipped rifle whose damage beats a target's hit points.</summary>
    protected const string OneShotRifle = "THUNDER KING";

    protected GameManager Manager => GameManager.Instance!;

    protected Vector2 Centre => new(Devices.WindowWidth / 2f, Devices.WindowHeight / 2f);

    protected bool CursorLocked => Runtime.GetSystem<InputSystem>().CursorLocked;

    protected FpsPlayer Player => SceneObject.FindComponent<FpsPlayer>()!;

    protected PlayerWeapon Rifle => SceneObject.FindComponent<PlayerWeapon>()!;

    protected ScopeHandler Scope => ScopeHandler.ins!;

    protected SceneObject ScopeOverlay => Scope.scopeImage!;

    /// <summary>
    /// Selects level <paramref name="index"/>, opens it (playing the developer route <paramref name="showcase"/>
    /// when one is named) and runs one frame; the pointer rests at the centre, where every click lands.
    /// </summary>
    protected void OpenLevel(int index, string showcase = "")
    {
        Devices.MoveTo(Centre);
        Runtime.Step(Frame);
        GlobalValue.CurrentLevelIndex = index;
        Runtime.Scenes.LoadNow(GamePlayScene.SceneName, MissionRequest.Selected(showcase));
        Runtime.Step(Frame);
    }

    /// <summary>The two controllers a mission runs under: the level list's and the campaign's.</summary>
    public enum Controller { Level, Campaign }

    /// <summary>The controller of the open mission, whichever runs it.</summary>
    protected static IMissionRun Run => MissionRun.Current!;

    /// <summary>Opens the browser, clicks PLAY on the selected mission and runs the loading screen into its district.</summary>
    protected void PlayFromBrowser()
    {
        OpenBrowser();
        PlaySelected();
    }

    /// <summary>Opens the browser on mission <paramref name="mission"/> (0-based) of <paramref name="district"/>, every mission won so it is open, and plays it.</summary>
    protected void PlayFromBrowser(string district, int mission)
    {
        OpenBrowser();
        var campaign = LevelsManager.Instance!;
        foreach (var won in campaign.Cities.SelectMany(c => c.MissionGroups).SelectMany(g => g.Missions)) won.Completed = true;
        Select(district, mission);
        PlaySelected();
    }

    /// <summary>Selects mission <paramref name="mission"/> (0-based) of <paramref name="district"/> in the browser and loads its district straight away, past the loading screen.</summary>
    protected void OpenDistrict(string district, int mission)
    {
        OpenBrowser();
        Select(district, mission);
        Runtime.Scenes.LoadNow(district);
        Runtime.Step(Frame);
    }

    private static void Select(string district, int mission)
    {
        var campaign = LevelsManager.Instance!;
        var city = campaign.Cities.First(c => c.MissionGroups.Any(g => g.SceneToLoad == district));
        var group = city.MissionGroups.First(g => g.SceneToLoad == district);
        campaign.ActiveCity = city;
        campaign.ActiveMissionGroup = group;
        campaign.ActiveMission = group.Missions[mission];
    }

    /// <summary>Opens a mission under its own controller, level <paramref name="mission"/> of "GamePlay" or a district's mission through the browser, and presses start.</summary>
    protected void StartMission(string scene, int mission)
    {
        if (scene == GamePlayScene.SceneName)
        {
            OpenLevel(mission);
            PressStart();
            return;
        }
        PlayFromBrowser(scene, mission);
        PressCampaignStart();
    }

    private void OpenBrowser()
    {
        Devices.MoveTo(Centre);
        Runtime.Scenes.LoadNow(MissionScreenScene.SceneName);
        Runtime.Run(2, Frame);
    }

    private void PlaySelected()
    {
        ClickBrowserPlay();
        for (var i = 0; i < 600 && GamePlay.ins == null; i++) Runtime.Step(Frame);
        Runtime.Step(Frame);
    }

    /// <summary>Clicks the open browser's PLAY button, then rests the pointer at the centre again.</summary>
    protected void ClickBrowserPlay()
    {
        Devices.Click(SceneObject.FindComponent<MissionScreen>()!.btnPlay!.GetComponent<UiRect>()!.ScreenRect.Center);
        while (Devices.PendingFrames > 0) Runtime.Step(Frame);
        Devices.MoveTo(Centre);
    }

    /// <summary>Presses the start button of the campaign mission's instruction panel with the pointer.</summary>
    protected void PressCampaignStart()
    {
        Click(GamePlay.ins!.winInstruction!, "Start Button");
        Devices.MoveTo(Centre);
        Runtime.Step(Frame);
    }

    /// <summary>Opens the first level or the first campaign mission and starts it, so it plays with the mouse captured.</summary>
    protected void StartMission(Controller controller)
    {
        if (controller == Controller.Level)
        {
            OpenLevel(0);
            PressStart();
        }
        else
        {
            PlayFromBrowser();
            PressCampaignStart();
        }
        Runtime.Run(2, Frame);
    }

    /// <summary>The running level's targets (its characters but the civilians), in the order of its layout.</summary>
    protected List<DamageComponent> Targets() =>
        Manager.CurrentMission!.missionObject!.GetComponentsInChildren<DamageComponent>()
            .Where(d => d.GetComponent<AI>() is not { IsCivilian: true }).ToList();

    /// <summary>A round of the player's rifle strikes the chest hit box of <paramref name="character"/>, through the impact every round takes.</summary>
    protected void Strike(DamageComponent character)
    {
        var box = character.Transform.FindDeep("ChestHitBox")!.SceneObject.GetComponent<Sniper.Platform.Physics.Collider>()!;
        var from = Camera.Main!.Transform.Position;
        var toward = Vectors.SafeNormalize(box.Transform.Position - from);
        ShotImpact.Strike(new Sniper.Platform.Physics.RaycastHit(box, box.Transform.Position, -toward, Vector3.Distance(from, box.Transform.Position)), Rifle, from);
    }

    /// <summary>Presses the start button of the instruction panel with the pointer.</summary>
    protected void PressStart()
    {
        Click(Manager.winInstruction!, "Start Button");
        Devices.MoveTo(Centre);
        Runtime.Step(Frame);
    }

    /// <summary>Frees the pointer with Tab, as a player does to reach the mission's on-screen buttons, and clicks the named one.</summary>
    protected void ClickControl(string name)
    {
        Devices.Tap(Key.Tab);
        Runtime.Step(Frame);
        Click(SceneObject.Find(name)!.Transform.Parent!.SceneObject, name);
    }

    /// <summary>Clicks the named button under <paramref name="root"/> and runs the frames of the click.</summary>
    protected void Click(SceneObject root, string name)
    {
        var rect = root.Transform.FindDeep(name)!.SceneObject.GetComponent<UiRect>()!;
        Devices.Click(rect.ScreenRect.Center);
        Runtime.Run(3, Frame);
    }

    /// <summary>
    /// Turns the look so the line of fire (the view's centre, sway included) points at the chest of
    /// <paramref name="target"/>, and lets the camera settle.
    /// </summary>
    protected void AimAt(DamageComponent target, float height = 1.1f) => AimAt(target.Transform, new Vector3(0f, height, 0f));

    /// <summary>Turns the look so the line of fire (sway included) points at <paramref name="offset"/> from <paramref name="point"/>.</summary>
    protected void AimAt(Transform point, Vector3 offset = default)
    {
        var look = SceneObject.FindComponent<MouseLook>()!;
        for (var i = 0; i < 30; i++)
        {
            var camera = Camera.Main!;
            var to = point.Position + offset - camera.Transform.Position;
            var (swayYaw, swayPitch) = Difference(Player.ViewRay().Direction, camera.Transform.Forward);
            look.Yaw = Yaw(to) - swayYaw;
            look.Pitch = Pitch(to) - swayPitch - look.RecoilY;
            Runtime.Step(Frame);
        }
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) / Maths.Deg2Rad;

    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, new Vector2(v.X, v.Z).Length()) / Maths.Deg2Rad;

    private static (float Yaw, float Pitch) Difference(Vector3 a, Vector3 b) => (Yaw(a) - Yaw(b), Pitch(a) - Pitch(b));

    /// <summary>Skips or closes the full-screen ad a popup brought up, as the player's click on its button does.</summary>
    protected void CloseAd()
    {
        var ad = Sniper.Platform.Ads.AdNetworks.Current.Showing;
        if (ad != null && !ad.Skip()) ad.Close();
        Runtime.Step(Frame);
    }

    /// <summary>Taps the right mouse button ("Zoom") and waits for the scope to open or close.</summary>
    protected void ToggleScope()
    {
        Devices.Click(Centre, 1);
        RunSeconds(0.4f);
    }

    /// <summary>Clicks the left mouse button (fire) and runs the frames of the click.</summary>
    protected void Fire()
    {
        Devices.Click(Centre);
        Runtime.Run(2, Frame);
    }

    /// <summary>Waits until the rifle may fire again.</summary>
    protected void WaitUntilReady()
    {
        for (var i = 0; i < 600 && !Rifle.CanFire; i++) Runtime.Step(Frame);
    }
}
