using Sniper.Platform.Device;
using Sniper.Platform.Fps;
using Sniper.Platform.UI;

/// <summary>
/// The campaign mission controller: runs the level object of the campaign's active mission, glides a
/// camera from the start point to the level's overview point, freezes the world under the instruction
/// panel, counts the target deaths, and ends with the rating prompt or the end popups.
/// </summary>
public class GamePlay : Component, IMissionRun
{
    /// <summary>Game seconds from a completion or failure request to its result.</summary>
    public const float EndDelay = MissionEnding.Delay;

    /// <summary>The campaign browser, opened again when the level table has no level for the active mission.</summary>
    public const string BrowserScene = SceneNames.MissionScreen;

    /// <summary>Time scale of <see cref="TimeHandler"/>'s slow motion.</summary>
    public const float SlowMotionScale = 0.02f;

    /// <summary>One level of the level table.</summary>
    public class Levels
    {
        /// <summary>The level's content; only the active level's object is switched on.</summary>
        public SceneObject? levelObj;

        /// <summary>Where the player starts, and where the glide camera starts.</summary>
        public Transform? startPos;

        /// <summary>Targets to eliminate.</summary>
        public int totalTarget = 1;

        /// <summary>The overview point the glide camera moves to.</summary>
        public SceneObject? startCam;
    }

    /// <summary>One mission group of the level table.</summary>
    public class MissionGroups
    {
        public int Id;

        /// <summary>The group's levels, indexed by the campaign mission's <see cref="Mission.Id"/>.</summary>
        public Levels[] Missions = Array.Empty<Levels>();
    }

    /// <summary>The controller of the open mission scene.</summary>
    public static GamePlay? ins { get => Shared<GamePlay>.Instance; set => Shared<GamePlay>.Instance = value; }

    private static MissionRequests<GamePlay> Requests => MissionRequests<GamePlay>.Current;

    /// <summary>Request: run the game-over sequence.</summary>
    public static bool isMissionFailed { get => Requests.Failed; set => Requests.Failed = value; }

    /// <summary>Request: run the level-complete sequence.</summary>
    public static bool isMissionCompleted { get => Requests.Completed; set => Requests.Completed = value; }

    /// <summary>Targets eliminated in the running level.</summary>
    public static int enemyDeadCount { get => Requests.DeadCount; set => Requests.DeadCount = value; }

    /// <summary>The glide camera is moving.</summary>
    public static bool isStartLerpCam { get => Requests.Gliding; set => Requests.Gliding = value; }

    /// <summary>The level table, indexed by the campaign group's Id, then by the mission's Id.</summary>
    public MissionGroups[] missionGroups = Array.Empty<MissionGroups>();

    /// <summary>Targets to eliminate in the running level.</summary>
    public int totalenemies;

    /// <summary>The player character.</summary>
    public SceneObject? player;

    public SceneObject? winControls;
    public SceneObject? winMain;
    public SceneObject? winInstruction;
    public SceneObject? winRateUs;
    public Template? winPause;
    public Template? winLevelFail;
    public Template? winLevelComplete;
    public UiText? missionNoText;
    public UiText? missionTitleText;
    public UiText? missionDetailText;
    public UiText? txtTarget;

    /// <summary>The glide camera.</summary>
    public SceneObject? lerpCam;

    /// <summary>Glide speed factor, per second.</summary>
    public float lerpSpeed = 1f;

    /// <summary>The glide camera's goal (the level's overview point).</summary>
    public Transform? lerpCamTarget;

    /// <summary>
    /// The district whose mission <see cref="selectMission"/> (0-based) set-up selects in the campaign before it
    /// picks the level, as when the district is the first scene opened; null plays the campaign's selection.
    /// </summary>
    public string? selectDistrict;

    /// <inheritdoc cref="selectDistrict"/>
    public int selectMission;

    private readonly MissionEnding ending;
    private Levels? activeLevel;
    private LevelsManager? levelMngr;
    private SoundManager? SoundMngr;

    /// <summary>The level of the campaign's active mission, or null (logged) when the table has none for it.</summary>
    public Levels? ActiveLevel
    {
        get
        {
            var group = levelMngr?.ActiveMissionGroup;
            var mission = levelMngr?.ActiveMission;
            if (group is null || mission is null) return null;
            if (group.Id >= 0 && group.Id < missionGroups.Length)
            {
                var levels = missionGroups[group.Id].Missions;
                if (mission.Id >= 0 && mission.Id < levels.Length) return levels[mission.Id];
            }
            Log.Warning($"The level table has no level for mission group {group.Id}, mission {mission.Id}; add it to the mission scene.");
            return null;
        }
    }

    /// <summary>The instruction panel's mission number: "Mission " and the mission's Id + 1 in at least two digits.</summary>
    public static string MissionNumber(int missionId) => "Mission " + (missionId + 1).ToString("00");

    /// <summary>The campaign mission this scene plays, held when set-up finds it (the selection moves on after a win).</summary>
    public Mission? PlayedMission { get; private set; }

    /// <summary>The city and group of <see cref="PlayedMission"/>.</summary>
    public City? PlayedCity { get; private set; }

    /// <inheritdoc cref="PlayedCity"/>
    public MissionGroup? PlayedGroup { get; private set; }

    /// <summary>Coins the win paid, once the level-complete result has shown.</summary>
    public int PaidReward { get; private set; }

    SceneObject? IMissionRun.Controls => winControls;
    SceneObject? IMissionRun.InstructionPanel => winInstruction;
    SceneObject? IMissionRun.RatePanel => winRateUs;

    /// <summary>A result has shown.</summary>
    public bool IsFinished => ending.IsFinished;

    int IMissionRun.TargetCount => totalenemies;
    int IMissionRun.DeadCount => enemyDeadCount;
    SceneObject? IMissionRun.Level => activeLevel?.levelObj;
    void IMissionRun.Pause() => BtnPauseClick();
    void IMissionRun.Begin() => StartGame();

    void IMissionRun.Fail(Enums.GameOverType? reason)
    {
        if (reason is not null) MissionFailure.Reason = reason;
        isMissionFailed = true;
    }

    void IMissionRun.Complete() => isMissionCompleted = true;

    void IMissionRun.CountDeath(DamageComponent dead)
    {
        if (MissionTarget.Counts(dead)) OnDieEnemy();
    }

    public GamePlay() => ending = new MissionEnding(this, () => winLevelFail, () => winRateUs, RateNo, CompleteMission);

    // A request left by an earlier mission (or raised while none ran) is not this mission's.
    protected override void OnCreate()
    {
        ins = this;
        MissionRun.Current = this;
        isMissionFailed = false;
        isMissionCompleted = false;
        enemyDeadCount = 0;
        AdmobManager.Instance.HideAdMobBanner();
        var mainScripts = SceneObject.FindWithTag(MainScripts.Tag);
        if (mainScripts != null)
        {
            SoundMngr = mainScripts.GetComponent<SoundManager>();
            levelMngr = mainScripts.GetComponent<LevelsManager>();
        }
        foreach (var group in missionGroups)
            foreach (var level in group.Missions)
                Show(level.levelObj, false);

        if (levelMngr != null && selectDistrict != null) CampaignLoad.SelectIn(levelMngr, selectDistrict, selectMission);
        PlayedCity = levelMngr?.ActiveCity;
        PlayedGroup = levelMngr?.ActiveMissionGroup;
        PlayedMission = levelMngr?.ActiveMission;
        var active = activeLevel = ActiveLevel;
        // An empty mission could never end; the browser comes back instead.
        if (active is null && PlayedMission is not null)
        {
            SceneObject.Runtime.GetSystem<Sniper.Platform.Device.DeviceServices>().ShowNotice(Loading.FailedNotice, 6f);
            ending.Finish();
            SceneLoader.Load(BrowserScene);
        }
        if (active is not null)
        {
            Show(active.levelObj, true);
            if (lerpCam != null)
            {
                lerpCam.SetActive(true);
                if (active.startPos is not null) lerpCam.Transform.Position = active.startPos.Position;
            }
            if (player != null && active.startPos is not null)
                player.Transform.SetPositionAndRotation(active.startPos.Position, active.startPos.Rotation);
            totalenemies = active.totalTarget;
        }
        if (SoundMngr != null && SoundMngr.MenuScreenBGMusic != null) SoundMngr.MenuScreenBGMusic.Stop();
        if (SoundMngr != null) SoundMngr.PlayMissionMusic();
    }

    // The music source lives on the main-scripts object, which outlasts the mission scene.
    protected override void OnDestroy()
    {
        if (SoundMngr != null) SoundMngr.StopMissionMusic();
    }

    protected override void OnFirstFrame()
    {
        enemyDeadCount = 0;
        MissionResults.Clear();
        Show(winMain, false);
        Show(winControls, false);
        isStartLerpCam = true;
        lerpCamTarget = activeLevel?.startCam?.Transform;
        Show(winInstruction, true);
        var mission = levelMngr?.ActiveMission;
        if (mission is null) return;
        if (missionNoText != null) missionNoText.Text = MissionNumber(mission.Id);
        if (missionTitleText != null) missionTitleText.Text = mission.Goal;
        if (missionDetailText != null) missionDetailText.Text = mission.Description;
    }

    protected override void OnUpdate()
    {
        ending.TakeRequests(ref Requests.Failed, ref Requests.Completed);
        LerpCamGlide.Advance(ref Requests.Gliding, lerpCam, lerpCamTarget, lerpSpeed);
    }

    /// <summary>The instruction panel's start button: a glide under way stops, the world runs, the controls come up.</summary>
    public void StartGame()
    {
        isStartLerpCam = false;
        Time.TimeScale = 1f;
        MissionTally.Begin();
        Show(winControls, true);
        Show(winMain, true);
        Show(lerpCam, false);
        Show(winInstruction, false);
    }

    /// <summary>Counts a target's death; the scope comes back while targets remain.</summary>
    public void OnDieEnemy()
    {
        enemyDeadCount++;
        Log.Info("Enemy Dead Count: " + enemyDeadCount);
        if (enemyDeadCount == totalenemies) ShootBullet.lastEnemy = true;
        else
        {
            ShootBullet.lastEnemy = false;
            if (ScopeHandler.ins != null) ScopeHandler.ins.ShowScope();
        }
        if (txtTarget != null) txtTarget.Text = enemyDeadCount + "/" + totalenemies;
    }

    /// <summary>The pause button: opens the pause popup.</summary>
    public void BtnPauseClick() => winPause?.Create();

    /// <summary>Slow motion, for a control or an animation event.</summary>
    public void TimeHandler() => Time.TimeScale = SlowMotionScale;

    /// <summary>The rating prompt's yes: stores the game as rated, opens its store page, then the level-complete popup.</summary>
    public void RateYes()
    {
        GlobalValue.GameRated = 1;
        DeviceKit.OpenStorePage();
        RateNo();
    }

    /// <summary>The rating prompt's no: opens the level-complete popup.</summary>
    public void RateNo() => winLevelComplete?.Create();

    // The win is recorded when its result shows, so a failure that shows first records nothing.
    private void CompleteMission()
    {
        if (levelMngr != null && PlayedMission is not null) PaidReward = CampaignCompletion.Complete(levelMngr, PlayedMission);
    }

    private static void Show(SceneObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }
}
