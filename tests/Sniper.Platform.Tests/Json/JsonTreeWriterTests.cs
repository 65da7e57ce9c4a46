/*
 * Pins down how trees are built in code and written back as text. The writer puts scalars other
 * than null in quotes, so a written number or boolean returns as a string with the same text, and
 * the typed readers still understand it. The tests compare exact output, then parse it again where
 * the round trip matters.
 */
using Sniper.Platform.Json;

namespace Sniper.Platform.Tests.Json;

public class JsonTreeWriterTests
{
    [Fact]
    public void The_writer_quotes_every_scalar_except_null_and_keeps_key_order()
    {
        // Plain C# values turn into nodes on assignment. 9007199254740993 is 2^53 + 1, which a
        // double cannot hold, so its exact digits show that a long is not passed through one.
        var mission = new JsonTreeObject
        {
            ["Name"] = "Dock \"7\"",
            ["Id"] = 2,
            ["Completed"] = true,
            ["Scale"] = 0.5f,
            ["Ratio"] = 0.1,
            ["Big"] = 9007199254740993L,
            ["Missing"] = null,
        };
        var flags = new JsonTreeArray();
        flags.Add(false);
        flags.Add(new JsonTreeObject());
        flags.Add(new JsonTreeArray());
        mission["Flags"] = flags;

        Assert.Equal(
            """{"Name":"Dock \"7\"","Id":"2","Completed":"true","Scale":"0.5","Ratio":"0.1","Big":"9007199254740993","Missing":null,"Flags":["false",{},[]]}""",
            mission.ToString());
    }

    [Fact]
    public void Parsed_numbers_and_literals_are_written_as_strings_with_their_text()
    {
        // The text of 3.50 and of the 30 digit number survives because the writer copies the
        // source characters and does not format a parsed value.
        var root = JsonTree.Parse("""{ "a" : 3.50, "b": [ true, null, 123456789012345678901234567890 ] }""").Node!;

        Assert.Equal("""{"a":"3.50","b":["true",null,"123456789012345678901234567890"]}""", root.ToString());
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("C:\\dir\\", "\"C:\\\\dir\\\\\"")]
    [InlineData("line\nnext\ttab\rend", "\"line\\nnext\\ttab\\rend\"")]
    [InlineData("\b\f", "\"\\b\\f\"")]
    [InlineData("\u0001\u001f\u0000", "\"\\u0001\\u001f\\u0000\"")]
    [InlineData("Zürich 東京 😀 </a> 'x'", "\"Zürich 東京 😀 </a> 'x'\"")]
    public void Text_is_escaped_only_where_JSON_requires_and_reads_back(string text, string json)
    {
        var written = new JsonTreeValue(text).ToString();

        Assert.Equal(json, written);
        Assert.Equal(text, JsonTree.Parse(written).Node!.AsText);
    }

    [Fact]
    public void A_lone_surrogate_is_written_as_the_replacement_character_so_the_text_parses()
    {
        var written = new JsonTreeValue("a\uD800b").ToString();

        Assert.Equal("\"a\uFFFDb\"", written);
        Assert.True(JsonTree.Parse(written).Success);
    }

    [Theory]
    [InlineData("""{"Cities":[{"Name":"Harbor","Id":0,"MissionGroups":[{"Missions":[true,"false",1.25]}]}],"x":null}""")]
    [InlineData("""[[], {}, [[]], "", " ", -0, 1E+30]""")]
    [InlineData("""{"text":"quote \" slash \\ tab \t unicode \u00e9 \ud83d\ude00"}""")]
    [InlineData("\"just text\"")]
    public void Text_to_tree_to_text_to_tree_keeps_the_same_tree(string json)
    {
        var first = JsonTree.Parse(json).Node!;
        var written = first.ToString();
        var second = JsonTree.Parse(written).Node!;

        // The source is not compared with the output, since the first write already quotes numbers
        // and drops spacing; from then on the text must stay the same.
        Assert.Equal(written, second.ToString());
        AssertSameShape(first, second);
    }

    [Fact]
    public void Setting_a_member_replaces_it_in_place_and_removing_drops_it()
    {
        var root = new JsonTreeObject { ["a"] = 1, ["b"] = 2 };
        // Replacing "a" keeps it first, even though its value changes from a number to text, while
        // Add puts the new key "c" last.
        root["a"] = "one";
        root.Add("c", 3);

        Assert.True(root.Remove("b"));
        Assert.False(root.Remove("b"));
        Assert.Equal("""{"a":"one","c":"3"}""", root.ToString());
    }

    [Fact]
    public void Large_objects_find_members_before_and_after_removal()
    {
        var root = new JsonTreeObject();
        // Twenty members are enough to try lookup on a larger object, where any index by key has
        // to stay right as positions shift.
        for (var i = 0; i < 20; i++) root[$"k{i}"] = i;

        Assert.Equal(13, root["k13"]!.AsInt);
        Assert.True(root.Remove("k3"));
        Assert.Null(root["k3"]);
        Assert.Equal(19, root.Count);
        Assert.Equal(19, root["k19"]!.AsInt);
        // Removing k3 moves the later members down one place, so k4 now sits at index 3.
        Assert.Equal("k4", root.Keys[3]);
        // A removed key counts as new when set again, so it goes to the end and not to its old
        // place.
        root["k3"] = "back";
        Assert.Equal("k3", root.Keys[^1]);
        Assert.Equal("back", root["k3"]!.AsText);
    }

    [Fact]
    public void Building_calls_on_the_wrong_kind_of_node_change_nothing()
    {
        var array = new JsonTreeArray();
        // Keys mean nothing to an array, a value holds no children, and an object cannot take a
        // node without a key. These calls are ignored without an exception, so the caller gets no
        // sign of the mistake.
        array["a"] = 1;
        array.Add("a", 1);
        var value = new JsonTreeValue("v");
        value.Add(1);
        value["a"] = 1;
        var root = new JsonTreeObject();
        root.Add((JsonTreeNode)1);

        Assert.Equal("[]", array.ToString());
        Assert.False(array.Remove("a"));
        Assert.Equal("\"v\"", value.ToString());
        Assert.Equal("{}", root.ToString());
    }

    [Fact]
    public void Null_added_to_containers_is_stored_as_a_json_null()
    {
        var array = new JsonTreeArray();
        array.Add(null);
        var root = new JsonTreeObject();
        root.Add("a", null);

        Assert.Equal("[null]", array.ToString());
        Assert.Equal("""{"a":null}""", root.ToString());
        // The stored null is a real node of kind Null, which keeps a present but null member
        // distinct from a missing key, where the lookup itself gives null.
        Assert.Equal(JsonTreeValueKind.Null, Assert.IsType<JsonTreeValue>(root["a"]).Kind);
    }

    /// <summary>
    /// Compares node type, text, keys and count, then descends by position, which works for objects
    /// as well as arrays. Kind is left out on purpose of the round trip: a number comes back as a
    /// string.
    /// </summary>
    private static void AssertSameShape(JsonTreeNode expected, JsonTreeNode actual)
    {
        Assert.Equal((expected.IsObject, expected.IsArray, expected.IsValue), (actual.IsObject, actual.IsArray, actual.IsValue));
        Assert.Equal(expected.AsText, actual.AsText);
        Assert.Equal(expected.Keys, actual.Keys);
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++) AssertSameShape(expected[i]!, actual[i]!);
    }
}
