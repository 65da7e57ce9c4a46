using Sniper.Platform.Device;
using Sniper.Platform.Fps;

/// <summary>
/// The mission controller of the level list: runs the level its scene's <see cref="MissionRequest"/>
/// names (in a scene opened with none, the level stored as <see cref="GlobalValue.CurrentLevelIndex"/>), with an optional overview glide, the instruction panel,
/// the death count that completes the level, the five-star rating panel and the end popups. The
/// character framework reports each death of the level's targets to <see cref="OnDieEnemy"/> and the
/// player's death as <see cref="isMissionFailed"/>, through <see cref="MissionRun.Current"/>.
/// </summary>
public class GameManager : Component, IMissionRun
{
    /// <summary>Game seconds from a completion or failure request to its result.</summary>
    public const float EndDelay = MissionEnding.Delay;

    /// <summary>One entry of the mission table.</summary>
    public class Missions
    {
        /// <summary>The level's content; only the running level's object is switched on.</summary>
        public SceneObject? missionObject;

        /// <summary>Where the player starts, and where the glide camera starts.</summary>
        public Transform? startPos;

        /// <summary>Character deaths that complete the level.</summary>
        public int totalTarget = 1;

        /// <summary>Play the overview glide before the level starts.</summary>
        public bool showLerpCam;

        /// <summary>The glide camera's goal.</summary>
        public Transform? lerpCamTarget;
    }

    /// <summary>The controller of the open mission scene; compares as missing once it is destroyed.</summary>
    public static GameManager? Instance { get => Shared<GameManager>.Instance; set => Shared<GameManager>.Instance = value; }

    private static MissionRequests<GameManager> Requests => MissionRequests<GameManager>.Current;

    /// <summary>Request: run the game-over sequence.</summary>
    public static bool isMissionFailed { get => Requests.Failed; set => Requests.Failed = value; }

    /// <summary>Request: run the level-complete sequence.</summary>
    public static bool isMissionCompleted { get => Requests.Completed; set => Requests.Completed = value; }

    /// <summary>The glide camera is moving.</summary>
    public static bool isStartLerpCam { get => Requests.Gliding; set => Requests.Gliding = value; }

    /// <summary>Character deaths counted in the running level.</summary>
    public static int enemyDeadCount { get => Requests.DeadCount; set => Requests.DeadCount = value; }

    /// <summary>The mission table, indexed by level index.</summary>
    public Missions[] missions = Array.Empty<Missions>();

    /// <summary>The running level's index.</summary>
    public int currentLevelIndex;

    /// <summary>The player character.</summary>
    public SceneObject? player;

    /// <summary>The on-screen controls.</summary>
    public SceneObject? winControls;

    /// <summary>The instruction panel.</summary>
    public SceneObject? winInstruction;

    /// <summary>The star-rating panel.</summary>
    public SceneObject? winRateUs;

    /// <summary>The rating panel's five star marks, in order.</summary>
    public SceneObject[] stars = Array.Empty<SceneObject>();

    /// <summary>The rating panel's pointer hint.</summary>
    public SceneObject? hand;

    /// <summary>The rating panel's submit button.</summary>
    public SceneObject? btnSubmit;

    /// <summary>The pause popup.</summary>
    public Template? winPause;

    /// <summary>The level-failed popup.</summary>
    public Template? winLevelFail;

    /// <summary>The level-complete popup.</summary>
    public Template? winLevelComplete;

    /// <summary>The glide camera.</summary>
    public SceneObject? lerpCam;

    /// <summary>Glide speed factor, per second.</summary>
    public float lerpSpeed = 1f;

    /// <summary>The current glide goal.</summary>
    public Transform? lerpCamTarget;

    /// <summary>Deaths needed to complete the running level.</summary>
    public int totalenemies;

    private int starCount;
    private readonly MissionEnding ending;
    private SceneObject? mainScripts;
    private SoundManager? SoundMngr;

    /// <summary>The stars chosen in the rating panel.</summary>
    internal int StarCount => starCount;

    /// <summary>An end sequence has shown its result.</summary>
    internal bool IsFinished => ending.IsFinished;

    SceneObject? IMissionRun.Controls => winControls;
    SceneObject? IMissionRun.InstructionPanel => winInstruction;
    SceneObject? IMissionRun.RatePanel => winRateUs;
    bool IMissionRun.IsFinished => ending.IsFinished;
    int IMissionRun.TargetCount => totalenemies;
    int IMissionRun.DeadCount => enemyDeadCount;
    SceneObject? IMissionRun.Level => CurrentMission?.missionObject;
    void IMissionRun.Pause() => BtnPause();
    void IMissionRun.Begin() => StartTheGame();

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

    /// <summary>The running level's entry, or null when the mission table has none for its index.</summary>
    public Missions? CurrentMission =>
        currentLevelIndex >= 0 && currentLevelIndex < missions.Length ? missions[currentLevelIndex] : null;

    public GameManager() => ending = new MissionEnding(this, () => winLevelFail, () => winRateUs, RateNo);

    // A request left by an earlier mission (or raised while none ran) is not this mission's.
    protected override void OnCreate()
    {
        Instance = this;
        MissionRun.Current = this;
        isMissionFailed = false;
        isMissionCompleted = false;
        enemyDeadCount = 0;
        mainScripts = SceneObject.FindWithTag(MainScripts.Tag);
        if (mainScripts != null) SoundMngr = mainScripts.GetComponent<SoundManager>();
        var ads = SceneObject.FindComponent<AdmobManager>();
        if (ads != null) ads.HideAdMobBanner();
        currentLevelIndex = SceneObject.Scene.Request is MissionRequest request ? request.LevelIn(missions.Length) : GlobalValue.CurrentLevelIndex;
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
        if (SoundMngr != null && SoundMngr.MenuScreenBGMusic != null) SoundMngr.MenuScreenBGMusic.Stop();
        if (SoundMngr != null) SoundMngr.PlayMissionMusic();
        Show(winControls, false);
        Show(winInstruction, true);

        var mission = CurrentMission;
        if (mission is null)
        {
            Log.Warning($"The mission table has no level {currentLevelIndex} (it holds {missions.Length}); add the level to the mission scene.");
            return;
        }
        foreach (var entry in missions) Show(entry.missionObject, false);
        Show(mission.missionObject, true);
        totalenemies = mission.totalTarget;

        if (player != null)
        {
            player.SetActive(true);
            if (mission.startPos is not null) player.Transform.SetPositionAndRotation(mission.startPos.Position, mission.startPos.Rotation);
        }

        if (!mission.showLerpCam)
        {
            StartTheGame();
            return;
        }
        isStartLerpCam = true;
        if (lerpCam != null)
        {
            lerpCam.SetActive(true);
            if (mission.startPos is not null) lerpCam.Transform.Position = mission.startPos.Position;
        }
        lerpCamTarget = mission.lerpCamTarget;
    }

    protected override void OnUpdate()
    {
        ending.TakeRequests(ref Requests.Failed, ref Requests.Completed);
        LerpCamGlide.Advance(ref Requests.Gliding, lerpCam, lerpCamTarget, lerpSpeed);
    }

    /// <summary>The instruction panel's start button: the world runs and the controls come up.</summary>
    public void StartTheGame()
    {
        Time.TimeScale = 1f;
        MissionTally.Begin();
        isStartLerpCam = false;
        Show(lerpCam, false);
        Show(winControls, true);
        Show(winInstruction, false);
    }

    /// <summary>The pause button: opens the pause popup.</summary>
    public void BtnPause() => winPause?.Create();

    /// <summary>
    /// Counts a target's death. While targets remain the scope comes back; the death that reaches the
    /// level's target count completes the level, or leaves that to the bullet camera's flight.
    /// </summary>
    public void OnDieEnemy()
    {
        enemyDeadCount++;
        Log.Info("Enemy Dead Count: " + enemyDeadCount);
        if (enemyDeadCount != totalenemies)
        {
            ShootBullet.lastEnemy = false;
            if (ScopeHandler.ins != null) ScopeHandler.ins.ShowScope();
            return;
        }
        var shooter = ShootBullet.ins;
        if (shooter == null || !shooter.isActivateLastBullet) isMissionCompleted = true;
        else ShootBullet.lastEnemy = true;
    }

    /// <summary>A star button (1 to 5): lights the first <paramref name="val"/> marks and offers the submit button.</summary>
    public void RateStarClick(int val)
    {
        starCount = val;
        for (var i = 0; i < val && i < stars.Length; i++) Show(stars[i], true);
        Show(hand, false);
        Show(btnSubmit, true);
    }

    /// <summary>The submit button: the game counts as rated; four stars or more also open the store page.</summary>
    public void SubmitRating()
    {
        GlobalValue.GameRated = 1;
        if (starCount < 4) RateNo();
        else RateYes();
    }

    /// <summary>Opens the game's store page, then the level-complete popup.</summary>
    public void RateYes()
    {
        DeviceKit.OpenStorePage();
        RateNo();
    }

    /// <summary>Closes the rating panel and opens the level-complete popup.</summary>
    public void RateNo()
    {
        Show(winRateUs, false);
        winLevelComplete?.Create();
        ending.Finish();
    }

    private static void Show(SceneObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }
}
