/*
 * Puts the level selection screen together in code each time its scene is built. Build loads the
 * level list, provides its pictures, lays out the fixed widgets and then passes list, rows,
 * templates and buttons to a LevelManagerHandler through its fields. The two rows are still empty
 * at that point, and BACK, PLAY and STORE get no click handler here, so a new widget has to be
 * handed over the same way.
 */
using Sniper.Platform.UI;

/// <summary>
/// The level selection screen "LevelSelection": the level list as two rows of buttons read left to
/// right, top row first, the coin
/// balance with a store button, the selected level's name, and back and play.
/// </summary>
public static class LevelSelectionScene
{
    public const string SceneName = SceneNames.LevelSelection;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build()
    {
        var runtime = Runtime.Current;
        SceneStart.AddInitializer();
        AdManagerTemplate.EnsureExists();
        // NEXT after the last level comes here from the level-complete popup, which slows the world to 5 %.
        Time.TimeScale = 1f;
        // One list object goes to both the picture provider and the handler, so pictures and
        // buttons rest on the same entries.
        var list = LevelManager.Load();
        LevelPictures.Provide(runtime.GetSystem<UiSystem>().Pictures, list, runtime.Resources.ContentRoot);

        var canvas = UiFactory.Canvas("Level Selection");
        var root = canvas.Transform;
        UiFactory.Panel(root, "Backdrop", ScreenLook.Backdrop);
        ScreenLook.Title(root, "SELECT LEVEL", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(700f, 64f));
        var subtitle = UiFactory.Text(root, "Subtitle", "Pick a mission. Win it to open the next one.",
            new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(700f, 30f), 22f);
        subtitle.Color = ScreenLook.Muted;

        // The offsets run in from the right edge: STORE takes 28 to 148, so the balance starts at
        // 160 and leaves a gap of 12. Widening STORE means moving the balance too.
        var coins = ScreenLook.CoinBalance(root, new Vector2(1f, 1f), new Vector2(-160f, -28f), new Vector2(210f, 60f));
        var store = ScreenLook.Button(root, "Store Button", "STORE", new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(120f, 60f), 24f);

        var board = UiFactory.Image(root, "Levels", new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(1180f, 436f), ScreenLook.Panel);
        // The row tops are fixed 202 units apart, so level buttons taller than that would run from
        // the first row into the second.
        var first = Row(board.Transform, "Level Row 1", -22f);
        var second = Row(board.Transform, "Level Row 2", -224f);

        var selected = UiFactory.Text(root, "Selected Level", "", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(640f, 40f), 28f);
        selected.Bold = true;
        selected.Color = ScreenLook.Accent;

        var back = ScreenLook.Button(root, "Back Button", "BACK", new Vector2(0f, 0f), new Vector2(40f, 32f), new Vector2(200f, 68f), 28f);
        var play = ScreenLook.PrimaryButton(root, "Play Button", "PLAY", new Vector2(1f, 0f), new Vector2(-40f, 32f), new Vector2(280f, 72f), 36f);

        var handler = canvas.SceneObject.AddComponent<LevelManagerHandler>();
        handler.manager = list;
        handler.levelContainer = first;
        handler.levelContainerSecond = second;
        handler.levelButtonTemplate = Templates.Find(LevelButtonTemplate.Name);
        handler.storePopupTemplate = Templates.Find(CurrencyPopupTemplates.Store);
        handler.btnPlay = play;
        handler.btnBack = back;
        handler.btnStore = store;
        handler.txtCoins = coins;

        // Needs the handler made above, and writes to the label that starts out empty.
        var highlight = canvas.SceneObject.AddComponent<LevelSelectionHighlight>();
        highlight.handler = handler;
        highlight.txtSelected = selected;

        // Between BACK and PLAY.
        KeptRunsPanel.Build(root, -283f, new Vector2(-40f, 100f), static shown => MissionKey.OfLevel(Math.Max(0, GlobalValue.CurrentLevelIndex), shown), SceneName);
    }

    /// <summary>
    /// Makes an empty strip whose height follows the button template. Five buttons, for example,
    /// have four gaps of 24, which leaves 1140 - 96 = 1044 units, or 208.8 for each.
    /// </summary>
    private static Transform Row(Transform board, string name, float top)
    {
        var row = UiFactory.Rect(board, name, new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(1140f, LevelButtonTemplate.Size.Y));
        var layout = row.SceneObject.AddComponent<UiLayoutGroup>();
        layout.Direction = UiLayoutDirection.Horizontal;
        layout.Spacing = 24f;
        return row.Transform;
    }
}
