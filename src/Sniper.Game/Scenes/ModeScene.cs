/*
 * Builds the screen where the player picks a game mode. Register stores Build under the scene's
 * name; Build creates the canvas, then the backdrop, skyline, title, cards and bottom buttons. One
 * ModeHandler on the canvas receives the presses, while Mode makes a card and returns a record of
 * its parts for the handler's list. The handler has to be created before the cards, because their
 * buttons and the two at the bottom call into it.
 */
using Sniper.Platform.UI;

/// <summary>
/// The mode screen "InApp": two large mode cards, the level mode (to the character screen) and the
/// campaign mode (to "MissionScreen", shown locked with a note while that screen is not in the game),
/// a free-cash button and back.
/// </summary>
public static class ModeScene
{
    public const string SceneName = SceneNames.InApp;
    public const string CampaignScene = SceneNames.MissionScreen;
    public const string CampaignLockedNote = "The campaign opens in a coming update";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build()
    {
        SceneStart.AddInitializer();
        AdManagerTemplate.EnsureExists();
        var canvas = UiFactory.Canvas("Mode Selection");
        var root = canvas.Transform;
        UiFactory.Panel(root, "Backdrop", ScreenLook.Backdrop);
        LoadingBar.Skyline(root);
        ScreenLook.Title(root, "CHOOSE A MODE", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(800f, 70f), 56f);

        var handler = canvas.SceneObject.AddComponent<ModeHandler>();
        handler.modeCanvas = canvas.SceneObject;
        handler.SoundClick = Templates.Find(ClickSoundTemplates.SoundClick);
        handler.ButtonClick = Templates.Find(ClickSoundTemplates.ButtonClick);
        handler.SelectClick = Templates.Find(ClickSoundTemplates.SelectClick);
        handler.swapClick = Templates.Find(ClickSoundTemplates.SwapClick);

        // Looked up each time the screen is built, so the card unlocks as soon as a scene is
        // registered under the campaign's name, provided that happens before Build runs.
        var campaignMissing = !Runtime.Current.Scenes.IsRegistered(CampaignScene);
        handler.modes.Add(Mode(root, handler, 0, "LEVEL MODE", "Ten rooftop contracts over the city block. Pick your sniper, then your level.",
            new Vector2(-250f, -10f), CharacterSelectionScene.SceneName, locked: false));
        // The id, 1 here and 0 above, equals the entry's place in the handler's list, so keep both
        // in step when adding or reordering cards. The centres lie 500 units apart and a card is
        // 440 wide, which leaves a gap of 60.
        handler.modes.Add(Mode(root, handler, 1, "CAMPAIGN", "Cities, mission groups and a story of targets.",
            new Vector2(250f, -10f), CampaignScene, locked: campaignMissing));

        ScreenLook.Button(root, "Back Button", "BACK", Vector2.Zero, new Vector2(40f, 32f), new Vector2(200f, 68f), 28f)
            .OnClick.AddListener(handler.BackButtonClick);
        var cash = ScreenLook.Button(root, "Free Cash Button", "FREE CASH", new Vector2(1f, 0f), new Vector2(-40f, 32f), new Vector2(240f, 68f), 26f);
        cash.OnPress(handler.ButtonClickSound, handler.FreeCash);
    }

    private static ModeHandler.Modes Mode(Transform root, ModeHandler handler, int id, string title, string blurb, Vector2 position, string scene, bool locked)
    {
        var card = UiFactory.Image(root, title, new Vector2(0.5f), position, new Vector2(440f, 380f), ScreenLook.Panel);
        UiFactory.Image(card.Transform, "Accent", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(440f, 6f), ScreenLook.Accent);
        ScreenLook.Title(card.Transform, title, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(400f, 60f), 44f);
        var text = UiFactory.Text(card.Transform, "Blurb", blurb, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(380f, 110f), 24f, UiAlign.UpperCenter);
        text.Color = ScreenLook.Muted;
        var button = ScreenLook.PrimaryButton(card.Transform, "Mode Button", "PLAY", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 76f), 36f);
        // Each call of Mode captures its own id, so the cards share one handler method and still
        // report which of them was pressed.
        button.OnClick.AddListener(() => handler.ModeButtonClick(id));

        // The mark is made for open and locked cards alike; this method neither shows nor hides
        // it, but hands it to the handler together with the locked flag. Its offset is 86 above
        // the button's, more than the button's height of 76, so the two don't overlap.
        var lockMark = UiFactory.Image(card.Transform, "Lock", new Vector2(0.5f, 0f), new Vector2(0f, 116f), new Vector2(300f, 60f), ScreenLook.Inset);
        var padlock = UiFactory.Image(lockMark.Transform, "Padlock", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f), Color.White);
        padlock.Picture = MarkPictures.Lock;
        var note = UiFactory.Text(lockMark.Transform, "Note", CampaignLockedNote, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(230f, 56f), 18f, UiAlign.MiddleLeft);
        note.Color = ScreenLook.Accent;
        return new ModeHandler.Modes { name = title, modeObj = card.SceneObject, locked = locked, lockImg = lockMark.SceneObject, modeBtn = button, sceneName = scene };
    }
}
