using System.Globalization;
using Sniper.Platform.Device;
using Sniper.Platform.UI;

/// <summary>
/// The in-mission popup (pause, level complete or level failed): on its first frame it shows the ads,
/// slows the world to 5 % and, for a completed level, pays the reward, records the completion and
/// unlocks the next level. Its buttons resume, replay, go on, return to the menu, rate, share or
/// offer a rewarded video.
/// </summary>
public class PopupGameplay : Component
{
    public const string ShareTitle = "Hey, look what a fantastic game I found! Check it out";

    /// <summary>Which popup a template is.</summary>
    public enum Popup
    {
        Pause = 0,
        LevelUp = 1,
        LevelFail = 2,
    }

    /// <summary>The scene MAIN MENU opens.</summary>
    public const string MainMenuScene = SceneNames.MainMenu;

    private const float PopupTimeScale = 0.05f;
    private const int VideoReward = 500;

    public LevelManager? levelManager;
    public Popup popup;
    public UiText? txtLevelCoins;

    /// <summary>The score rows' label and points texts, in the order of <see cref="ScoreBreakdown.Rows"/>.</summary>
    public UiText[] txtScoreLabels = [];
    public UiText[] txtScorePoints = [];
    public UiText? txtScoreTotal;

    /// <summary>The grade's letter, the best kept for the mission, and its lines' labels, values and points.</summary>
    public UiText? txtGrade;
    public UiText? txtGradeBest;
    public UiText[] txtGradeLabels = [];
    public UiText[] txtGradeValues = [];
    public UiText[] txtGradePoints = [];

    /// <summary>The level-failed popup's cause ("You were shot") and its advice.</summary>
    public UiText? txtCause;
    public UiText? txtAdvice;
    private int levelScore;

    /// <summary>Where NEXT MISSION goes after the last level.</summary>
    public string homeSceneName = MainMenuScene;
    public string loadingSceneName = SceneNames.Loading;
    private SoundManager? SoundMngr;
    private SceneObject? mainScripts;

    /// <summary>The campaign mission this popup ends, or null in the level mode.</summary>
    public GamePlay? campaignRun;

    /// <summary>The coins this popup paid.</summary>
    internal int LevelScore => levelScore;

    // Only a manager that is already running is asked; a popup never starts the ad networks itself.
    private static AdmobManager? Ads => SceneObject.FindComponent<AdmobManager>();

    protected override void OnCreate()
    {
        mainScripts = SceneObject.FindWithTag(MainScripts.Tag);
        SoundMngr = mainScripts?.GetComponent<SoundManager>();
        campaignRun = MissionRun.Current as GamePlay;
    }

    protected override void OnFirstFrame()
    {
        SoundMngr?.StopMissionMusic();
        var ads = Ads;
        if (ads != null)
        {
            ads.ShowInterstitialAdmob();
            ads.ShowAdMobBannerTopRight();
            ads.ShowAdMobBannerBottomRight();
        }
        switch (popup)
        {
            case Popup.Pause:
                StartRoutine(IPause());
                break;
            case Popup.LevelUp:
                StartRoutine(ILevelUp());
                break;
            case Popup.LevelFail:
                StartRoutine(ILevelFail());
                break;
        }
    }

    private IEnumerator IPause()
    {
        Time.TimeScale = PopupTimeScale;
        yield break;
    }

    private IEnumerator ILevelUp()
    {
        ShowGrade();
        if (campaignRun != null)
        {
            levelScore = campaignRun.PaidReward;
            ShowCoins(levelScore);
            Time.TimeScale = PopupTimeScale;
            yield break;
        }
        var index = CurrentLevel.Mend(levelManager);
        if (index >= 0) PayLevel(levelManager!.levels, index);
        ShowScore(MissionScore.Claim());
        Time.TimeScale = PopupTimeScale;
        yield break;
    }

    private IEnumerator ILevelFail()
    {
        ShowCoins(levelScore);
        if (txtCause != null) txtCause.Text = MissionFailure.Cause(MissionFailure.Reason);
        if (txtAdvice != null) txtAdvice.Text = MissionFailure.Text(MissionFailure.Reason);
        Time.TimeScale = PopupTimeScale;
        yield break;
    }

    private void PayLevel(LevelManager.Levels[] levels, int index)
    {
        var store = SettingsStore.Current;
        var level = levels[index];
        level.completed = store.GetInt(LevelManager.CompletedKey(index)) == 1;
        int reward;
        if (!level.completed)
        {
            store.SetInt(LevelManager.CompletedKey(index), 1);
            level.completed = true;
            reward = level.levelReward;
        }
        else
        {
            reward = level.levelRestartReward;
        }
        levelScore = reward;
        GlobalValue.TotalCoin += reward;
        ShowCoins(reward);
        if (index < levels.Length - 1)
        {
            store.SetInt(LevelManager.UnlockKey(index + 1), 1);
            levels[index + 1].unlock = true;
        }
    }

    private void ShowScore(int total)
    {
        var rows = ScoreBreakdown.Rows();
        for (var i = 0; i < rows.Length; i++)
        {
            if (i < txtScoreLabels.Length && txtScoreLabels[i] != null) txtScoreLabels[i].Text = rows[i].Label;
            if (i < txtScorePoints.Length && txtScorePoints[i] != null) txtScorePoints[i].Text = ScoreBreakdown.Count(rows[i].Points);
        }
        if (txtScoreTotal != null) txtScoreTotal.Text = ScoreBreakdown.Count(total);
    }

    // The grade of the win that opened the popup, and whether it beat the best kept before it.
    private void ShowGrade()
    {
        if (MissionTally.Grade is not { } grade) return;
        if (txtGrade != null) txtGrade.Text = grade.Letter;
        if (txtGradeBest != null) txtGradeBest.Text = MissionTally.BestBefore is { } best && best >= grade.Points
            ? "BEST  " + MissionGrade.LetterOf(best)
            : "NEW BEST";
        var lines = grade.Lines();
        for (var i = 0; i < lines.Length; i++)
        {
            Write(txtGradeLabels, i, lines[i].Label);
            Write(txtGradeValues, i, lines[i].Value);
            Write(txtGradePoints, i, "+" + ScoreBreakdown.Count(lines[i].Points));
        }
    }

    private static void Write(UiText[] texts, int index, string text)
    {
        if (index < texts.Length && texts[index] != null) texts[index].Text = text;
    }

    private void ShowCoins(int coins)
    {
        if (txtLevelCoins != null) txtLevelCoins.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    public void BtnResume()
    {
        Time.TimeScale = 1f;
        SoundMngr?.PlayMissionMusic();
        Dispose();
    }

    public void Dispose()
    {
        Ads?.HideAdMobBanner();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Goes to the main menu. While that scene does not exist the load fails (logged) and the popup
    /// stays open, so the player can still pick another way on.
    /// </summary>
    public void BtnMainMenu()
    {
        if (!SceneLoader.Load(MainMenuScene)) return;
        SoundMngr?.MenuScreenBGMusic?.Play();
        Dispose();
    }

    /// <summary>
    /// Opens the next level through the loading scene; after the last level it opens <see cref="homeSceneName"/>.
    /// A scene that cannot be loaded leaves the popup open and the level index as it was.
    /// </summary>
    public void BtnNext()
    {
        if (campaignRun != null)
        {
            NextCampaignMission();
            return;
        }
        var index = GlobalValue.CurrentLevelIndex;
        var count = levelManager?.levels.Length ?? 0;
        // The popup stays until the scene changes, or while the scene is missing.
        if (index >= count - 1)
        {
            SceneLoader.Load(homeSceneName);
            return;
        }
        if (!SceneLoader.Load(loadingSceneName, MissionRequest.ForLevel(index + 1))) return;
        GlobalValue.CurrentLevelIndex = index + 1;
        Dispose();
    }

    /// <summary>Reopens the mission for the same level through the loading scene; the popup stays when that fails.</summary>
    public void BtnReplay()
    {
        if (campaignRun != null)
        {
            ReplayCampaignMission(campaignRun);
            Dispose();
        }
        else if (SceneLoader.Load(loadingSceneName, MissionRequest.Selected())) Dispose();
    }

    // The win has already moved the selection on; with the campaign finished it rests on a completed mission.
    private void NextCampaignMission()
    {
        var levels = LevelsManager.Instance;
        if (levels == null || levels.ActiveMission is not { Completed: false } || !CampaignLoad.OpenActive(levels))
        {
            SceneLoader.Load(homeSceneName);
            return;
        }
        Dispose();
    }

    private static void ReplayCampaignMission(GamePlay run)
    {
        var levels = LevelsManager.Instance;
        if (levels == null) return;
        if (run.PlayedMission is not null)
        {
            levels.ActiveCity = run.PlayedCity;
            levels.ActiveMissionGroup = run.PlayedGroup;
            levels.ActiveMission = run.PlayedMission;
        }
        CampaignLoad.OpenActive(levels);
    }

    /// <summary>Plays the run just ended in the theatre; the player comes back to the level screen (the browser for a campaign mission).</summary>
    public void BtnWatch()
    {
        if (JustPlayed() is not { } run)
        {
            DeviceKit.ShowNotice(NotKept);
            return;
        }
        var back = campaignRun != null ? GamePlay.BrowserScene : LevelSelectionScene.SceneName;
        if (Theatre.Watch(run, back) is { } refusal)
        {
            DeviceKit.ShowNotice(refusal, KeptRuns.NoticeSeconds);
            return;
        }
        Dispose();
    }

    /// <summary>Writes the run just ended to the data folder's exports folder and says where.</summary>
    public void BtnExport()
    {
        if (JustPlayed() is not { } run)
        {
            DeviceKit.ShowNotice(NotKept);
            return;
        }
        DeviceKit.ShowNotice(RunShelf.Current.Export(run, out var error) is { } path ? "Run saved to " + path : error!, KeptRuns.NoticeSeconds);
    }

    /// <summary>The notice when the mission's run was not kept (one longer than the theatre keeps).</summary>
    public const string NotKept = "This run was not kept for the theatre.";

    // The shelf's latest run, when it is this mission's.
    private static TheatreRun? JustPlayed() =>
        RunShelf.Current.Latest is { } run && MissionKey.Of(MissionRun.Current) is { } mission && run.Mission == mission ? run : null;

    /// <summary>Opens the game's store page; whether the game counts as rated is left to the rating panel.</summary>
    public void BtnRate() => DeviceKit.OpenStorePage();

    public void Share() => DeviceKit.Share(ShareTitle, DeviceServices.StorePageUrl);

    /// <summary>Offers a rewarded video worth 500 coins; the ad manager pays them once the video has been watched.</summary>
    public void WatchVideo()
    {
        var ads = Ads;
        if (ads == null)
        {
            Log.Info("No ad manager is running, so no video can be offered.");
            return;
        }
        AdmobManager.isCash = true;
        ads.RewardAmount(VideoReward);
        ads.ShowRewardedVideo();
    }
}
