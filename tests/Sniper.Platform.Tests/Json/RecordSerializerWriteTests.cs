/*
 * Checks the text that RecordSerializer.ToJson produces and that the reader can restore a record
 * from it. The first tests compare complete strings, so field order, spacing and number format all
 * count. The last two go through a round trip, one directly and one by way of JsonTree, whose
 * writer puts scalars in quotes.
 */
using Sniper.Platform.Json;
using static Sniper.Platform.Tests.Json.SampleRecords;

namespace Sniper.Platform.Tests.Json;

public class RecordSerializerWriteTests
{
    [Fact]
    public void Records_are_written_with_bare_scalars_base_fields_first_and_enum_numbers()
    {
        // Purchased is left unset and still written as false, while the computed Damage is absent
        // from the text. Enums are written as numbers when they are values (PriceType is 1) but by
        // name when they are dictionary keys ("Ammo").
        var weapon = new Weapon
        {
            Name = "SVD",
            ID = 1,
            PriceType = Coin.Diamond,
            BaseReloadTime = 3.5f,
            UpgradeLevels = new() { [Upgrade.Ammo] = 2, [Upgrade.Clip] = 0 },
            WeaponUpgrades = new() { [Upgrade.Grip] = new() { [1] = new Reward { Coin = 10, Energy = 1 } } },
        };

        Assert.Equal(
            """{"Name":"SVD","ID":1,"PriceType":1,"BaseReloadTime":3.5,"Purchased":false,"UpgradeLevels":{"Ammo":2,"Clip":0},"WeaponUpgrades":{"Grip":{"1":{"Coin":10,"Energy":1}}}}""",
            RecordSerializer.ToJson(weapon));
    }

    [Fact]
    public void Every_field_kind_is_written_in_declaration_order()
    {
        // JSON has no literal for NaN or infinity, so these are expected as quoted strings, which
        // the reader accepts for float and double.
        var everything = new Everything { Text = "say \"hi\"\n", Nested = null, Double = double.PositiveInfinity, Float = float.NaN };

        // Fixed, Letter, Anything, Callback and Property are missing from the text, matching what
        // the reader skips. In a raw string, \" and \n are literal backslash sequences, as JSON
        // needs them.
        Assert.Equal(
            """{"Int":7,"Long":7,"ULong":7,"Byte":7,"Short":7,"Float":"NaN","Double":"Infinity","Decimal":7,"Bool":true,"Text":"say \"hi\"\n","Enum":1,"NullableInt":7,"Point":{"X":7,"Y":7},"Nested":null,"Numbers":[7],"Upgrades":[4],"Words":{"seven":"7"}}""",
            RecordSerializer.ToJson(everything));
    }

    /// <summary>
    /// A char has no mapping, so it is written as null and does not throw.
    /// </summary>
    [Theory]
    [InlineData(null, "null")]
    [InlineData(3, "3")]
    [InlineData("text", "\"text\"")]
    [InlineData(true, "true")]
    [InlineData('c', "null")]
    public void Values_given_alone_are_written_as_their_json(object? value, string json)
    {
        Assert.Equal(json, RecordSerializer.ToJson(value));
    }

    [Fact]
    public void A_record_that_contains_itself_is_cut_with_null()
    {
        var first = new Link { Name = "a" };
        // Closes the loop a, b, a. The writer has to put null where the first link would appear
        // inside itself, or it would never end.
        first.Next = new Link { Name = "b", Next = first };
        var shared = new Reward { Coin = 1 };

        Assert.Equal("""{"Name":"a","Next":{"Name":"b","Next":null}}""", RecordSerializer.ToJson(first));
        // The same Reward appears twice but not inside itself, so both are written in full: only
        // containment is cut, not repetition.
        Assert.Equal("""[{"Coin":1,"Energy":0},{"Coin":1,"Energy":0}]""", RecordSerializer.ToJson(new List<Reward> { shared, shared }));
    }

    [Fact]
    public void ToJson_then_FromJson_gives_back_the_same_record()
    {
        // Each value differs from its default in Everything, so a field lost on either side shows
        // up in the comparison.
        var original = new Everything
        {
            Int = int.MinValue,
            Long = long.MaxValue,
            ULong = ulong.MaxValue,
            Byte = 200,
            Short = -5,
            Float = 0.1f,
            Double = 1.0 / 3.0,
            Decimal = 12345.6789m,
            Bool = false,
            Text = "Zürich \"7\" \\ \t",
            Enum = Coin.Gold,
            NullableInt = null,
            Point = new Point { X = -1.25f, Y = 3e-8f },
            Nested = new Reward { Coin = 5, Energy = 6 },
            Numbers = [],
            Upgrades = [Upgrade.Clip, Upgrade.Muzzle],
            Words = new() { ["a"] = "b", [""] = "empty key" },
        };

        var json = RecordSerializer.ToJson(original);
        var ok = RecordSerializer.TryFromJson(json, out Everything copy, out var error);

        Assert.True(ok, error);
        Assert.Equivalent(original, copy, strict: true);
        // Writing the copy again also checks element order and number text.
        Assert.Equal(json, RecordSerializer.ToJson(copy));
    }

    [Fact]
    public void Record_text_quoted_by_the_tree_writer_reads_back_the_same_record()
    {
        var group = new Group
        {
            Name = "Docks",
            Id = 2,
            SceneToLoad = "Harbor",
            Missions = [new Mission { Name = "First", Id = 0, Completed = true, FirstReward = new Reward { Coin = 100 } }],
        };
        // The tree writer turns the number 2 into "2" and true into "true", so the reader gets
        // quoted scalars at every depth.
        var quoted = JsonTree.Parse(RecordSerializer.ToJson(group)).Node!.ToString();

        var copy = RecordSerializer.FromJson<Group>(quoted);

        // Confirms that the text really is quoted; otherwise the round trip would prove nothing
        // new.
        Assert.Contains("\"Id\":\"2\"", quoted);
        Assert.Contains("\"Completed\":\"true\"", quoted);
        Assert.Equivalent(group, copy, strict: true);
    }
}
