using Sniper.Platform;
using Sniper.Platform.Input;

namespace Sniper.Game.Tests.Robustness;

/// <summary>
/// Starts the game in a fresh strict runtime with some shipped texts and saved values replaced, then
/// opens each scene in turn and runs a few frames of it. A trial passes when nothing throws: the
/// game logs what it could not read and goes on.
/// </summary>
public static class StartUpTrial
{
    /// <summary>The screens a player passes through, in order, after the splash.</summary>
    public static readonly string[] Scenes =
        [SceneNames.Splash, SceneNames.MainMenu, SceneNames.InApp, SceneNames.CharacterSelection, SceneNames.LevelSelection, SceneNames.WeaponSelection, SceneNames.Loading, GamePlayScene.SceneName];

    /// <summary>The menus alone, for trials that must be quick.</summary>
    public static readonly string[] Menus = Scenes[..6];

    /// <summary>The settings keys the game saves, to be filled with bad values.</summary>
    public static readonly string[] SavedKeys =
    [
        "FirstOpen", "ProfileName", "TotalCoins", "TotalScore", "TotalGold", "PlayerIndex", "CurrentLevel", "WeaponID",
        "MusicHandler", "SoundHandler", "LoadoutID", "LoadoutsUnlock", "LevelSaveData", "UserUpgrades", "SelectedWeaponName",
        "MusicVolume", "OtherVolume", "MasterVolume", "SOUND", "Level1", "Level3", "LevelCompleted0", "UnlockWeaponString1",
        "MouseSensitivity",
    ];

    /// <summary>The shipped texts by resource name ("weapons", "missions/level-01").</summary>
    public static IReadOnlyDictionary<string, string> ShippedTexts { get; } = LoadShipped();

    /// <summary>Runs one trial; returns null when the game started and every scene loaded, else what went wrong.</summary>
    public static string? Run(IReadOnlyDictionary<string, string> texts, Action<Sniper.Platform.Settings.SettingsStore>? save, IReadOnlyList<string> scenes, int frames = 3)
    {
        var runtime = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        Rng.Seed(1);
        var scene = "start-up";
        try
        {
            foreach (var (name, text) in texts) runtime.Resources.SetText(name, text);
            save?.Invoke(runtime.Settings);
            runtime.GetSystem<InputSystem>().Source = new ScriptedInputSource();
            GameTemplates.RegisterAll(runtime);
            GameScenes.RegisterAll(runtime);
            foreach (var name in scenes)
            {
                scene = name;
                runtime.Scenes.LoadNow(name);
                runtime.Run(frames);
            }
            return null;
        }
        catch (Exception e)
        {
            return $"{scene}: {e.GetType().Name}: {e.Message} at {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";
        }
        finally
        {
            runtime.Dispose();
        }
    }

    private static Dictionary<string, string> LoadShipped()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .ToDictionary(p => Path.ChangeExtension(Path.GetRelativePath(root, p), null).Replace('\\', '/'), File.ReadAllText);
    }
}
