/// <summary>The stored difficulty, read from the settings store on every use.</summary>
public static class DifficultySetting
{
    /// <summary>The settings key: 0 Easy, 1 Normal, 2 Hard.</summary>
    public const string Key = "Difficulty";

    /// <summary>The stored difficulty; Normal when nothing (or nonsense) is stored.</summary>
    public static Difficulty Mode
    {
        get
        {
            var stored = SettingsStore.Current.GetInt(Key, (int)Difficulty.Normal);
            return Enums.IsDefined<Difficulty>(stored) ? (Difficulty)stored : Difficulty.Normal;
        }
        set => SettingsStore.Current.SetInt(Key, (int)value);
    }

    /// <summary>The factors of the stored difficulty.</summary>
    public static DifficultyScale Scale => DifficultyScale.For(Mode);
}
