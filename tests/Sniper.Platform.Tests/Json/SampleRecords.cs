/*
 * Supplies the record types that the serializer tests read and write. Their shapes are part of the
 * tests: field order decides the expected text, initialisers decide what an absent or refused
 * value leaves behind, and enum numbers appear literally in the JSON.
 */
namespace Sniper.Platform.Tests.Json;

/// <summary>Records shaped like the game's campaign and weapon records, for the serializer tests.</summary>
public static class SampleRecords
{
    public enum Coin
    {
        Gold = 0,
        Diamond = 1,
    }

    /// <summary>
    /// The numbers matter as well as the names: tests read 4 as Scope and "5" as Clip.
    /// </summary>
    public enum Upgrade
    {
        Muzzle = 0,
        Ammo = 1,
        Body = 2,
        Grip = 3,
        Scope = 4,
        Clip = 5,
    }

    public class Reward
    {
        public int Coin;
        public int Energy;
    }

    public class Mission
    {
        public string Name = "";
        public int Id;
        public bool Completed;
        public Reward? FirstReward;
    }

    public class Group
    {
        public string Name = "";
        public int Id;
        /// <summary>
        /// A default that is not empty lets tests tell an untouched field from one reset to null or
        /// "".
        /// </summary>
        public string SceneToLoad = "ShantyTown";
        public List<Mission> Missions = [];
    }

    public class BaseWeapon
    {
        public string Name = "";
        public int ID;
        public Coin PriceType;
        public float BaseReloadTime;
        public bool Purchased;
    }

    public class Weapon : BaseWeapon
    {
        public Dictionary<Upgrade, int>? UpgradeLevels;
        public Dictionary<Upgrade, Dictionary<int, Reward>>? WeaponUpgrades;

        /// <summary>
        /// A property and not a field, so it is neither written nor read.
        /// </summary>
        public int Damage => ID * 10;
    }

    public struct Point
    {
        public float X;
        public float Y;
    }

    /// <summary>Every kind of field the serializer maps, each with a default that is not zero.</summary>
    public class Everything
    {
        /// <summary>
        /// Being readonly, it keeps 1 even when the JSON has a value for it.
        /// </summary>
        public readonly int Fixed = 1;
        public int Int = 7;
        public long Long = 7;
        public ulong ULong = 7;
        public byte Byte = 7;
        public short Short = 7;
        public float Float = 7;
        public double Double = 7;
        public decimal Decimal = 7;
        public bool Bool = true;
        public string? Text = "seven";
        public Coin Enum = Coin.Diamond;
        public int? NullableInt = 7;
        public Point Point = new() { X = 7, Y = 7 };
        public Reward? Nested = new() { Coin = 7 };
        public int[]? Numbers = [7];
        public List<Upgrade>? Upgrades = [Upgrade.Scope];
        public Dictionary<string, string>? Words = new() { ["seven"] = "7" };
        /// <summary>
        /// This field and the next two have types the serializer does not map, so they are left out
        /// of the text and untouched by reading.
        /// </summary>
        public char Letter = 'x';
        public object Anything = 7;
        public Func<int>? Callback;

        public int Property { get; set; } = 7;
    }

    /// <summary>
    /// Can point back to itself, directly or through another link, which the cycle test uses.
    /// </summary>
    public class Link
    {
        public string Name = "";
        public Link? Next;
    }

    /// <summary>
    /// The primary constructor takes an argument, so the class has no parameterless one and the
    /// reader cannot create it.
    /// </summary>
    public class NoDefaultConstructor(int id)
    {
        public int Id = id;
    }

    public class Holder
    {
        public NoDefaultConstructor? Inner;
        public int After;
    }
}
