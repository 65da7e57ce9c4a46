/// <summary>The player's level, against which the store unlocks weapons and customizations: 1 plus every level of the level list completed.</summary>
public static class PlayerLevel
{
    public static int Current
    {
        get
        {
            var levels = LevelManager.Load().levels.Length;
            var completed = 0;
            for (var i = 0; i < levels; i++)
                if (SettingsStore.Current.GetInt(LevelManager.CompletedKey(i)) == 1) completed++;
            return 1 + completed;
        }
    }
}
