/*
 * Measures each shot as the straight line from a mission's post to the place where a target is
 * first set, and holds the medians, the longest shots and the spacing of posts to limits. The ten
 * levels come from MissionLayout by index and the district missions from CampaignDistrict. No
 * scene is built, so editing a placement in the content is enough to change these results.
 */
namespace Sniper.Game.Tests.World;

/// <summary>The distances from the snipers' posts to their targets, read from the shipped content: shots are long, grow longer through the levels, and each mission of a district has a post of its own.</summary>
public sealed class ShotDistanceTests : GameTest
{
    /// <summary>
    /// Height counts towards the distance, but patrol stops do not.
    /// </summary>
    private static float Distance(MissionPlacement post, MissionTargetPlacement target) =>
        Vector3.Distance(post.Position("post"), ContentVector.Three(target.position, "target"));

    private static List<float> Level(int index)
    {
        var layout = MissionLayout.Load(index)!;
        return layout.targets.Select(t => Distance(layout.start, t)).ToList();
    }

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        // An even count takes the mean of the middle two: 100, 120, 200 and 300 give 160. At least
        // one value is needed, as an empty list has no middle to index.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2f;
    }

    [Fact]
    public void The_median_shot_over_every_mission_is_at_least_150_m()
    {
        // Shots are pooled, not averaged by mission, so a mission with more targets weighs more.
        var all = Enumerable.Range(0, 10).SelectMany(Level).ToList();
        foreach (var district in SceneNames.Districts)
            all.AddRange(CampaignDistrict.Load(district)!.missions.SelectMany(m => m.targets.Select(t => Distance(m.start, t))));

        Assert.True(Median(all) >= 150f, $"the median shot is {Median(all):0} m");
    }

    [Fact]
    public void The_levels_rise_from_about_100_m_to_300_m_and_more()
    {
        var medians = Enumerable.Range(0, 10).Select(i => Median(Level(i))).ToArray();

        Assert.InRange(medians[0], 80f, 130f);
        Assert.True(medians[9] >= 300f, $"level 10's median shot is {medians[9]:0} m");
        // The rise is checked loosely: the later five must average longer than the first five, and
        // no level may fall below the first, but a level may be shorter than the one before it.
        Assert.True(medians.Take(5).Average() < medians.Skip(5).Average(), string.Join(", ", medians.Select(m => m.ToString("0"))));
        for (var i = 1; i < medians.Length; i++) Assert.True(medians[i] >= medians[0], $"level {i + 1} is shorter than level 1");
    }

    [Theory]
    [MemberData(nameof(Districts))]
    public void Every_district_has_a_shot_of_400_m_or_more(string district)
    {
        var longest = CampaignDistrict.Load(district)!.missions.SelectMany(m => m.targets.Select(t => Distance(m.start, t))).Max();

        Assert.True(longest >= 400f, $"{district}'s longest shot is {longest:0} m");
    }

    [Theory]
    [MemberData(nameof(Districts))]
    public void Every_mission_of_a_district_shoots_from_a_post_of_its_own(string district)
    {
        var posts = CampaignDistrict.Load(district)!.missions.Select(m => m.start.Position("post")).ToArray();

        // Starting b after a compares each pair once and never a post with itself.
        for (var a = 0; a < posts.Length; a++)
            for (var b = a + 1; b < posts.Length; b++)
                Assert.True(Vector3.Distance(posts[a], posts[b]) >= 20f, $"{district}'s missions {a + 1} and {b + 1} share a post at {posts[a]}");
    }

    public static TheoryData<string> Districts() => new(SceneNames.Districts);
}
