/*
 * Builds the in-mission popups and registers their builders by name, so each can be created from
 * its name. A builder makes the root screen first, then adds the component that runs the popup,
 * then lays out a card whose buttons call that component's methods. The component has to exist
 * before the widgets, because buttons are bound to its methods and the texts it will change are
 * stored in its fields. Positions are measured from the top centre of the card, with y growing
 * more negative downwards.
 */
using Sniper.Platform.UI;

/// <summary>
/// The in-mission popups the mission controllers create over the mission screen: pause, level
/// complete and level failed (each a <see cref="PopupGameplay"/>), the pause panel
/// (<see cref="PanelManager"/>) and the damage alert (<see cref="DamageAlertPopupScript"/>).
/// </summary>
public static class PopupTemplates
{
    /// <summary>
    /// Each of these names is both the key its builder is registered under and the name of the root
    /// object built, so a caller must ask for the popup by the same constant.
    /// </summary>
    public const string PausePopup = "PausePopup";
    public const string LevelCompletePopup = "LevelCompletePopup";
    public const string LevelFailedPopup = "LevelFailedPopup";
    public const string DamageAlertPopup = "DamageAlertPopup";
    // Seam: registered, but no mission control opens the pause panel yet (the pause button opens the pause popup).
    public const string PausePanel = "PanelManager";
    /// <summary>
    /// Only a label: a press runs the popup's WatchVideo, which is passed no amount, so editing the
    /// number here changes just the words.
    /// </summary>
    public const string VideoOffer = "Watch a video: +500 coins";

    /// <summary>
    /// Well above the 20 used by MissionPanelsBuilder, so a popup covers the instruction and rating
    /// panels.
    /// </summary>
    private const int PopupSortOrder = 100;
    /// <summary>
    /// Wider than the widest card here (920), so a short centred line is limited by its own length
    /// and not by its box; longer texts are given a narrower width instead.
    /// </summary>
    private const float Wide = 1000f;

    /// <summary>
    /// Passes the builder methods themselves and not finished screens. It has to run before a popup
    /// is requested by name.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(PausePopup, BuildPause);
        runtime.Templates.Register(LevelCompletePopup, BuildLevelComplete);
        runtime.Templates.Register(LevelFailedPopup, BuildLevelFailed);
        runtime.Templates.Register(PausePanel, BuildPausePanel);
        runtime.Templates.Register(DamageAlertPopup, BuildDamageAlert);
    }

    private static SceneObject BuildPause()
    {
        var screen = PopupWidgets.Screen(PausePopup, PopupSortOrder);
        var popup = Popup(screen, PopupGameplay.Popup.Pause);
        var card = PopupWidgets.Card(screen, new Vector2(560f, 550f), ScreenLook.Accent);
        PopupWidgets.Title(card, "PAUSED", 40f, Wide, Color.White);
        // Needs the levelManager that Popup has just loaded, so it can't move above that call.
        LevelLabel(screen, card, popup.levelManager, 114f, 144f);

        // Buttons are 64 high and start 80 apart, which leaves gaps of 16; the last one ends at
        // 446 + 64 = 510 on a card 550 high.
        var size = new Vector2(380f, 64f);
        var top = new Vector2(0.5f, 1f);
        PopupWidgets.Primary(card, "Resume Button", "RESUME", top, new Vector2(0f, -206f), size).OnPress(PopupWidgets.ButtonClick, popup.BtnResume);
        PopupWidgets.Secondary(card, "Replay Button", "REPLAY", top, new Vector2(0f, -286f), size).OnPress(PopupWidgets.ButtonClick, popup.BtnReplay);
        PopupWidgets.Secondary(card, "Main Menu Button", "MAIN MENU", top, new Vector2(0f, -366f), size).OnPress(PopupWidgets.SimpleClick, popup.BtnMainMenu);
        PopupWidgets.Secondary(card, "Settings Button", "SETTINGS", top, new Vector2(0f, -446f), size).OnPress(PopupWidgets.ButtonClick, SettingsScreenTemplate.Open);
        // Going back runs the same method as RESUME, so both ways out leave the mission in the
        // same state.
        BackClosable.On(screen, popup.BtnResume);
        return screen;
    }

    /// <summary>
    /// Two columns sit above two rows of buttons. The columns end at 176 + 300 = 476, just above
    /// the first row at 494, so making a column taller means moving both rows down.
    /// </summary>
    private static SceneObject BuildLevelComplete()
    {
        var screen = PopupWidgets.Screen(LevelCompletePopup, PopupSortOrder);
        var popup = Popup(screen, PopupGameplay.Popup.LevelUp);
        var card = PopupWidgets.Card(screen, new Vector2(920f, 680f), ScreenLook.Accent);
        PopupWidgets.Title(card, "MISSION COMPLETE", 40f, Wide, ScreenLook.Accent);
        LevelLabel(screen, card, popup.levelManager, 112f, 140f);
        // The score on the left, the grade on the right.
        var score = Column(card, "Score Column", -225f);
        popup.txtLevelCoins = Coins(score, 0f, 40f);
        ScoreRows(score, popup, 86f);
        GradePanel.Build(Column(card, "Grade Column", 225f), popup);

        var top = new Vector2(0.5f, 1f);
        // With the 260 wide middle button, centres at -250, 0 and 250 leave gaps of 20: REPLAY
        // ends at -150 and NEXT MISSION starts at -130.
        var row = new Vector2(200f, 70f);
        PopupWidgets.Secondary(card, "Replay Button", "REPLAY", top, new Vector2(-250f, -494f), row).OnPress(PopupWidgets.ButtonClick, popup.BtnReplay);
        PopupWidgets.Primary(card, "Next Button", "NEXT MISSION", top, new Vector2(0f, -494f), new Vector2(260f, 70f)).OnPress(PopupWidgets.ButtonClick, popup.BtnNext);
        PopupWidgets.Secondary(card, "Main Menu Button", "MAIN MENU", top, new Vector2(250f, -494f), row).OnPress(PopupWidgets.SimpleClick, popup.BtnMainMenu);

        // Four buttons 130 wide, 140 apart, run from -450 to 100; the video button then takes 120
        // to 420 in the same row.
        var small = new Vector2(130f, 56f);
        PopupWidgets.Secondary(card, "Rate Button", "RATE", top, new Vector2(-385f, -588f), small, 22f).OnPress(PopupWidgets.SimpleClick, popup.BtnRate);
        PopupWidgets.Secondary(card, "Share Button", "SHARE", top, new Vector2(-245f, -588f), small, 22f).OnPress(PopupWidgets.SimpleClick, popup.Share);
        TheatreButtons(card, popup, new Vector2(-105f, -588f), new Vector2(35f, -588f), small);
        VideoButton(card, new Vector2(270f, -588f), new Vector2(300f, 56f), popup);
        return screen;
    }

    private static SceneObject BuildLevelFailed()
    {
        var screen = PopupWidgets.Screen(LevelFailedPopup, PopupSortOrder);
        var popup = Popup(screen, PopupGameplay.Popup.LevelFail);
        var card = PopupWidgets.Card(screen, new Vector2(680f, 650f), PopupWidgets.Danger);
        PopupWidgets.Title(card, "MISSION FAILED", 40f, Wide, PopupWidgets.Danger);
        // Cause(null) and the default advice fill the texts at build time; the popup keeps both
        // references so it can replace them with the real reason for the failure.
        popup.txtCause = PopupWidgets.Line(card, "Cause", MissionFailure.Cause(null), 112f, 620f, 32f, Color.White);
        popup.txtCause.Bold = true;
        var advice = PopupWidgets.Line(card, "Advice", MissionFailure.DefaultText, 166f, 580f, 22f, ScreenLook.Muted);
        // Line makes a box only 1.5 times the font size high, 33 here, which is one line. The
        // advice can wrap, so its box grows to 72 and ends at 238, above the coins at 262.
        advice.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(580f, 72f);
        popup.txtAdvice = advice;
        popup.txtLevelCoins = Coins(card, 262f, 44f);

        var top = new Vector2(0.5f, 1f);
        var half = new Vector2(290f, 70f);
        PopupWidgets.Primary(card, "Replay Button", "REPLAY", top, new Vector2(-155f, -388f), half).OnPress(PopupWidgets.ButtonClick, popup.BtnReplay);
        PopupWidgets.Secondary(card, "Main Menu Button", "MAIN MENU", top, new Vector2(155f, -388f), half).OnPress(PopupWidgets.SimpleClick, popup.BtnMainMenu);
        TheatreButtons(card, popup, new Vector2(-155f, -472f), new Vector2(155f, -472f), half with { Y = 56f });
        // As wide as the pairs above it: two halves of 290 and the gap of 20 between them make
        // 600.
        VideoButton(card, new Vector2(0f, -556f), new Vector2(600f, 56f), popup);
        return screen;
    }

    private static SceneObject BuildPausePanel()
    {
        var screen = PopupWidgets.Screen(PausePanel, PopupSortOrder);
        var panel = screen.AddComponent<PanelManager>();
        panel.panelType = PanelManager.WindowType.Pause;
        // The game's menu scene; the panel's own default names a scene this game does not have.
        panel.homeSceneName = SceneNames.MainMenu;
        // These lookups happen while the panel is being built, so the click sound templates must
        // be registered by then.
        panel.SoundClick = Templates.Find(ClickSoundTemplates.SoundClick);
        panel.ButtonClick = Templates.Find(ClickSoundTemplates.ButtonClick);
        panel.SelectClick = Templates.Find(ClickSoundTemplates.SelectClick);
        panel.swapClick = Templates.Find(ClickSoundTemplates.SwapClick);

        var card = PopupWidgets.Card(screen, new Vector2(480f, 420f), ScreenLook.Accent);
        PopupWidgets.Title(card, "GAME PAUSED", 40f, Wide, Color.White);
        PopupWidgets.Line(card, "Hint", "The world holds its breath.", 108f, 440f, 22f, ScreenLook.Muted);
        var size = new Vector2(340f, 64f);
        var top = new Vector2(0.5f, 1f);
        // The buttons here play the panel's own click methods, which use the sounds assigned
        // above, and not the shared ones in PopupWidgets.
        PopupWidgets.Primary(card, "Resume Button", "RESUME", top, new Vector2(0f, -160f), size).OnPress(panel.ButtonClickSound, panel.Resume);
        PopupWidgets.Secondary(card, "Restart Button", "RESTART", top, new Vector2(0f, -240f), size).OnPress(panel.ButtonClickSound, panel.Restart);
        PopupWidgets.Secondary(card, "Home Button", "HOME", top, new Vector2(0f, -320f), size).OnPress(panel.ButtonClickSimpleSound, panel.Home);
        BackClosable.On(screen, panel.Resume);
        return screen;
    }

    private static SceneObject BuildDamageAlert()
    {
        var screen = PopupWidgets.Screen(DamageAlertPopup, PopupSortOrder);
        var alert = screen.AddComponent<DamageAlertPopupScript>();
        var card = PopupWidgets.Card(screen, new Vector2(640f, 370f), PopupWidgets.Danger);
        PopupWidgets.Title(card, DamageAlertPopupScript.Title, 40f, Wide, PopupWidgets.Danger);
        var line = PopupWidgets.Line(card, "Message", DamageAlertPopupScript.Message, 116f, 560f, 24f, ScreenLook.Muted);
        // Raises the one-line box of 36 to 100 so the message can wrap; it ends at 216, clear of
        // the buttons at 256.
        line.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(560f, 100f);
        var top = new Vector2(0.5f, 1f);
        // The centres are uneven because the widths differ: this button spans -280 to 10 and CLOSE
        // spans 50 to 280, so the pair lines up with both edges of the 560 wide message.
        PopupWidgets.Primary(card, "Arsenal Button", "GO TO ARSENAL", top, new Vector2(-135f, -256f), new Vector2(290f, 70f))
            .OnPress(PopupWidgets.ButtonClick, alert.GoToArsenal);
        PopupWidgets.Secondary(card, "Close Button", "CLOSE", top, new Vector2(165f, -256f), new Vector2(230f, 70f))
            .OnPress(PopupWidgets.SimpleClick, alert.DisposePopup);
        BackClosable.On(screen, alert.DisposePopup);
        return screen;
    }

    /// <summary>
    /// Shared start of the pause, complete and failed popups: one component serves all three, and
    /// the kind tells it which one it is running.
    /// </summary>
    private static PopupGameplay Popup(SceneObject screen, PopupGameplay.Popup kind)
    {
        var popup = screen.AddComponent<PopupGameplay>();
        popup.popup = kind;
        popup.levelManager = LevelManager.Load();
        // After the last level NEXT MISSION opens the level screen, to pick any level again.
        popup.homeSceneName = LevelSelectionScene.SceneName;
        return popup;
    }

    private static void LevelLabel(SceneObject screen, Transform card, LevelManager? levels, float numberTop, float nameTop)
    {
        // The label component sits on the root while its texts sit on the card. Both texts start
        // empty and are handed over with the level manager, which may be null.
        var label = screen.AddComponent<LevelNameLabel>();
        label.levelManager = levels;
        label.txtNumber = PopupWidgets.Line(card, "Level Number", "", numberTop, Wide, 22f, ScreenLook.Accent);
        label.txtNumber.Bold = true;
        label.txtName = PopupWidgets.Line(card, "Level Name", "", nameTop, Wide, 30f, Color.White);
    }

    /// <summary>
    /// Here x is the offset of the column's centre from the card's centre: -225 with a width of 440
    /// spans -445 to -5. Children measure their own tops from the column's top, not the card's.
    /// </summary>
    private static Transform Column(Transform card, string name, float x) =>
        UiFactory.Rect(card, name, new Vector2(0.5f, 1f), new Vector2(x, -176f), new Vector2(440f, 300f)).Transform;

    /// <summary>
    /// Returns only the number, which the caller must store for the popup to update; the caption
    /// never changes. The parent may be a whole card or a column, since both lines are centred on
    /// it.
    /// </summary>
    private static UiText Coins(Transform card, float top, float fontSize)
    {
        PopupWidgets.Line(card, "Coins Caption", "COINS EARNED", top, Wide, 22f, ScreenLook.Muted);
        var coins = PopupWidgets.Line(card, "Level Coins", "0", top + 28f, Wide, fontSize, ScreenLook.Accent);
        coins.Bold = true;
        return coins;
    }

    // One row per kind of bonus, label left and points right, then the total in large type.
    private static void ScoreRows(Transform card, PopupGameplay popup, float top)
    {
        const float rowHeight = 30f;
        // Taking the count from ScoreBreakdown keeps the rows in step with the kinds of bonus.
        // Index i in both arrays means the same row, so they must be filled in the same order.
        var count = ScoreBreakdown.Rows().Length;
        popup.txtScoreLabels = new UiText[count];
        popup.txtScorePoints = new UiText[count];
        for (var i = 0; i < count; i++)
        {
            // With top 86, the rows start at 86, 116, 146 and so on. Five rows put the total at 86
            // + 150 + 8 = 244, ending at 288 within the column's 300; a sixth would push it to
            // 318, down to the button row.
            var y = -(top + i * rowHeight);
            // The label spans -210 to 80 and the points 80 to 200, so they meet without
            // overlapping; widening one means narrowing or moving the other.
            var label = UiFactory.Text(card, "Score Label " + (i + 1), "", new Vector2(0.5f, 1f), new Vector2(-65f, y), new Vector2(290f, rowHeight), 22f);
            label.Color = ScreenLook.Muted;
            label.Alignment = UiAlign.MiddleLeft;
            var points = UiFactory.Text(card, "Score Points " + (i + 1), "0", new Vector2(0.5f, 1f), new Vector2(140f, y), new Vector2(120f, rowHeight), 22f);
            points.Alignment = UiAlign.MiddleRight;
            popup.txtScorePoints[i] = points;
            popup.txtScoreLabels[i] = label;
        }
        var totalTop = top + count * rowHeight + 8f;
        var caption = UiFactory.Text(card, "Score Caption", "TOTAL SCORE", new Vector2(0.5f, 1f), new Vector2(-65f, -totalTop), new Vector2(290f, 44f), 26f);
        caption.Alignment = UiAlign.MiddleLeft;
        caption.Bold = true;
        popup.txtScoreTotal = UiFactory.Text(card, "Score Total", "0", new Vector2(0.5f, 1f), new Vector2(140f, -totalTop), new Vector2(120f, 44f), 34f);
        popup.txtScoreTotal.Alignment = UiAlign.MiddleRight;
        popup.txtScoreTotal.Bold = true;
        popup.txtScoreTotal.Color = ScreenLook.Accent;
    }

    // WATCH plays the run just ended in the theatre; EXPORT writes it to a file.
    private static void TheatreButtons(Transform card, PopupGameplay popup, Vector2 watch, Vector2 export, Vector2 size)
    {
        // The callers supply positions and size because one popup places these buttons in a row of
        // small ones and the other as two halves of the card.
        var top = new Vector2(0.5f, 1f);
        PopupWidgets.Secondary(card, "Watch Button", "WATCH", top, watch, size, 22f).OnPress(PopupWidgets.ButtonClick, popup.BtnWatch);
        PopupWidgets.Secondary(card, "Export Button", "EXPORT", top, export, size, 22f).OnPress(PopupWidgets.SimpleClick, popup.BtnExport);
    }

    private static void VideoButton(Transform card, Vector2 position, Vector2 size, PopupGameplay popup)
    {
        var button = PopupWidgets.Secondary(card, "Video Button", VideoOffer, new Vector2(0.5f, 1f), position, size, 22f)
            .OnPress(PopupWidgets.ButtonClick, popup.WatchVideo);
        // Secondary offers no text colour, so the label is found by its child name, "Text".
        // Renaming that child in the button factory would make this line throw when either
        // end-of-mission popup is built.
        button.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<UiText>()!.Color = ScreenLook.Accent;
    }
}
