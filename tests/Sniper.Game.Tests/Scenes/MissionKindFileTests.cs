/*
 * Builds small level files as JSON, reads them through MissionLayout.FromText and checks the kind,
 * the parts and the reported problem. Level supplies the smallest file these tests need, and a
 * test lays its own parts over it, so a refusal can be put down to those parts. Read returns both
 * the layout and the problem: a refused level has a null layout and a reason, an accepted one a
 * null problem. The last test reads the shipped campaign districts instead.
 */
using System.Text.Json.Nodes;

namespace Sniper.Game.Tests.Scenes;

/// <summary>
/// A level file's kind and the parts it needs: a file without a kind plays as before, each kind is read
/// with its parts, and a kind that lacks what it needs (or names what does not exist) refuses the
/// level with a line saying why. The shipped files keep their keys and hold two missions of each kind.
/// </summary>
public class MissionKindFileTests : GameTest
{
    private static JsonObject Level(string kind, JsonObject? extra = null)
    {
        var level = new JsonObject
        {
            ["goal"] = "",
            ["start"] = new JsonObject { ["position"] = new JsonArray(0, 20, 0) },
            ["overview"] = new JsonObject { ["position"] = new JsonArray(0, 40, 0) },
            ["balance"] = new JsonObject(),
            ["targets"] = new JsonArray(new JsonObject { ["name"] = "Mark", ["position"] = new JsonArray(10, 0, 10) }),
        };
        // An empty kind leaves the key out altogether, which is how a file without a kind is made.
        if (kind.Length > 0) level["kind"] = kind;
        // A JSON node can have only one parent, so a node still attached to the extra object must
        // be cloned before it is set here. Extra keys replace those above with the same name.
        foreach (var (key, value) in extra ?? new JsonObject()) level[key] = value?.DeepClone();
        return level;
    }

    private static MissionLayout? Read(JsonObject level, out string? problem) =>
        MissionLayout.FromText("missions/level-01", level.ToJsonString(), out problem);

    /// <summary>
    /// Points lie 10 apart along X: a count of 3 gives [0,0,0], [10,0,0], [20,0,0]. The cast gives
    /// the array the element type that the JsonArray constructor takes.
    /// </summary>
    private static JsonArray Points(int count) => new(Enumerable.Range(0, count).Select(i => (JsonNode)new JsonArray(i * 10, 0, 0)).ToArray());

    [Fact]
    public void A_level_without_a_kind_is_a_kill_mission_with_no_kind_parts()
    {
        var layout = Read(Level(""), out var problem)!;

        Assert.Null(problem);
        Assert.Equal(MissionKind.Kill, layout.Kind);
        Assert.Null(layout.clue);
        // Absent look-alikes come back as an empty list, while the other absent parts are null.
        Assert.Empty(layout.lookAlikes);
        Assert.Null(layout.escort);
        Assert.Null(layout.car);
        Assert.Null(layout.noise);
    }

    [Theory]
    [InlineData("find", MissionKind.Find)]
    [InlineData("protect", MissionKind.Protect)]
    [InlineData("moving", MissionKind.Moving)]
    [InlineData("noise", MissionKind.Noise)]
    public void Each_kind_is_read_with_its_parts(string name, MissionKind kind)
    {
        // The same full set of parts is given to all four kinds, so the asserts below also show
        // that a part is read when the mission's kind does not need it.
        var parts = new JsonObject
        {
            ["clue"] = new JsonObject { ["wears"] = "a cap", ["carries"] = "a case", ["goes"] = "home", ["place"] = new JsonArray(1, 0, 1) },
            ["lookAlikes"] = new JsonArray(new JsonObject { ["name"] = "Double", ["position"] = new JsonArray(12, 0, 10), ["carries"] = "bag", ["headgear"] = "cap" }),
            ["escort"] = new JsonObject { ["name"] = "Agent", ["route"] = Points(3), ["health"] = 250 },
            ["car"] = new JsonObject { ["road"] = Points(2), ["speed"] = 12 },
            ["noise"] = new JsonObject { ["sound"] = "thunder", ["first"] = 2, ["every"] = 15, ["seconds"] = 5 },
        };

        var layout = Read(Level(name, parts), out var problem)!;

        Assert.Null(problem);
        Assert.Equal(kind, layout.Kind);
        Assert.Equal("bag", layout.lookAlikes.Single().carries);
        Assert.Equal(250f, layout.escort!.health);
        Assert.Equal(12f, layout.car!.speed);
        Assert.Equal("thunder", layout.noise!.sound);
    }

    /// <summary>
    /// A row supplies just enough to reach the check it names: a find mission with nothing is
    /// refused for its clue, and one with a clue for its look-alikes. Rider 3 is outside 0 to 0
    /// because Level holds a single target, whose index is 0. A noise every 5 seconds that lasts 8
    /// would run into the next one.
    /// </summary>
    [Theory]
    [InlineData("hunt", "{}", "the kind 'hunt', which is none of kill, find, protect, moving, noise")]
    [InlineData("find", "{}", "a find mission without a clue")]
    [InlineData("find", """{"clue":{"place":[0,0,0]}}""", "a find mission without look-alikes")]
    [InlineData("protect", "{}", "a protect mission without an escort")]
    [InlineData("protect", """{"escort":{"route":[[0,0,0]]}}""", "no route of two points or more")]
    [InlineData("moving", "{}", "a moving-target mission without a car")]
    [InlineData("moving", """{"car":{"road":[[0,0,0],[9,0,0]],"rider":3}}""", "car rider 3, outside 0 to 0")]
    [InlineData("moving", """{"car":{"road":[[0,0,0],[9,0,0]],"speed":0}}""", "car speed 0")]
    [InlineData("noise", "{}", "a noise mission without a noise")]
    [InlineData("noise", """{"noise":{"sound":"bells"}}""", "the noise 'bells'")]
    [InlineData("noise", """{"noise":{"every":5,"seconds":8}}""", "noise every 5")]
    public void A_kind_without_what_it_needs_refuses_the_level_saying_why(string kind, string parts, string why)
    {
        var layout = Read(Level(kind, JsonNode.Parse(parts)!.AsObject()), out var problem);

        Assert.Null(layout);
        Assert.Contains(why, problem);
    }

    [Fact]
    public void A_look_alike_with_unknown_gear_is_left_out_and_the_level_stands()
    {
        // Umbrella and crown are unknown gear, parcel is known. Brother has to stay valid, since a
        // find mission without look-alikes is refused.
        var parts = new JsonObject
        {
            ["clue"] = new JsonObject { ["place"] = new JsonArray(1, 0, 1) },
            ["lookAlikes"] = new JsonArray(
                new JsonObject { ["name"] = "Double", ["position"] = new JsonArray(12, 0, 10), ["carries"] = "umbrella" },
                new JsonObject { ["name"] = "Twin", ["position"] = new JsonArray(14, 0, 10), ["headgear"] = "crown" },
                new JsonObject { ["name"] = "Brother", ["position"] = new JsonArray(16, 0, 10), ["carries"] = "parcel" }),
        };

        var layout = Read(Level("find", parts), out var problem)!;

        // Dropping two entries is not a problem in the sense of a refusal, so this stays null.
        Assert.Null(problem);
        Assert.Equal("Brother", layout.lookAlikes.Single().name);
    }

    [Fact]
    public void The_shipped_campaign_holds_at_least_two_missions_of_each_kind()
    {
        var kinds = SceneNames.Districts
            .SelectMany(district => CampaignDistrict.Load(district)!.missions)
            .GroupBy(mission => mission.Kind).ToDictionary(g => g.Key, g => g.Count());

        // Goes through the enum rather than the kinds found, so a kind with no mission counts as 0
        // and fails by name. A new enum member therefore needs two shipped missions.
        foreach (var kind in Enum.GetValues<MissionKind>()) Assert.True(kinds.GetValueOrDefault(kind) >= 2, $"{kind}: {kinds.GetValueOrDefault(kind)}");
    }
}
