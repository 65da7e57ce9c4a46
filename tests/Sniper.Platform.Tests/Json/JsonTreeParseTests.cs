/*
 * Pins down how JSON text becomes a tree and how bad text is reported. Valid text goes through the
 * Parse helper, which asserts success and returns the root node. Lookups that find nothing give
 * null rather than throw, so tests walk the tree with indexers. Malformed text must come back as a
 * failed result with a message, a line and a position.
 */
using Sniper.Platform.Json;

namespace Sniper.Platform.Tests.Json;

public class JsonTreeParseTests
{
    /// <summary>
    /// Mixes the forms the tree has to accept: numbers and booleans both bare and quoted, a
    /// trailing zero, an integer too large for the built-in integer types, and a null.
    /// </summary>
    private const string Campaign = """
        {
          "Cities": [
            { "Name": "Harbor", "Id": 0, "MissionGroups": [ { "Name": "Docks", "Missions": [ "true", false ] } ] },
            { "Name": "Old Town", "Id": "1", "MissionGroups": [] }
          ],
          "Version": 3.50,
          "Seed": 123456789012345678901234567890,
          "Note": null
        }
        """;

    [Fact]
    public void Object_members_are_indexed_by_key_in_insertion_order()
    {
        var root = Parse(Campaign);

        Assert.True(root.IsObject);
        Assert.Equal(4, root.Count);
        Assert.Equal(["Cities", "Version", "Seed", "Note"], root.Keys);
        Assert.Same(root["Cities"], root.Children[0]);
        // Objects answer to a position as well as a key, and both lead to the same node instance.
        Assert.Same(root["Cities"], root[0]);
        // Keys are matched by exact case, and a wrong one reads as null.
        Assert.Null(root["cities"]);
        Assert.Null(root["Missing"]);
        // Containers have no text of their own, so they give an empty string rather than their
        // JSON.
        Assert.Equal("", root.AsText);
        Assert.Same(root, root.AsObject);
        Assert.Null(root.AsArray);
    }

    [Fact]
    public void Arrays_are_indexed_by_position_and_out_of_range_reads_null()
    {
        var cities = Parse(Campaign)["Cities"]!;

        Assert.True(cities.IsArray);
        Assert.Equal(2, cities.Count);
        Assert.Equal("Old Town", cities[1]!["Name"]!.AsText);
        Assert.Null(cities[2]);
        Assert.Null(cities[-1]);
        // A key lookup on an array is a mismatch of kind and reads null, just like a bad index.
        Assert.Null(cities["Name"]);
        Assert.Same(cities, cities.AsArray);
        Assert.Equal(2, cities.Children.Count);
    }

    [Fact]
    public void Nested_values_are_reached_through_the_tree()
    {
        var missions = Parse(Campaign)["Cities"]![0]!["MissionGroups"]![0]!["Missions"]!;

        // The first entry is the string "true" and the second a bare false; AsBool reads both.
        Assert.True(missions[0]!.AsBool);
        Assert.False(missions[1]!.AsBool);
        Assert.Equal(1, Parse(Campaign)["Cities"]![1]!["Id"]!.AsInt);
    }

    /// <summary>
    /// Numbers keep their source characters, so 3.50 does not shrink to 3.5 and long digits are not
    /// rounded. A quoted 3 has the same text as a bare one, and only Kind tells them apart.
    /// </summary>
    [Theory]
    [InlineData("3", "3", JsonTreeValueKind.Number)]
    [InlineData("3.50", "3.50", JsonTreeValueKind.Number)]
    [InlineData("-1.5e3", "-1.5e3", JsonTreeValueKind.Number)]
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890", JsonTreeValueKind.Number)]
    [InlineData("\"3\"", "3", JsonTreeValueKind.String)]
    [InlineData("\"a \\\"b\\\" \\u00e9\\n\"", "a \"b\" é\n", JsonTreeValueKind.String)]
    [InlineData("true", "true", JsonTreeValueKind.Boolean)]
    [InlineData("false", "false", JsonTreeValueKind.Boolean)]
    [InlineData("null", "", JsonTreeValueKind.Null)]
    public void Scalars_keep_their_text_and_kind(string json, string text, JsonTreeValueKind kind)
    {
        var value = Assert.IsType<JsonTreeValue>(Parse(json));

        Assert.True(value.IsValue);
        Assert.Equal(text, value.AsText);
        Assert.Equal(kind, value.Kind);
        Assert.Equal(0, value.Count);
        Assert.Empty(value.Keys);
        Assert.Empty(value.Children);
        Assert.Null(value["x"]);
        Assert.Null(value[0]);
    }

    [Fact]
    public void A_key_given_twice_keeps_its_first_place_and_last_value()
    {
        // The second "a" overwrites the value 1 with 3 but does not move the key behind "b".
        var root = Parse("""{"a":1,"b":2,"a":3}""");

        Assert.Equal(["a", "b"], root.Keys);
        Assert.Equal(3, root["a"]!.AsInt);
    }

    [Fact]
    public void Escaped_and_long_keys_are_read_in_full()
    {
        var longKey = new string('k', 100);
        var root = Parse($$"""[{"a\u0062":1,"{{longKey}}":2},{"ab":3,"{{longKey}}":4}]""");

        Assert.Equal(["ab", longKey], root[0]!.Keys);
        Assert.Equal(["ab", longKey], root[1]!.Keys);
        Assert.Equal(4, root[1]![longKey]!.AsInt);
    }

    [Fact]
    public void A_leading_byte_order_mark_is_skipped()
    {
        Assert.Equal(1, Parse("\uFEFF{\"a\":1}")["a"]!.AsInt);
    }

    /// <summary>
    /// Covers absent or blank text, input cut off early, content after the root, missing or surplus
    /// separators, non-standard quoting, comments and literals, bad escapes, a lone surrogate, and
    /// nesting one level above MaxDepth.
    /// </summary>
    public static TheoryData<string?> MalformedTexts => new()
    {
        null,
        "",
        "  \r\n\t ",
        "{",
        "[1, 2",
        "{\"a\": 1",
        "{\"a\": 1}}",
        "{\"a\": 1} x",
        "[1] [2]",
        "{\"a\" 1}",
        "{\"a\": }",
        "[1,]",
        "{\"a\": 1,}",
        "{'a': 1}",
        "{a: 1}",
        "tru",
        "\"open",
        "01",
        "NaN",
        "// note\n{}",
        "{\"a\": \"\\uD800\"}",
        "{\"a\": \"\\q\"}",
        new string('[', JsonTree.MaxDepth + 1) + new string(']', JsonTree.MaxDepth + 1),
    };

    [Theory]
    [MemberData(nameof(MalformedTexts))]
    public void Malformed_text_gives_a_failed_result_with_a_message(string? text)
    {
        var result = JsonTree.Parse(text);

        Assert.False(result.Success);
        Assert.Null(result.Node);
        Assert.NotEmpty(result.Error);
        // Parse and TryParse must agree on both the outcome and the message.
        Assert.False(JsonTree.TryParse(text, out var node, out var error));
        Assert.Null(node);
        Assert.Equal(result.Error, error);
    }

    [Theory]
    [InlineData("{\n  \"a\": 1,\n  \"b\": x\n}", 3, 8)]
    [InlineData("{\"é\": 1,, }", 1, 9)]
    [InlineData("[1, 2", 1, 6)]
    [InlineData("", 1, 1)]
    public void Failures_name_the_line_and_character_position(string text, int line, int position)
    {
        var result = JsonTree.Parse(text);

        Assert.Equal((line, position), (result.Line, result.Position));
        if (text.Length > 0) Assert.StartsWith($"Malformed JSON at line {line}, position {position}: ", result.Error);
    }

    [Fact]
    public void Nesting_up_to_the_limit_parses()
    {
        // Exactly MaxDepth brackets, one fewer than the failing case in MalformedTexts. The error
        // is passed to the assertion so that a failure shows the parser's message.
        var text = new string('[', JsonTree.MaxDepth) + new string(']', JsonTree.MaxDepth);

        Assert.True(JsonTree.TryParse(text, out var node, out var error), error);
        Assert.Equal(1, node.Count);
    }

    private static JsonTreeNode Parse(string text)
    {
        var result = JsonTree.Parse(text);
        // Passing the parser's error as the message makes a broken sample explain itself.
        Assert.True(result.Success, result.Error);
        Assert.Equal("", result.Error);
        return result.Node;
    }
}
