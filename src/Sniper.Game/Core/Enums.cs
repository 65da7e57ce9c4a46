using System.Globalization;

/// <summary>The game's shared enumerations; their numbers are what gets stored and written into files.</summary>
public static class Enums
{
    /// <summary>The six upgrade kinds of a weapon.</summary>
    public enum Upgrade
    {
        Muzzle = 0,
        Ammo = 1,
        Body = 2,
        Grip = 3,
        Scope = 4,
        Clip = 5,
    }

    /// <summary>The currency of a weapon price.</summary>
    public enum CoinType
    {
        Gold = 0,
        Diamond = 1,
    }

    /// <summary>Reasons for losing a mission.</summary>
    public enum GameOverType
    {
        Escaped = 0,
        Timing = 1,
        CitizenDead = 2,
        Shot = 3,
        WrongTarget = 4,
        AllyKilled = 5,
    }

    /// <summary>The active front-end screen.</summary>
    public enum Screen
    {
        Splash = 0,
        MainMenu = 1,
        DailyReward = 2,
        Weapon = 3,
        WeaponUpgrade = 4,
        WeaponBuy = 5,
        Mission = 6,
        Game = 7,
        TopStore = 8,
        MissionMode = 9,
        CharactersPanel = 10,
    }

    /// <summary>The action kind of a target's action data.</summary>
    public enum Action
    {
        Spawn = 0,
        Walk = 1,
        Run = 2,
        Wait = 3,
        Speak = 4,
    }

    /// <summary>
    /// Whether <paramref name="stored"/> is the number of a value of <typeparamref name="T"/>. Settings read
    /// every frame check their stored number here: <see cref="System.Enum.IsDefined{TEnum}(TEnum)"/> keeps
    /// its table only weakly, so after any collection in the process it builds it again, as garbage.
    /// </summary>
    public static bool IsDefined<T>(int stored) where T : struct, System.Enum => Array.IndexOf(Numbers<T>.Defined, stored) >= 0;

    /// <summary>
    /// The value of <typeparamref name="T"/> whose name equals the text, ignoring letter case. A text that
    /// names no value is an error returned to the caller as an exception.
    /// </summary>
    public static T ParseEnum<T>(string value) where T : struct, System.Enum
    {
        foreach (var name in System.Enum.GetNames<T>())
            if (string.Equals(name, value, StringComparison.OrdinalIgnoreCase)) return System.Enum.Parse<T>(name);
        throw new ArgumentException($"'{value}' is not a value of {typeof(T).Name}; expected one of {string.Join(", ", System.Enum.GetNames<T>())}.", nameof(value));
    }

    private static class Numbers<T> where T : struct, System.Enum
    {
        public static readonly int[] Defined = System.Enum.GetValues<T>().Select(v => Convert.ToInt32(v, CultureInfo.InvariantCulture)).ToArray();
    }
}
