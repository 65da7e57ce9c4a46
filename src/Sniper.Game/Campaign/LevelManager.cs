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

    /// <summary>The largest reward a level may pay.</summary>
    public const int MaxReward = 1_000_000;

    /// <summary>
    /// The shipped level list, read entry by entry: a bad entry is skipped (logged) and the good ones
    /// kept; an empty list (logged) when the resource is missing or is not JSON.
    /// </summary>
    public static LevelManager Load()
    {
        var text = TextResources.Load(ResourceName);
        if (text is null) return new LevelManager();
        var parsed = JsonTree.Parse(text);
        if (!parsed.Success)
        {
            Log.Warning($"The level list '{ResourceName}' could not be read ({parsed.Error}); no levels are offered.");
            return new LevelManager();
        }
        return new LevelManager { levels = ContentEntries.Read<Levels>(ResourceName, "levels", parsed.Node["levels"], Check).ToArray() };
    }

    private static string? Check(Levels level) => ContentEntries.First(
        level.name is null ? "has no name" : null,
        level.levelImg is null ? "has no picture name" : null,
        ContentEntries.Range("levelReward", level.levelReward, 0, MaxReward),
        ContentEntries.Range("levelRestartReward", level.levelRestartReward, 0, MaxReward));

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
