using Sniper.Platform.UI;

/// <summary>
/// Hot reload of the running level while a developer edits it (on with --watch): every half second of
/// real time it reads the level's file under the content folder's missions/, and when the text has
/// changed it takes the level down and builds it again in place (targets, civilians, hunters, start
/// and overview points) while the player stays where he stands. The file goes through the same reader,
/// checks and caps as at start-up; one that cannot be read logs one line, shows it on screen for a few
/// seconds and leaves the level as it was.
/// </summary>
public class LevelFileWatcher : Component
{
    /// <summary>Real seconds between two reads of the file.</summary>
    public const float PollSeconds = 0.5f;

    /// <summary>Real seconds a reload or parse message stays on screen.</summary>
    public const float NoticeSeconds = 4f;

    public GameManager? manager;

    private int levelIndex;
    private string? lastText;
    private (DateTime Written, long Length)? lastSeen;
    private float nextPoll;
    private string? notice;
    private float noticeUntil;

    /// <summary>The level's file on disk.</summary>
    public string FilePath => Path.Combine(GameStart.Of(SceneObject.Runtime).WatchedContent ?? SceneObject.Runtime.Resources.ContentRoot, MissionLayout.ResourceName(levelIndex) + ".json");

    /// <summary>The line on screen now (a reload or a parse failure), or null.</summary>
    public string? Notice => notice is not null && Time.RealTime < noticeUntil ? notice : null;

    /// <summary>Starts watching level <paramref name="index"/> (0-based) from its file's present text.</summary>
    public void Begin(int index)
    {
        levelIndex = index;
        lastSeen = Stamp();
        lastText = ResourceLibrary.ReadFile(MissionLayout.ResourceName(index), FilePath);
    }

    protected override void OnUpdate()
    {
        if (Time.RealTime >= nextPoll)
        {
            nextPoll = Time.RealTime + PollSeconds;
            Poll();
        }
        if (Notice is { } line) Show(line);
    }

    private void Poll()
    {
        // Only a file that changed is read again, so a file the reader refuses is logged once, not every poll.
        var seen = Stamp();
        if (seen is null || seen == lastSeen) return;
        lastSeen = seen;
        var name = MissionLayout.ResourceName(levelIndex);
        var text = ResourceLibrary.ReadFile(name, FilePath);
        if (text is null)
        {
            Say($"The level file '{name}' could not be read (see sniper.log); the level stays as it was.");
            return;
        }
        if (text == lastText) return;
        lastText = text;
        if (MissionLayout.FromText(name, text, out var error) is not { } layout)
        {
            Say($"The level file '{name}' does not parse as a level ({error}); the level stays as it was.");
            Log.Warning(notice!);
            return;
        }
        Rebuild(layout);
        Say($"Level {levelIndex + 1} reloaded from '{name}'.");
        Log.Info(notice!);
    }

    private void Rebuild(MissionLayout layout)
    {
        if (manager?.CurrentMission is not { missionObject: not null } mission) return;
        MissionLevelContent.Clear(mission);
        MissionLevelContent.Build(mission, layout, levelIndex);
        // The rebuilt level's targets are all alive again, so its count starts over.
        manager.totalenemies = layout.totalTarget;
        GameManager.enemyDeadCount = 0;
    }

    private (DateTime Written, long Length)? Stamp()
    {
        var file = new FileInfo(FilePath);
        return file.Exists ? (file.LastWriteTimeUtc, file.Length) : null;
    }

    private void Say(string line)
    {
        notice = line;
        noticeUntil = Time.RealTime + NoticeSeconds;
    }

    private void Show(string line)
    {
        var ui = SceneObject.Runtime.GetSystem<UiSystem>();
        var box = new ScreenRect(ui.WindowWidth / 2f - 420f, ui.WindowHeight - 100f, 840f, 64f);
        Overlay.Box(box);
        Overlay.Color = Color.White;
        Overlay.Label(box, line, 18f, UiAlign.MiddleCenter);
    }
}
