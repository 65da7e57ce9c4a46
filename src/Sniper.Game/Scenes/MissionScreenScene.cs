/*
 * Lays out the campaign browser's widgets in code and connects them to a MissionScreen component,
 * which holds the behaviour. Register hands Build to the runtime's scene registry; Build then
 * makes the canvas and the component first, so that each button can be bound to the component's
 * methods as it is created. Texts that depend on the selection start empty, and their references
 * are stored on the component. Tabs and rows are matched to their handlers by position in its
 * lists, so creation order matters. The kept-runs panel learns the selected mission through
 * SelectedMission.
 */
using Sniper.Platform.UI;

/// <summary>
/// The campaign browser "MissionScreen": the city name between previous and next, the city's mission
/// groups as tabs, the group's missions down the left with locks and completion marks, and the
/// selected mission's card (number, name, goal, story, rewards, status) with play; back returns to the
/// mode screen.
/// </summary>
public static class MissionScreenScene
{
    public const string SceneName = SceneNames.MissionScreen;

    /// <summary>Tabs and rows the screen holds: enough for the largest city and group of the campaign.</summary>
    public const int TabCount = 4;

    /// <inheritdoc cref="TabCount"/>
    public const int RowCount = 6;

    /// <summary>
    /// Stores Build as the recipe for this scene name; no widget is made by this call itself.
    /// </summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build()
    {
        SceneStart.AddInitializer();
        AdManagerTemplate.EnsureExists();
        var canvas = UiFactory.Canvas("Mission Screen");
        var root = canvas.Transform;
        UiFactory.Panel(root, "Backdrop", ScreenLook.Backdrop);
        LoadingBar.Skyline(root);
        // Must exist before the widgets, since their handlers are methods of this instance.
        var screen = canvas.SceneObject.AddComponent<MissionScreen>();
        screen.ButtonClick = Templates.Find(ClickSoundTemplates.ButtonClick);

        var campaign = UiFactory.Text(root, "Campaign Label", "CAMPAIGN", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(400f, 26f), 20f);
        campaign.Color = ScreenLook.Accent;
        campaign.Bold = true;
        screen.txtCity = ScreenLook.Title(root, "", new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(600f, 64f), 50f);
        screen.btnPreviousCity = ScreenLook.Button(root, "Previous City", "<", new Vector2(0.5f, 1f), new Vector2(-360f, -44f), new Vector2(72f, 60f), 34f);
        screen.btnPreviousCity.OnPress(PopupWidgets.SimpleClick, screen.PreviousCity);
        screen.btnNextCity = ScreenLook.Button(root, "Next City", ">", new Vector2(0.5f, 1f), new Vector2(360f, -44f), new Vector2(72f, 60f), 34f);
        screen.btnNextCity.OnPress(PopupWidgets.SimpleClick, screen.NextCity);

        for (var i = 0; i < TabCount; i++)
        {
            // A copy for the handler to capture. A for loop has one shared variable, so capturing
            // i would make every tab report TabCount, its value after the loop.
            var index = i;
            // Centres are 300 apart and symmetric about the middle: -450, -150, 150 and 450. Tabs
            // 288 wide leave gaps of 12. A different TabCount needs a new starting offset to stay
            // centred.
            var x = -450f + i * 300f;
            var button = ScreenLook.Button(root, $"Group Tab {i + 1}", "", new Vector2(0.5f, 1f), new Vector2(x, -124f), new Vector2(288f, 54f), 22f);
            button.OnPress(PopupWidgets.SimpleClick, () => screen.ClickTab(index));
            // The list position must equal the index passed to ClickTab, so tabs are added in loop
            // order.
            screen.tabs.Add(new MissionScreen.GroupTab { obj = button.SceneObject, button = button, label = button.SceneObject.GetComponentInChildren<UiText>() });
        }

        var list = UiFactory.Image(root, "Mission List", new Vector2(0f, 1f), new Vector2(40f, -196f), new Vector2(480f, 400f), ScreenLook.Panel);
        for (var i = 0; i < RowCount; i++)
        {
            var index = i;
            // Rows step down by 64. The sixth starts at 12 + 5 * 64 = 332 and ends at 388, which
            // leaves a margin of 12 in the panel of 400; a seventh would run past its bottom edge.
            var button = UiFactory.Button(list.Transform, $"Mission Row {i + 1}", "", new Vector2(0.5f, 1f), new Vector2(0f, -12f - i * 64f), new Vector2(456f, 56f), 22f);
            button.OnPress(PopupWidgets.SimpleClick, () => screen.ClickOnMission(index));
            var label = button.SceneObject.GetComponentInChildren<UiText>()!;
            label.Alignment = UiAlign.MiddleLeft;
            var labelRect = label.SceneObject.GetComponent<UiRect>()!;
            // The negative size makes the label 96 narrower than its row, and the shift of 24 to
            // the left splits that into 24 free on the left and 72 on the right, where the lock or
            // the DONE tag goes.
            labelRect.SizeDelta = new Vector2(-96f, 0f);
            labelRect.AnchoredPosition = new Vector2(-24f, 0f);
            var padlock = UiFactory.Image(button.Transform, "Lock", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(34f), Color.White);
            padlock.Picture = MarkPictures.Lock;
            // Lets a press on the padlock reach the row's button beneath it, so a locked row still
            // reports its click.
            padlock.RaycastTarget = false;
            // Takes the same spot as the padlock, so the two marks would cover each other if shown
            // together. Both are handed to the row entry, through which MissionScreen can switch
            // them.
            var done = ScreenLook.Tag(button.Transform, "Done", "DONE", new Vector2(1f, 0.5f), new Vector2(-12f, 0f));
            screen.rows.Add(new MissionScreen.MissionRow { obj = button.SceneObject, button = button, label = label, lockMark = padlock.SceneObject, doneMark = done });
        }

        // The name, goal and description hang from the card's top, the rewards and status from its
        // bottom. The description ends 290 down and the rewards begin at 300, so a taller
        // description box would run into them.
        var card = UiFactory.Image(root, "Mission Card", new Vector2(1f, 1f), new Vector2(-40f, -196f), new Vector2(680f, 400f), ScreenLook.Panel);
        UiFactory.Image(card.Transform, "Accent Bar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(680f, 6f), ScreenLook.Accent);
        var c = card.Transform;
        screen.txtNumber = UiFactory.Text(c, "Mission Number", "", new Vector2(0f, 1f), new Vector2(30f, -24f), new Vector2(620f, 28f), 22f, UiAlign.MiddleLeft);
        screen.txtNumber.Color = ScreenLook.Accent;
        screen.txtNumber.Bold = true;
        screen.txtName = ScreenLook.Title(c, "", new Vector2(0f, 1f), new Vector2(30f, -56f), new Vector2(620f, 52f), 40f);
        screen.txtName.Alignment = UiAlign.MiddleLeft;
        screen.txtGoal = UiFactory.Text(c, "Goal", "", new Vector2(0f, 1f), new Vector2(30f, -116f), new Vector2(620f, 60f), 26f, UiAlign.UpperLeft);
        screen.txtGoal.Bold = true;
        screen.txtDescription = UiFactory.Text(c, "Description", "", new Vector2(0f, 1f), new Vector2(30f, -180f), new Vector2(620f, 110f), 22f, UiAlign.UpperLeft);
        screen.txtDescription.Color = ScreenLook.Muted;
        screen.txtRewards = UiFactory.Text(c, "Rewards", "", new Vector2(0f, 0f), new Vector2(30f, 70f), new Vector2(620f, 30f), 22f, UiAlign.MiddleLeft);
        // Narrower than the other texts to leave room for the play button: it ends at 410 and the
        // button starts at 680 - 24 - 220 = 436.
        screen.txtStatus = UiFactory.Text(c, "Status", "", new Vector2(0f, 0f), new Vector2(30f, 28f), new Vector2(380f, 30f), 20f, UiAlign.MiddleLeft);
        screen.txtStatus.Color = ScreenLook.Accent;
        screen.btnPlay = ScreenLook.PrimaryButton(c, "Play Button", "PLAY", new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(220f, 70f), 32f);
        // Play and Back listen on OnClick directly, whereas the arrows, tabs and rows go through
        // OnPress with PopupWidgets.SimpleClick.
        screen.btnPlay.OnClick.AddListener(screen.PlayClick);

        ScreenLook.Button(root, "Back Button", "BACK", Vector2.Zero, new Vector2(40f, 32f), new Vector2(200f, 68f), 28f).OnClick.AddListener(screen.BackClick);
        // Beside BACK, under the mission's card.
        KeptRunsPanel.Build(root, -203f, new Vector2(-40f, 100f), SelectedMission, SceneName);
    }

    /// <summary>
    /// Passed to the panel as a method, so each call reads the selection of that moment. It gives
    /// null when there is no LevelsManager or when the city, group or mission is missing; otherwise
    /// it builds the key from the three ids and passes on the key it was given.
    /// </summary>
    private static MissionKey? SelectedMission(MissionKey? shown) =>
        LevelsManager.Instance is { ActiveCity: { } city, ActiveMissionGroup: { } group, ActiveMission: { } mission }
            ? MissionKey.OfCampaign(city.Id, group.Id, mission.Id, shown)
            : null;
}
