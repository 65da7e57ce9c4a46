/// <summary>The stored ballistics mode, read from the settings store on every use.</summary>
public static class BallisticsSetting
{
    /// <summary>The settings key: 0 Off, 1 Normal, 2 Marksman.</summary>
    public const string Key = "Ballistics";

    /// <summary>The stored mode; Normal when nothing (or nonsense) is stored.</summary>
    public static BallisticsMode Mode
    {
        get
        {
            var stored = SettingsStore.Current.GetInt(Key, (int)BallisticsMode.Normal);
            return Enums.IsDefined<BallisticsMode>(stored) ? (BallisticsMode)stored : BallisticsMode.Normal;
        }
        set => SettingsStore.Current.SetInt(Key, (int)value);
    }
}
