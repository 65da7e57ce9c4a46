using System.Globalization;

namespace Sniper.Game.Tests.Robustness;

/// <summary>One bad value in the save: an int, float or text of the wrong size or shape under a key the game reads.</summary>
public sealed record SavedMutation(int Key, int Kind, int Value)
{
    private static readonly int[] Ints = [int.MinValue, -1, 0, 1, 7, 11, 999, int.MaxValue];
    private static readonly float[] Floats = [float.NaN, float.NegativeInfinity, float.PositiveInfinity, -1f, 1e30f, float.Epsilon];
    private static readonly string[] Texts =
    [
        "", "null", "{", "[]", "{\"levels\":[{\"x\":}]}", "{\"a\":1}", "[1,2,3]", "\u0000", new string('Z', 100_000),
        "{\"levelSaveData\":[{\"cityId\":\"-1\",\"missionGroups\":null}]}", "{\"weapons\":[{\"name\":\"\",\"upgrades\":[{\"type\":\"99\"}]}]}",
    ];

    /// <summary>Stores the bad value.</summary>
    public void Apply(Sniper.Platform.Settings.SettingsStore store)
    {
        var key = StartUpTrial.SavedKeys[Key % StartUpTrial.SavedKeys.Length];
        switch (Kind % 3)
        {
            case 0: store.SetInt(key, Ints[Value % Ints.Length]); break;
            case 1: store.SetFloat(key, Floats[Value % Floats.Length]); break;
            default: store.SetString(key, Texts[Value % Texts.Length]); break;
        }
    }

    public override string ToString() =>
        $"{StartUpTrial.SavedKeys[Key % StartUpTrial.SavedKeys.Length]} kind {Kind % 3} value {Value.ToString(CultureInfo.InvariantCulture)}";
}
