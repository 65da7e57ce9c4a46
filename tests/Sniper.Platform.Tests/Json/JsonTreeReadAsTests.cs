/*
 * Pins down the typed readers of a node, which convert on demand and fall back to zero or false
 * instead of throwing. Quoted and bare scalars are read alike, and containers have no value.
 */
using Sniper.Platform.Json;

namespace Sniper.Platform.Tests.Json;

public class JsonTreeReadAsTests
{
    /// <summary>
    /// Fractions are cut towards zero, so 2.9 gives 2 and -2.9 gives -2. 2147483648 is one above
    /// int.MaxValue and reads 0, with no wrapping or clamping. Spaces around a quoted number are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("\"3\"", 3)]
    [InlineData("\" -42 \"", -42)]
    [InlineData("2.9", 2)]
    [InlineData("\"-2.9\"", -2)]
    [InlineData("1e3", 1000)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", 0)]
    [InlineData("\"abc\"", 0)]
    [InlineData("\"\"", 0)]
    [InlineData("true", 0)]
    [InlineData("null", 0)]
    [InlineData("{\"a\":1}", 0)]
    [InlineData("[1]", 0)]
    public void AsInt_reads_bare_or_quoted_numbers_invariantly(string json, int expected)
    {
        Assert.Equal(expected, Node(json).AsInt);
    }

    /// <summary>
    /// "2,5" reads 0: the comma is neither a decimal sign nor skipped as a group separator, which
    /// would give 25.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5)]
    [InlineData("\"2.5\"", 2.5)]
    [InlineData("\"-0.125\"", -0.125)]
    [InlineData("\"1E-3\"", 0.001)]
    [InlineData("\"2,5\"", 0)]
    [InlineData("\"abc\"", 0)]
    [InlineData("[2.5]", 0)]
    public void AsFloat_and_AsDouble_read_bare_or_quoted_numbers_invariantly(string json, double expected)
    {
        Assert.Equal((float)expected, Node(json).AsFloat);
        Assert.Equal(expected, Node(json).AsDouble, 12);
    }

    [Fact]
    public void AsDouble_keeps_the_digits_a_float_cannot()
    {
        // Compared without a tolerance; a float keeps only about seven significant digits and
        // would fail here.
        Assert.Equal(0.1234567890123, Node("\"0.1234567890123\"").AsDouble);
    }

    /// <summary>
    /// Numbers are true unless zero, so "0.0" is false. Other non-empty text is true unless it
    /// spells false in any case, which makes even "no" true. Empty text, null and containers are
    /// false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"true\"", true)]
    [InlineData("\"True\"", true)]
    [InlineData("\"FALSE\"", false)]
    [InlineData("1", true)]
    [InlineData("\"0\"", false)]
    [InlineData("\"0.0\"", false)]
    [InlineData("-2", true)]
    [InlineData("\"yes\"", true)]
    [InlineData("\"no\"", true)]
    [InlineData("\"\"", false)]
    [InlineData("null", false)]
    [InlineData("{\"a\":\"true\"}", false)]
    [InlineData("[\"true\"]", false)]
    public void AsBool_follows_the_flag_rules(string json, bool expected)
    {
        Assert.Equal(expected, Node(json).AsBool);
    }

    private static JsonTreeNode Node(string json) => JsonTree.Parse(json).Node!;
}
