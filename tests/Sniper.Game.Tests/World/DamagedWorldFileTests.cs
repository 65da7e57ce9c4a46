/*
 * Feeds hand-written JSON to WorldFile.Load through the runtime's resources, then checks both the
 * world that comes back and the lines left in the log. Feature and Path write well-formed entries,
 * and Load wraps the entries in a valid city, so only the entry under test can be at fault. The
 * text must be set before WorldFile.Load runs, under the resource name that the log lines should
 * repeat. A bad entry still leaves a world, while a bad kind, size or outer shape gives null.
 */
namespace Sniper.Game.Tests.World;

/// <summary>A world file damaged or overlong: each bad entry is skipped with one line naming the file and the entry, and lists are held to their caps.</summary>
public sealed class DamagedWorldFileTests : GameTest
{
    private const string Name = "Damaged";
    private static readonly string File = WorldFile.ResourceName(Name);

    private static string Feature(float x) => $"{{\"kind\": \"tower\", \"position\": [{x}, 0], \"size\": [10, 30, 10]}}";

    /// <summary>
    /// Path(3) runs through [0, 0], [1, 0] and [2, 0]; Path(1) is still readable JSON, so it is
    /// refused for its length alone.
    /// </summary>
    private static string Path(int points) =>
        "{\"points\": [" + string.Join(", ", Enumerable.Range(0, points).Select(i => $"[{i}, 0]")) + "], \"width\": 8}";

    private WorldFile? Load(IEnumerable<string> features, IEnumerable<string> paths)
    {
        Runtime.Resources.SetText(File, $"{{\"kind\": \"city\", \"size\": 900, \"features\": [{string.Join(", ", features)}], \"paths\": [{string.Join(", ", paths)}]}}");
        return WorldFile.Load(Name);
    }

    [Theory]
    [InlineData("null", "features[1] is null")]
    [InlineData("{\"kind\": \"tower\", \"position\": [99999, 0]}", "features[1] has position 99999")]
    [InlineData("{\"kind\": \"tower\", \"size\": [10, 30]}", "features[1] needs 3 numbers for size")]
    [InlineData("{\"kind\": \"camp\", \"count\": 100000}", "features[1] has count 100000")]
    public void A_bad_feature_is_skipped_and_named_and_the_others_kept(string bad, string logged)
    {
        // The bad entry lies between two good ones, so it is features[1], and the x values 0 and
        // 50 show that neither neighbour was lost or moved.
        var world = Load([Feature(0f), bad, Feature(50f)], [Path(2)])!;

        Assert.Equal([0f, 50f], world.features.Select(f => f.At.X));
        Assert.Single(world.paths);
        Assert.Single(Runtime.Log.Recent, line => line.Contains(logged, StringComparison.Ordinal) && line.Contains(File, StringComparison.Ordinal));
    }

    [Fact]
    public void A_path_of_more_corners_than_a_path_may_have_is_refused_and_one_at_the_cap_kept()
    {
        // The indexes in the log are places in the file: the path over the cap is paths[1] and the
        // one-point path is paths[2].
        var world = Load([Feature(0f)], [Path(WorldFile.MaxPathPoints), Path(WorldFile.MaxPathPoints + 1), Path(1)])!;

        Assert.Equal([WorldFile.MaxPathPoints], world.paths.Select(p => p.points.Length));
        Assert.Contains(Runtime.Log.Recent, line => line.Contains($"paths[1] has {WorldFile.MaxPathPoints + 1} points", StringComparison.Ordinal));
        Assert.Contains(Runtime.Log.Recent, line => line.Contains("paths[2] needs two points or more", StringComparison.Ordinal));
    }

    [Fact]
    public void Lists_longer_than_a_world_can_use_are_cut_at_their_caps_saying_so()
    {
        var world = Load(Enumerable.Range(0, WorldFile.MaxFeatures + 5).Select(i => Feature(i)), Enumerable.Repeat(Path(2), WorldFile.MaxPaths + 1))!;

        Assert.Equal(WorldFile.MaxFeatures, world.features.Length);
        Assert.Equal(WorldFile.MaxPaths, world.paths.Length);
        Assert.Contains(Runtime.Log.Recent, line => line.Contains($"more than the {WorldFile.MaxFeatures}", StringComparison.Ordinal));
        Assert.Contains(Runtime.Log.Recent, line => line.Contains($"more than the {WorldFile.MaxPaths}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"kind\": \"moon\", \"size\": 900}", "has the kind 'moon'")]
    [InlineData("{\"kind\": \"city\", \"size\": 1e7}", "has size 10000000")]
    [InlineData("[1, 2]", "could not be read")]
    public void A_world_whose_own_fields_are_bad_is_not_built_and_the_log_says_why(string text, string logged)
    {
        // The fault is in the outer object here, so the text bypasses the Load helper; [1, 2] is
        // valid JSON but an array where an object is needed.
        Runtime.Resources.SetText(File, text);

        Assert.Null(WorldFile.Load(Name));
        Assert.Contains(Runtime.Log.Recent, line => line.Contains(logged, StringComparison.Ordinal) && line.Contains(File, StringComparison.Ordinal));
    }
}
