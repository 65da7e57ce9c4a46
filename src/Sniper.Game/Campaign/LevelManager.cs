/// <summary>
/// The flat level list shipped with the game (text resource "level-list"): one entry per playable level
/// in play order. The running game changes only <see cref="Levels.unlock"/> and
/// <see cref="Levels.completed"/>, as copies of the stored flags.
/// </summary>
public class LevelManager
{
    public const string ResourceName = "level-list";

    /// <summary>One entry of the level list.</summary>
    public class Levels
    {
        public string name = "";
        public string levelImg = "";
        public bool unlock;
        public bool completed;
        public int star;
        public int levelReward;
        public int levelRestartReward = 10;
    }

    public Levels[] levels = Array.Empty<Levels>();

    /// <summary>The unlock flag key of level <paramref name="index"/>.</summary>
    public static string UnlockKey(int index) => "Level" + index;

    /// <summary>The completion flag key of level <paramref name="index"/>.</summary>
    public static string CompletedKey(int index) => "LevelCompleted" + index;

    /// <summary>The shipped level list; an empty list (logged) when the resource is missing or unreadable.</summary>
    public static LevelManager Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return new LevelManager();
        if (!RecordSerializer.TryFromJson<LevelManager>(text, out var list, out var error))
        {
            Log.Warning($"The level list '{ResourceName}' could not be read ({error}); no levels are offered.");
            return new LevelManager();
        }
        return list;
    }

    /// <summary>Authoring-time reset: everything locked, not completed, without stars; then the first entry unlocked.</summary>
    public void Reset()
    {
        foreach (var level in levels)
        {
            level.unlock = false;
            level.completed = false;
            level.star = 0;
        }
        if (levels.Length > 0) levels[0].unlock = true;
    }
}
