using Sniper.Platform.Device;
using Sniper.Platform.UI;

/// <summary>
/// The theatre's corner of the level screen and the mission browser: the selected mission's best grade,
/// WATCH LAST and WATCH BEST for the runs kept of it, EXPORT for the best (or else the last), and OPEN
/// RUN, which asks for the path of a run file (a friend's) and plays it. A run this game cannot play
/// true is refused with its reason. Files are read on a worker thread; the screen goes on meanwhile.
/// After a run the player comes back to <see cref="returnScene"/>.
/// </summary>
public class KeptRuns : Component
{
    /// <summary>Real seconds a refusal shows.</summary>
    public const float NoticeSeconds = 8f;

    public UiButton? btnWatchLast;
    public UiButton? btnWatchBest;
    public UiButton? btnExport;
    public UiButton? btnOpenRun;
    public UiText? txtGrade;

    /// <summary>The panel that asks for a run file's path, its field, its line for what went wrong, and its buttons.</summary>
    public SceneObject? openPanel;
    public UiInputField? pathField;
    public UiText? txtOpenMessage;
    public UiButton? btnOpen;
    public UiButton? btnCancel;

    /// <summary>
    /// The mission the screen has selected, or null. It is handed the key shown and gives that same key back
    /// while it still names the selection, so the check every frame makes no garbage.
    /// </summary>
    public Func<MissionKey?, MissionKey?> selected = static _ => null;

    /// <summary>The screen the player comes back to after a run.</summary>
    public string returnScene = LevelSelectionScene.SceneName;

    private RunFileReader? reader;
    private bool exporting;
    private MissionKey? shown;
    private bool refreshed;

    /// <summary>True while a run file is being read.</summary>
    public bool Reading => reader is not null;

    protected override void OnFirstFrame()
    {
        btnWatchLast?.OnClick.AddListener(() => WatchKept(RunShelf.Kind.Last));
        btnWatchBest?.OnClick.AddListener(() => WatchKept(RunShelf.Kind.Best));
        btnExport?.OnClick.AddListener(ExportKept);
        btnOpenRun?.OnClick.AddListener(AskForFile);
        btnOpen?.OnClick.AddListener(OpenTyped);
        btnCancel?.OnClick.AddListener(CloseAsk);
    }

    protected override void OnUpdate()
    {
        if (!refreshed || !ReferenceEquals(selected(shown), shown)) Refresh();
        if (reader is not { } reading) return;
        reading.Wait(Time.RealDeltaTime);
        if (!reading.Done) return;
        reader = null;
        var run = reading.Result(out var error);
        if (run is null) Tell(error!);
        else if (exporting) Export(run);
        else Watch(run);
    }

    /// <summary>Shows the selected mission's best grade and offers the runs kept of it.</summary>
    public void Refresh()
    {
        refreshed = true;
        var key = shown = selected(shown);
        var shelf = RunShelf.Current;
        if (txtGrade != null) txtGrade.Text = key is not null && BestGrades.Of(key.Name) is { } best ? "BEST GRADE  " + MissionGrade.LetterOf(best) : "NO GRADE YET";
        if (btnWatchLast != null) btnWatchLast.Interactable = key is not null && shelf.Has(key, RunShelf.Kind.Last);
        if (btnWatchBest != null) btnWatchBest.Interactable = key is not null && shelf.Has(key, RunShelf.Kind.Best);
        if (btnExport != null) btnExport.Interactable = key is not null && shelf.Has(key, RunShelf.Kind.Last);
    }

    /// <summary>Plays the selected mission's kept run of <paramref name="kind"/>.</summary>
    public void WatchKept(RunShelf.Kind kind) => Fetch(kind, export: false);

    /// <summary>Writes the selected mission's best run (or else its last) to the exports folder.</summary>
    public void ExportKept()
    {
        if (selected(shown) is { } key) Fetch(RunShelf.Current.Has(key, RunShelf.Kind.Best) ? RunShelf.Kind.Best : RunShelf.Kind.Last, export: true);
    }

    /// <summary>Opens the panel that asks for a run file, the exports folder written in for a start.</summary>
    public void AskForFile()
    {
        if (openPanel == null) return;
        openPanel.SetActive(true);
        if (txtOpenMessage != null) txtOpenMessage.Text = "";
        if (pathField != null && pathField.Text.Length == 0 && RunShelf.Folder is { } folder)
            pathField.Text = Path.Combine(Path.GetDirectoryName(folder)!, RunShelf.ExportFolderName) + Path.DirectorySeparatorChar;
        pathField?.Focus();
    }

    /// <summary>Reads and plays the file whose path the player typed.</summary>
    public void OpenTyped()
    {
        if (reader is not null || pathField == null) return;
        if (RunFileReader.Check(pathField.Text, out var error) is not { } path)
        {
            Tell(error!);
            return;
        }
        exporting = false;
        if (txtOpenMessage != null) txtOpenMessage.Text = "Opening the run...";
        reader = RunFileReader.Start(path);
    }

    /// <summary>Closes the panel that asks for a run file.</summary>
    public void CloseAsk()
    {
        if (openPanel != null) openPanel.SetActive(false);
    }

    private void Fetch(RunShelf.Kind kind, bool export)
    {
        var shelf = RunShelf.Current;
        if (selected(shown) is not { } key) return;
        if (shelf.InMemory(key, kind) is { } kept)
        {
            if (export) Export(kept);
            else Watch(kept);
            return;
        }
        if (reader is not null || shelf.PathOf(key, kind) is not { } path) return;
        exporting = export;
        reader = RunFileReader.Start(path);
    }

    private void Watch(TheatreRun run)
    {
        if (Theatre.Watch(run, returnScene) is { } refusal) Tell(refusal);
        else CloseAsk();
    }

    private void Export(TheatreRun run) =>
        DeviceKit.ShowNotice(RunShelf.Current.Export(run, out var error) is { } path ? "Run saved to " + path : error!, NoticeSeconds);

    // In the open panel while it is up, else as a notice.
    private void Tell(string message)
    {
        if (openPanel != null && openPanel.ActiveSelf && txtOpenMessage != null) txtOpenMessage.Text = message;
        else DeviceKit.ShowNotice(message, NoticeSeconds);
        Log.Info("Theatre: " + message);
    }
}
