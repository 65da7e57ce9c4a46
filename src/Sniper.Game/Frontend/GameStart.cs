/// <summary>
/// How a game is started (the desktop's flags): the first scene, the level to select, and the content
/// folder whose level files a running mission follows. <see cref="Open"/> keeps it on the runtime,
/// registers the scenes and opens the first one with what it needs.
/// </summary>
public sealed class GameStart : IRuntimeSystem
{
    private static readonly GameStart Default = new();

    /// <summary>The scene to open; the splash by default.</summary>
    public string Scene { get; init; } = GameScenes.StartScene;

    /// <summary>The level (0-based) to select before the first scene opens, as a click on the level screen does; none keeps the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>The content folder whose missions/ a running level is rebuilt from when a file changes; null to watch none.</summary>
    public string? WatchedContent { get; init; }

    /// <summary>Whether missions rebuild their level when its file changes.</summary>
    public bool WatchesLevels => WatchedContent is not null;

    /// <summary>How <paramref name="runtime"/>'s game was started; the plain start when it was not opened through <see cref="Open"/>.</summary>
    public static GameStart Of(Runtime runtime) => runtime.TryGetSystem<GameStart>(out var start) ? start : Default;

    /// <summary>Starts the game on <paramref name="runtime"/>: registers every scene, selects the level and opens the first scene at once.</summary>
    public void Open(Runtime runtime)
    {
        runtime.AddSystem(this);
        GameScenes.RegisterAll(runtime);
        if (Level is { } level) GlobalValue.CurrentLevelIndex = level;
        var scene = Scene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Log.Error($"There is no scene '{scene}', so the game starts in '{GameScenes.StartScene}'. Scenes: {string.Join(", ", runtime.Scenes.Names)}.");
            scene = GameScenes.StartScene;
        }
        runtime.Scenes.LoadNow(scene, FirstRequest(runtime.Scenes.Resolve(scene), runtime.Settings));
    }

    // A mission scene or the arsenal opened first plays the developer showcase route stored in the data folder.
    private static object? FirstRequest(string scene, SettingsStore settings)
    {
        if (scene == SceneNames.GamePlay) return MissionRequest.Selected(settings.GetString(MissionShowcase.Key));
        if (SceneNames.Districts.Contains(scene)) return new MissionRequest(scene, 0, "CAMPAIGN", settings.GetString(MissionShowcase.Key));
        if (scene == SceneNames.WeaponSelection) return new WeaponScreenRequest(settings.GetString(WeaponScreenShowcase.Key));
        return null;
    }
}
