/*
 * Feeds broken JSON to the game's content loaders and checks that one bad entry costs only itself.
 * Each test puts a text into Runtime.Resources under the name the loader reads, runs the real
 * loader, then searches Runtime.Log.Recent for the line about it. The text has to be set before
 * the load. For the flat lists, the Document overloads build the text and Load returns how many
 * entries the loader kept; level and campaign files are written out in their own tests.
 */
using CsCheck;

namespace Sniper.Game.Tests.Core;

/// <summary>Bad entries in the shipped content files: each is skipped with a line naming its file, and the good ones stay.</summary>
public class ContentEntriesTests : GameTest
{
    /// <summary>
    /// The good entries are the neighbours that must survive. Tests edit them by plain text
    /// replacement, so the exact spelling and spacing of the reward here and of "Rifle" below
    /// matter.
    /// </summary>
    private const string GoodLevel = """{ "name": "Good", "levelImg": "", "star": 1, "levelReward": 100 }""";
    private const string GoodOffer = """{ "name": "Pack", "coins": 250 }""";
    private const string GoodBuilding = """{ "center": [0, 0], "size": [10, 10, 10], "wall": 0 }""";
    private const string GoodProp = """{ "kind": "car", "position": [1, 0, 2], "yaw": 0, "paint": 0 }""";
    private const string GoodWeapon = """{ "Name": "Rifle", "Stability": 30 }""";
    private const string GoodCharacter = """{ "name": "C", "price": 10, "shirt": [0, 0, 0], "trousers": [0, 0, 0], "skin": [1, 1, 1], "shoes": [0, 0, 0], "gearColor": [0, 0, 0] }""";
    private const string GoodTarget = """{ "name": "T", "position": [0, 0, 10], "facing": 0, "idle": "idle" }""";

    /// <summary>
    /// Rows are resource name, list name and the JSON of one bad entry. Every row is valid JSON, so
    /// the document still parses and only the entry can be at fault: a null, a wrong type, a number
    /// out of range, an overlong name, or a colour of two numbers instead of three.
    /// </summary>
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { "level-list", "levels", "null" },
        { "level-list", "levels", """{ "name": "Two", "star": "two" }""" },
        { "level-list", "levels", """{ "name": "Rich", "levelReward": 2000000000 }""" },
        { "level-list", "levels", $$"""{ "name": "{{new string('n', 2000)}}" }""" },
        { "store-offers", "offers", "null" },
        { "store-offers", "offers", """{ "name": "Nothing", "coins": 0 }""" },
        { "missions/city-block", "buildings", "null" },
        { "missions/city-block", "buildings", """{ "center": [0, 0], "size": [100000000, 10, 10], "wall": 0 }""" },
        { "missions/city-block", "props", "null" },
        { "missions/city-block", "props", """{ "kind": "car", "position": [1e9, 0, 0] }""" },
        { "weapons", "Weapons", """{ "Name": null, "Stability": 30 }""" },
        { "weapons", "Weapons", """{ "Name": "Wobbly", "BaseStability": null }""" },
        { "characters", "characters", "null" },
        { "characters", "characters", """{ "name": "Pale", "shirt": [0, 0], "trousers": [0, 0, 0], "skin": [1, 1, 1], "shoes": [0, 0, 0], "gearColor": [0, 0, 0] }""" },
        { "characters", "characters", """{ "name": "Dear", "price": -5, "shirt": [0, 0, 0], "trousers": [0, 0, 0], "skin": [1, 1, 1], "shoes": [0, 0, 0], "gearColor": [0, 0, 0] }""" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_skipped_with_one_line_naming_its_file_and_the_good_ones_stay(string file, string list, string bad)
    {
        Runtime.Resources.SetText(file, Document(file, list, bad));

        var kept = Load(file, list);

        // Document puts the bad entry between two good ones, so two remain and the log must name
        // index 1. Assert.Single fails on a repeated line as well as on a missing one.
        Assert.Equal(2, kept);
        Assert.Single(Runtime.Log.Recent, line => line.Contains($"'{file}'", StringComparison.Ordinal) && line.Contains($"{list}[1]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The lists the random test picks from; the city block appears twice because it holds two
    /// lists. A new pair also needs an arm in Good and in Load, whose default arms treat it as
    /// weapons.
    /// </summary>
    private static readonly (string File, string List)[] Lists =
    [
        ("level-list", "levels"), ("store-offers", "offers"), ("missions/city-block", "buildings"),
        ("missions/city-block", "props"), ("weapons", "Weapons"), ("characters", "characters"),
    ];

    /// <summary>
    /// JSON values that parse but are not objects, so none can be read as an entry, not even the
    /// array that contains one.
    /// </summary>
    private static readonly string[] NotEntries = ["null", "42", "\"text\"", "[]", "true", "[null, {}]"];

    /// <summary>
    /// CsCheck draws the list, the number of good entries on either side (0 to 6) and the bad
    /// value. With before 2 and after 3, the bad entry has index 2 and five entries are kept. The
    /// samples run on one thread because they share the runtime's resources and log.
    /// </summary>
    [Fact]
    public void Any_list_with_one_bad_entry_anywhere_keeps_every_good_entry_and_logs_one_line() =>
        Gen.Select(Gen.Int[0, Lists.Length - 1], Gen.Int[0, 6], Gen.Int[0, 6], Gen.Int[0, NotEntries.Length - 1])
            .Sample((list, before, after, bad) =>
            {
                var (file, name) = Lists[list];
                // The log keeps the lines of earlier samples, so a unique marker is written first
                // and only lines after it are read. Without it, an earlier sample on the same list
                // would add a second match.
                var trial = $"trial {Guid.NewGuid()}";
                Log.Info(trial);
                Runtime.Resources.SetText(file, Document(name, before, NotEntries[bad], after));

                Assert.Equal(before + after, Load(file, name));
                var lines = Runtime.Log.Recent.SkipWhile(line => !line.EndsWith(trial, StringComparison.Ordinal)).Skip(1).ToArray();
                // Only lines about skipping count here, so another remark about the same file does
                // not break the count.
                var skipped = lines.Where(line => line.Contains($"'{file}'", StringComparison.Ordinal) && line.Contains("is skipped", StringComparison.Ordinal)).ToArray();
                Assert.Single(skipped);
                Assert.Contains($"{name}[{before}]", skipped[0], StringComparison.Ordinal);
            }, iter: 200, threads: 1);

    /// <summary>
    /// Each list gets 40 good entries more than its cap and a null at the very end. A cap of 100
    /// would mean 140 good entries, of which the first 100 fill the list. The caps come from the
    /// game's own constants, so the test follows them when they change.
    /// </summary>
    [Theory]
    [InlineData("level-list", "levels", ContentEntries.MaxEntries)]
    [InlineData("store-offers", "offers", CoinOffers.MaxOffers)]
    [InlineData("missions/city-block", "props", ContentEntries.MaxEntries)]
    [InlineData("characters", "characters", CharacterFile.MaxCharacters)]
    public void A_list_longer_than_the_game_can_use_is_cut_at_its_cap_with_one_line_naming_the_file(string file, string list, int cap)
    {
        Runtime.Resources.SetText(file, Document(list, cap + 40, "null", 0));

        Assert.Equal(cap, Load(file, list));
        Assert.Single(Runtime.Log.Recent, line => line.Contains($"'{file}'", StringComparison.Ordinal) && line.Contains($"more than the {cap}", StringComparison.Ordinal));
    }

    [Fact]
    public void An_entry_that_lacks_a_value_every_other_entry_gives_is_kept_with_its_default_and_one_line()
    {
        // Replace returns the text unchanged if it finds no match, so this must spell the reward
        // exactly as GoodLevel does; otherwise the entry would lack nothing and the expected line
        // would never appear.
        var lacking = GoodLevel.Replace(", \"levelReward\": 100", "", StringComparison.Ordinal);
        Runtime.Resources.SetText("level-list", $$"""{ "levels": [ {{GoodLevel}}, {{GoodLevel}}, {{lacking}}, {{GoodLevel}} ] }""");

        Assert.Equal(4, Load("level-list", "levels"));
        Assert.Single(Runtime.Log.Recent, line => line.Contains("'level-list': levels[2] has no \"levelReward\"", StringComparison.Ordinal));
    }

    // A list of good entries with one bad entry at position <paramref name="before"/>; weapon names differ.
    private static string Document(string list, int before, string bad, int after)
    {
        // The second argument of Range is a count, so numbering goes on after the bad entry:
        // before 2 and after 3 give Rifle 0 and 1, then Rifle 2, 3 and 4.
        var entries = Enumerable.Range(0, before).Select(i => Good(list, i)).Append(bad)
            .Concat(Enumerable.Range(before, after).Select(i => Good(list, i)));
        return $$"""{ "{{list}}": [ {{string.Join(", ", entries)}} ] }""";
    }

    /// <summary>
    /// The index matters only to weapons, which are also the default arm; the other lists repeat
    /// one identical entry.
    /// </summary>
    private static string Good(string list, int index) => list switch
    {
        "levels" => GoodLevel,
        "offers" => GoodOffer,
        "buildings" => GoodBuilding,
        "props" => GoodProp,
        "characters" => GoodCharacter,
        _ => GoodWeapon.Replace("Rifle", $"Rifle {index}", StringComparison.Ordinal),
    };

    /// <summary>
    /// Faults that cost the whole level, not one entry: a null start, a null overview, a goal text
    /// of 16 million characters and a target count of 100 million.
    /// </summary>
    public static TheoryData<string> BadLevels => new()
    {
        """{ "goal": "g", "start": null, "overview": { "position": [0, 0, 0] }, "targets": [] }""",
        """{ "goal": "g", "start": { "position": [0, 0, 0] }, "overview": null, "targets": [] }""",
        $$"""{ "goal": "{{new string('g', 16_000_000)}}", "start": { "position": [0, 0, 0] }, "overview": { "position": [0, 0, 0] } }""",
        """{ "goal": "g", "start": { "position": [0, 0, 0] }, "overview": { "position": [0, 0, 0] }, "totalTarget": 100000000 }""",
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_level_file_with_a_missing_placement_or_an_endless_goal_is_refused_with_a_line(string level)
    {
        // Levels count from 0 while their resource names count from 1, so level 0 is read from
        // 'missions/level-01'. A refused level comes back as null, not as an exception.
        Runtime.Resources.SetText(MissionLayout.ResourceName(0), level);

        Assert.Null(MissionLayout.Load(0));
        Assert.Single(Runtime.Log.Recent, line => line.Contains("'missions/level-01'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_null_target_is_skipped_and_the_others_stand()
    {
        Runtime.Resources.SetText(MissionLayout.ResourceName(0),
            $$"""{ "goal": "g", "start": { "position": [0, 0, 0] }, "overview": { "position": [0, 0, 0] }, "targets": [ {{GoodTarget}}, null, {{GoodTarget}} ] }""");

        // A null in the target list costs only that target, unlike a null start or overview, which
        // refuses the level.
        Assert.Equal(2, MissionLayout.Load(0)!.targets.Length);
        Assert.Single(Runtime.Log.Recent, line => line.Contains("targets[1] is null", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a bad mission with the part of the log line that gives its reason, so a skip
    /// for the wrong reason fails too.
    /// </summary>
    [Theory]
    [InlineData("null", "is not an object")]
    [InlineData("""{ "Id": "seven", "Name": "M" }""", "do not fit")]
    [InlineData("""{ "Id": 7, "Goal": null }""", "has no Goal")]
    public void A_bad_campaign_mission_is_skipped_with_a_line_naming_the_file_and_its_neighbours_stay(string bad, string why)
    {
        // This mission has no Goal key and is still kept, whereas the row with an explicit null
        // Goal is skipped: absent and null are different cases.
        const string mission = """{ "Id": 1, "Name": "M", "Rewards": { "First": { "Amount": 1 }, "Replay": { "Amount": 1 } } }""";
        Runtime.Resources.SetText("campaign-test",
            $$"""{ "Cities": [ { "Name": "C", "MissionGroups": [ { "Name": "G", "Missions": [ {{mission}}, {{bad}}, {{mission}} ] } ] } ] }""");

        // Both Single calls also check that the city and the group around the bad mission survive.
        var missions = CampaignFile.Read("campaign-test")!.Single().MissionGroups.Single().Missions;

        Assert.Equal(2, missions.Count);
        Assert.Equal(1, Runtime.Log.Recent.Count(line =>
            line.Contains("'campaign-test'", StringComparison.Ordinal) && line.Contains("Missions[1]", StringComparison.Ordinal) && line.Contains(why, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The bad entry always lands at index 1 of three. Only the weapon text contains "Rifle", so
    /// the replacements leave the other lists' entries as they are.
    /// </summary>
    private static string Document(string file, string list, string bad)
    {
        var good = list switch
        {
            "levels" => GoodLevel,
            "offers" => GoodOffer,
            "buildings" => GoodBuilding,
            "props" => GoodProp,
            "characters" => GoodCharacter,
            _ => GoodWeapon,
        };
        // Weapon names must differ; the other lists do not mind.
        var first = good.Replace("Rifle", "Rifle 1", StringComparison.Ordinal);
        var last = good.Replace("Rifle", "Rifle 2", StringComparison.Ordinal);
        return $$"""{ "{{list}}": [ {{first}}, {{bad}}, {{last}} ] }""";
    }

    /// <summary>
    /// Runs the loader that belongs to the pair and returns the number of entries it kept. The city
    /// block is told apart by list name because one file holds both lists; whatever matches no arm
    /// is read as weapons.
    /// </summary>
    private static int Load(string file, string list) => (file, list) switch
    {
        ("level-list", _) => LevelManager.Load().levels.Length,
        ("store-offers", _) => CoinOffers.Load().offers.Length,
        (_, "buildings") => CityBlockLayout.Load().buildings.Length,
        (_, "props") => CityBlockLayout.Load().props.Length,
        ("characters", _) => CharacterFile.Load().Length,
        _ => WeaponsFile.Read()!.Count,
    };
}
