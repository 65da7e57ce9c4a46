using CsCheck;

namespace Sniper.Game.Tests.Robustness;

/// <summary>Generators of damaged content files and bad saved values, shared by the fuzz tests and the long fuzz runner.</summary>
public static class FuzzInputs
{
    /// <summary>Resource names of every shipped text, in a fixed order.</summary>
    public static readonly string[] Files = StartUpTrial.ShippedTexts.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>A shipped file with one damage.</summary>
    public static readonly Gen<(string File, ContentMutation Mutation)> DamagedFile =
        Gen.Select(Gen.Int[0, Files.Length - 1], Gen.Int[0, ContentMutation.Kinds - 1], Gen.Int[0, 1_000_000], Gen.Int[0, 1000],
            (file, kind, where, token) => (Files[file], new ContentMutation(kind, where, token)));

    /// <summary>A save with one bad value.</summary>
    public static readonly Gen<SavedMutation> BadSave =
        Gen.Select(Gen.Int[0, 1000], Gen.Int[0, 2], Gen.Int[0, 1000], (key, kind, value) => new SavedMutation(key, kind, value));

    /// <summary>The one damaged text, keyed by its resource name.</summary>
    public static Dictionary<string, string> Damage(string file, ContentMutation mutation) =>
        new() { [file] = mutation.Apply(StartUpTrial.ShippedTexts[file]) };

    /// <summary>True for the files the mission scene reads.</summary>
    public static bool IsMissionFile(string file) => file.StartsWith("missions/", StringComparison.Ordinal) || file == "level-list";

    /// <summary>True for the campaign's district files, each read by its own mission scene.</summary>
    public static bool IsDistrictFile(string file) => file.StartsWith("campaign/", StringComparison.Ordinal);

    /// <summary>The scenes a trial of a damaged <paramref name="file"/> opens: the one that reads it.</summary>
    public static string[] ScenesFor(string file) =>
        IsDistrictFile(file) ? [file["campaign/".Length..]] : IsMissionFile(file) ? [GamePlayScene.SceneName] : StartUpTrial.Menus;
}
