/// <summary>
/// The player's lasting values, each read from and written to the settings store at the moment it is
/// used; nothing is cached here.
/// </summary>
public static class GlobalValue
{
    /// <summary>Prefix of the character unlock flags: the prefix followed by the entry index.</summary>
    public static readonly string UnlockWeaponString = "UnlockWeaponString";

    private static SettingsStore Store => SettingsStore.Current;

    public static int FirstOpen { get => Store.GetInt("FirstOpen"); set => Store.SetInt("FirstOpen", value); }

    public static string ProfileName { get => Store.GetString("ProfileName"); set => Store.SetString("ProfileName", value); }

    public static int GameRated { get => Store.GetInt("GameRated"); set => Store.SetInt("GameRated", value); }

    public static int TotalCoin
    {
        get => Store.GetInt("TotalCoins");
        set
        {
            Store.SetInt("TotalCoins", value);
            PerRuntime<Listeners>.Current.CoinsChanged?.Invoke();
        }
    }

    /// <summary>Raised whenever <see cref="TotalCoin"/> is written, so every balance on screen shows it the same frame.</summary>
    public static event Action? CoinsChanged
    {
        add => PerRuntime<Listeners>.Current.CoinsChanged += value;
        remove => PerRuntime<Listeners>.Current.CoinsChanged -= value;
    }

    public static int TotalScore { get => Store.GetInt("TotalScore"); set => Store.SetInt("TotalScore", value); }

    public static int TotalGold { get => Store.GetInt("TotalGold"); set => Store.SetInt("TotalGold", value); }

    public static int PlayerIndex { get => Store.GetInt("PlayerIndex"); set => Store.SetInt("PlayerIndex", value); }

    public static int CurrentLevelIndex { get => Store.GetInt("CurrentLevel"); set => Store.SetInt("CurrentLevel", value); }

    public static int CurrentWeaponID { get => Store.GetInt("WeaponID"); set => Store.SetInt("WeaponID", value); }

    /// <summary>0 = music on, 1 = music off.</summary>
    public static int MusicHandler { get => Store.GetInt("MusicHandler"); set => Store.SetInt("MusicHandler", value); }

    /// <summary>0 = sound effects on, 1 = off.</summary>
    public static int SoundHandler { get => Store.GetInt("SoundHandler"); set => Store.SetInt("SoundHandler", value); }

    /// <summary>The unlock flag of character entry <paramref name="index"/>: 1 = unlocked.</summary>
    public static int GetCharacterUnlock(int index) => Store.GetInt(UnlockWeaponString + index);

    /// <summary>Stores the unlock flag of character entry <paramref name="index"/>.</summary>
    public static void SetCharacterUnlock(int index, int value) => Store.SetInt(UnlockWeaponString + index, value);

    private sealed class Listeners
    {
        public Action? CoinsChanged;
    }
}
