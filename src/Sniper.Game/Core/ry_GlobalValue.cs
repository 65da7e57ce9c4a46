/// <summary>Second set of accessors over the same store, used by the loadout screens; shared keys read the same values.</summary>
public static class ry_GlobalValue
{
    /// <summary>
    /// Looked up on every access and not cached, so the accessors follow whichever store is
    /// current.
    /// </summary>
    private static SettingsStore Store => SettingsStore.Current;

    public static int TotalCoin { get => Store.GetInt("TotalCoins"); set => Store.SetInt("TotalCoins", value); }

    /// <summary>
    /// The key is "TotalGold", not the property's name: code that reads the diamond balance
    /// directly must use that key, and changing it here would lose sight of the stored balances.
    /// </summary>
    public static int TotalDiamond { get => Store.GetInt("TotalGold"); set => Store.SetInt("TotalGold", value); }

    public static int PlayerIndex { get => Store.GetInt("PlayerIndex"); set => Store.SetInt("PlayerIndex", value); }

    /// <summary>
    /// Stored as "CurrentLevel", without the "Index" of the property's name.
    /// </summary>
    public static int CurrentLevelIndex { get => Store.GetInt("CurrentLevel"); set => Store.SetInt("CurrentLevel", value); }

    public static int MusicHandler { get => Store.GetInt("MusicHandler"); set => Store.SetInt("MusicHandler", value); }

    public static int SoundHandler { get => Store.GetInt("SoundHandler"); set => Store.SetInt("SoundHandler", value); }

    public static int FirstOpen { get => Store.GetInt("FirstOpen"); set => Store.SetInt("FirstOpen", value); }

    /// <summary>
    /// The key "LoadoutID" holds the selection, while "LoadoutsUnlock" below holds a separate
    /// string.
    /// </summary>
    public static int SelectedLoadout { get => Store.GetInt("LoadoutID"); set => Store.SetInt("LoadoutID", value); }

    public static string Loadouts { get => Store.GetString("LoadoutsUnlock"); set => Store.SetString("LoadoutsUnlock", value); }
}
