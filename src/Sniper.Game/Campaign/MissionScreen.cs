/*
 * Clicks call the manager's navigation methods, which write its active city, group and mission in
 * that order, and each write raises an event that brings the screen up to date. A city event
 * redraws the city line, a group event the tabs, and a mission event the rows and the detail
 * panel. The handlers ignore the event's argument and read the manager again. One full draw after
 * subscribing covers the selection made before the screen existed.
 */
using System.Globalization;
using Sniper.Platform.UI;

/// <summary>
/// The campaign browser: the active city with previous and next, its mission groups as tabs, the
/// active group's missions with locks and completion marks, and the active mission's goal, story and
/// rewards with a play button. Every control goes through the campaign manager's navigation, and the
/// screen redraws from its change events; it keeps no selection of its own.
/// </summary>
public class MissionScreen : Component
{
    public static readonly Color TabColor = new(0.18f, 0.2f, 0.23f, 0.95f);
    public static readonly Color ActiveColor = new(0.95f, 0.68f, 0.16f);
    public static readonly Color RowColor = new(0.12f, 0.14f, 0.17f, 0.95f);
    public static readonly Color ActiveRowColor = new(0.3f, 0.25f, 0.14f, 0.98f);

    /// <summary>One mission-group tab.</summary>
    public class GroupTab
    {
        public SceneObject? obj;
        public UiButton? button;
        public UiText? label;
    }

    /// <summary>One mission row of the list.</summary>
    public class MissionRow
    {
        public SceneObject? obj;
        public UiButton? button;
        public UiText? label;
        public SceneObject? lockMark;
        public SceneObject? doneMark;
    }

    public UiText? txtCity;
    public UiButton? btnPreviousCity;
    public UiButton? btnNextCity;
    /// <summary>
    /// Position in this list matters: tab i shows group i of the active city. Groups beyond the
    /// last tab are not shown.
    /// </summary>
    public List<GroupTab> tabs = new();
    public List<MissionRow> rows = new();
    public UiText? txtNumber;
    public UiText? txtName;
    public UiText? txtGoal;
    public UiText? txtDescription;
    public UiText? txtRewards;
    public UiText? txtStatus;
    public UiButton? btnPlay;
    public Template? ButtonClick;
    public string backSceneName = SceneNames.InApp;

    /// <summary>
    /// Null until the first frame, and afterwards too when no manager exists; the navigation
    /// methods then do nothing and the screen is not drawn.
    /// </summary>
    private LevelsManager? levels;

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        levels = LevelsManager.Instance;
        if (levels == null) return;
        levels.CityChanged += CityChanged;
        levels.MissionGroupChanged += GroupChanged;
        levels.MissionChanged += MissionChanged;
        Redraw();
    }

    /// <summary>
    /// The manager outlives this screen, so handlers left attached would keep the destroyed screen
    /// referenced and drawing into its controls.
    /// </summary>
    protected override void OnDestroy()
    {
        if (levels == null) return;
        levels.CityChanged -= CityChanged;
        levels.MissionGroupChanged -= GroupChanged;
        levels.MissionChanged -= MissionChanged;
    }

    protected override void OnUpdate()
    {
        if (BackClosable.BackToScreen()) BackClick();
    }

    public void PreviousCity() => levels?.PreviousCity();

    public void NextCity() => levels?.NextCity();

    public void ChangeMissionGroup(int id) => levels?.ChangeMissionGroup(id);

    /// <summary>Tab <paramref name="index"/>: the group at that place in the active city.</summary>
    public void ClickTab(int index)
    {
        var groups = levels?.ActiveCity?.MissionGroups;
        // The manager looks a group up by Id, not by place, so the index is translated here: if
        // the second group had Id 5, tab 1 would pass 5.
        if (groups is not null && index >= 0 && index < groups.Count) ChangeMissionGroup(groups[index].Id);
    }

    /// <summary>
    /// Unlike a tab's index, this number goes through untranslated, because the manager uses it as
    /// a position in the active group's mission list.
    /// </summary>
    public void ClickOnMission(int id) => levels?.ClickOnMission(id);

    /// <summary>The play button: the active mission's scene opens through the loading screen, when the mission is open.</summary>
    public void PlayClick()
    {
        // The lock is worked out again at the click, so playing does not depend on how the button
        // was last drawn.
        if (levels == null || !ActiveMissionOpen) return;
        MenuSounds.Play(this, ButtonClick);
        CampaignLoad.OpenActive(levels);
    }

    public void BackClick()
    {
        MenuSounds.Play(this, ButtonClick);
        SceneLoader.Load(backSceneName);
    }

    /// <summary>Whether the active mission may be played.</summary>
    public bool ActiveMissionOpen => levels?.ActiveMission is { } mission && CampaignLocks.IsOpen(levels.Cities, mission);

    /// <summary>"First win 200 coins   Replay 50 coins" for a mission's rewards.</summary>
    public static string RewardText(Mission mission) =>
        "First win " + Coins(mission.FirstReward) + "   Replay " + Coins(mission.ReplayReward);

    /// <summary>
    /// A mission without a reward entry reads as "0 coins".
    /// </summary>
    private static string Coins(RewardVO? reward) => (reward?.Coin ?? 0).ToString(CultureInfo.InvariantCulture) + " coins";

    private void CityChanged(City? city) => DrawCity();

    /// <summary>
    /// The rows are left alone here, since the manager's methods write the mission right after the
    /// group and that event redraws them.
    /// </summary>
    private void GroupChanged(MissionGroup? group) => DrawTabs();

    private void MissionChanged(Mission? mission)
    {
        DrawRows();
        DrawMission();
    }

    private void Redraw()
    {
        DrawCity();
        DrawTabs();
        DrawRows();
        DrawMission();
    }

    private void DrawCity()
    {
        var city = levels?.ActiveCity;
        if (txtCity != null) txtCity.Text = city?.Name.ToUpperInvariant() ?? "";
        if (btnPreviousCity != null) btnPreviousCity.Interactable = city is not null && city.Id > 0;
        // City Ids serve as positions, as in the manager's own stepping. With three cities, Id 0
        // disables the previous button, and Id 2 disables the next one because 2 + 1 is not below
        // 3.
        if (btnNextCity != null) btnNextCity.Interactable = city is not null && levels != null && city.Id + 1 < levels.Cities.Count;
    }

    private void DrawTabs()
    {
        // Without an active city the list is empty, which hides every tab.
        var groups = levels?.ActiveCity?.MissionGroups ?? new List<MissionGroup>();
        for (var i = 0; i < tabs.Count; i++)
        {
            var tab = tabs[i];
            var shown = i < groups.Count;
            tab.obj?.SetActive(shown);
            if (!shown) continue;
            var group = groups[i];
            // Compares objects, not Ids, so the active group must belong to the current tree for
            // its tab to light up. A shown tab implies a group, hence a manager that is not null.
            var active = group == levels!.ActiveMissionGroup;
            if (tab.label != null)
            {
                tab.label.Text = group.Name.ToUpperInvariant();
                tab.label.Color = active ? ScreenLook.OnAccent : Color.White;
            }
            if (tab.button?.TargetGraphic is UiImage back) back.Color = active ? ActiveColor : TabColor;
        }
    }

    private void DrawRows()
    {
        var missions = levels?.ActiveMissionGroup?.Missions ?? new List<Mission>();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var shown = i < missions.Count;
            row.obj?.SetActive(shown);
            if (!shown) continue;
            var mission = missions[i];
            // The lock check takes the whole campaign tree, not just this group.
            var open = CampaignLocks.IsOpen(levels!.Cities, mission);
            if (row.label != null)
            {
                row.label.Text = GamePlay.MissionNumber(mission.Id).ToUpperInvariant() + "   " + mission.Name;
                row.label.Color = open ? Color.White : new Color(0.55f, 0.57f, 0.6f);
            }
            row.lockMark?.SetActive(!open);
            row.doneMark?.SetActive(mission.Completed);
            if (row.button?.TargetGraphic is UiImage back) back.Color = mission == levels.ActiveMission ? ActiveRowColor : RowColor;
        }
    }

    private void DrawMission()
    {
        var mission = levels?.ActiveMission;
        if (txtNumber != null) txtNumber.Text = mission is null ? "" : (levels!.ActiveMissionGroup?.Name.ToUpperInvariant() + "  ·  " + GamePlay.MissionNumber(mission.Id).ToUpperInvariant());
        if (txtName != null) txtName.Text = mission?.Name.ToUpperInvariant() ?? "";
        if (txtGoal != null) txtGoal.Text = mission?.Goal ?? "";
        if (txtDescription != null) txtDescription.Text = mission?.Description ?? "";
        if (txtRewards != null) txtRewards.Text = mission is null ? "" : RewardText(mission);
        // False when no mission is active, which also disables the play button.
        var open = ActiveMissionOpen;
        if (txtStatus != null)
            txtStatus.Text = mission is null ? "" : mission.Completed ? "COMPLETED" : open ? "READY" : "LOCKED: WIN THE MISSION BEFORE IT";
        // Follows the lock alone, not the status text: a completed mission that is open reads
        // "COMPLETED" and can still be replayed.
        if (btnPlay != null) btnPlay.Interactable = open;
    }
}
