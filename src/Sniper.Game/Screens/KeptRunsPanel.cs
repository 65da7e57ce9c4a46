using Sniper.Platform.UI;

/// <summary>
/// The theatre's row of a screen that picks a mission (WATCH LAST, WATCH BEST, EXPORT, OPEN RUN), the
/// selected mission's best grade, and the panel that asks for a run file.
/// </summary>
public static class KeptRunsPanel
{
    private static readonly Vector2 ButtonSize = new(150f, 56f);
    private const float Spacing = 162f;

    /// <summary>
    /// Builds the row along the bottom of <paramref name="root"/>, its first button's centre
    /// <paramref name="firstX"/> from the bottom centre, the grade at <paramref name="grade"/> from the bottom
    /// right, and the panel over the screen; <paramref name="selected"/> names the mission the screen has
    /// selected and <paramref name="returnScene"/> the screen the player comes back to after a run.
    /// </summary>
    public static KeptRuns Build(Transform root, float firstX, Vector2 grade, Func<MissionKey?, MissionKey?> selected, string returnScene)
    {
        var theatre = root.SceneObject.AddComponent<KeptRuns>();
        theatre.selected = selected;
        theatre.returnScene = returnScene;
        theatre.btnWatchLast = Row(root, "Watch Last Button", "WATCH LAST", firstX);
        theatre.btnWatchBest = Row(root, "Watch Best Button", "WATCH BEST", firstX + Spacing);
        theatre.btnExport = Row(root, "Export Button", "EXPORT", firstX + 2f * Spacing);
        theatre.btnOpenRun = Row(root, "Open Run Button", "OPEN RUN", firstX + 3f * Spacing);
        theatre.txtGrade = UiFactory.Text(root, "Selected Grade", "", new Vector2(1f, 0f), grade, new Vector2(280f, 40f), 24f, UiAlign.MiddleRight);
        theatre.txtGrade.Bold = true;
        theatre.txtGrade.Color = ScreenLook.Muted;
        OpenPanel(root, theatre);
        return theatre;
    }

    private static UiButton Row(Transform root, string name, string label, float x) =>
        ScreenLook.Button(root, name, label, new Vector2(0.5f, 0f), new Vector2(x, 34f), ButtonSize, 22f);

    private static void OpenPanel(Transform root, KeptRuns theatre)
    {
        var veil = ScreenLook.Veil(root);
        veil.SceneObject.Name = "Open Run Panel";
        var card = UiFactory.Image(veil.Transform, "Window", new Vector2(0.5f), Vector2.Zero, new Vector2(820f, 330f), ScreenLook.Panel);
        UiFactory.Image(card.Transform, "Accent", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(820f, 6f), ScreenLook.Accent);
        var top = new Vector2(0.5f, 1f);
        ScreenLook.Title(card.Transform, "OPEN A RUN", top, new Vector2(0f, -26f), new Vector2(760f, 56f), 40f);
        var ask = UiFactory.Text(card.Transform, "Question", "The path of a run file (" + TheatreRun.Extension + "), such as one a friend exported:", top,
            new Vector2(0f, -88f), new Vector2(760f, 30f), 20f);
        ask.Color = ScreenLook.Muted;
        theatre.pathField = UiFactory.InputField(card.Transform, "Path Field", "/path/to/run" + TheatreRun.Extension, top, new Vector2(0f, -136f), new Vector2(760f, 52f), 20f);
        theatre.pathField.CharacterLimit = RunFileReader.MaxPathLength;
        theatre.txtOpenMessage = UiFactory.Text(card.Transform, "Message", "", top, new Vector2(0f, -196f), new Vector2(760f, 50f), 18f);
        theatre.txtOpenMessage.Color = ScreenLook.Accent;
        theatre.btnOpen = ScreenLook.PrimaryButton(card.Transform, "Open Button", "OPEN", new Vector2(0.5f, 0f), new Vector2(-110f, 26f), new Vector2(200f, 60f), 28f);
        theatre.btnCancel = ScreenLook.Button(card.Transform, "Cancel Button", "CANCEL", new Vector2(0.5f, 0f), new Vector2(110f, 26f), new Vector2(200f, 60f), 26f);
        BackClosable.On(veil.SceneObject, theatre.CloseAsk);
        theatre.openPanel = veil.SceneObject;
        // Shut until OPEN RUN, so it never lies over the screen's first frame.
        veil.SceneObject.SetActive(false);
    }
}
