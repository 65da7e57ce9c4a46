/*
 * Checks how RecordSerializer turns JSON text, or an already parsed tree node, into the sample
 * records. Two theory tables pair a field name of Everything with a JSON literal; their tests
 * splice both into a small object and look the field up by reflection. The facts cover nesting,
 * dictionaries, inherited fields, unreadable text and overwriting in place. TryFromJson is called
 * where the error text or success flag matters, and FromJson where the resulting record is enough.
 */
using Sniper.Platform.Json;
using static Sniper.Platform.Tests.Json.SampleRecords;

namespace Sniper.Platform.Tests.Json;

public class RecordSerializerReadTests
{
    /// <summary>
    /// Each row holds a field name, the raw JSON for it and the expected value. That value is
    /// boxed, so casts and suffixes such as (byte)255 and 2.5f give it the field's own type. Each
    /// one differs from the field's default in Everything (7, true, "seven", Diamond), so a value
    /// that was silently skipped would fail the test.
    /// </summary>
    public static TheoryData<string, string, object?> FittingValues => new()
    {
        { nameof(Everything.Int), "3", 3 },
        { nameof(Everything.Int), "\"3\"", 3 },
        { nameof(Everything.Int), "\"-3\"", -3 },
        { nameof(Everything.Int), "3.0", 3 },
        { nameof(Everything.Int), "\"1e3\"", 1000 },
        { nameof(Everything.Long), "\"1234567890123456789\"", 1234567890123456789L },
        { nameof(Everything.ULong), "18446744073709551615", ulong.MaxValue },
        { nameof(Everything.Byte), "\"255\"", (byte)255 },
        { nameof(Everything.Short), "-32768", short.MinValue },
        { nameof(Everything.Float), "\"2.5\"", 2.5f },
        { nameof(Everything.Float), "2", 2f },
        { nameof(Everything.Float), "\"-Infinity\"", float.NegativeInfinity },
        { nameof(Everything.Double), "\"0.1\"", 0.1 },
        { nameof(Everything.Double), "\"NaN\"", double.NaN },
        { nameof(Everything.Decimal), "\"2.50\"", 2.50m },
        { nameof(Everything.Bool), "false", false },
        { nameof(Everything.Bool), "\"false\"", false },
        { nameof(Everything.Bool), "\"FALSE\"", false },
        { nameof(Everything.Bool), "0", false },
        { nameof(Everything.Bool), "\"0\"", false },
        { nameof(Everything.Text), "\"three\"", "three" },
        { nameof(Everything.Text), "3", "3" },
        { nameof(Everything.Text), "true", "true" },
        { nameof(Everything.Text), "\"\"", "" },
        { nameof(Everything.Text), "null", null },
        { nameof(Everything.Enum), "0", Coin.Gold },
        { nameof(Everything.Enum), "\"0\"", Coin.Gold },
        { nameof(Everything.Enum), "\"gold\"", Coin.Gold },
        { nameof(Everything.Enum), "\"GOLD\"", Coin.Gold },
        { nameof(Everything.Enum), "5", (Coin)5 },
        { nameof(Everything.NullableInt), "null", null },
        { nameof(Everything.NullableInt), "\"4\"", 4 },
        { nameof(Everything.Nested), "null", null },
    };

    [Theory]
    [MemberData(nameof(FittingValues))]
    public void Bare_and_quoted_scalars_fill_their_fields(string field, string json, object? expected)
    {
        // In a $$ raw string only doubled braces are holes, so the outer single braces stay as
        // JSON. Field Int with the literal "3" in quotes gives {"Int": "3"}.
        var ok = RecordSerializer.TryFromJson($$"""{"{{field}}": {{json}}}""", out Everything record, out var error);

        // The reported error is passed as the assertion message, so a failing row shows why the
        // value was refused.
        Assert.True(ok, error);
        Assert.Equal("", error);
        // GetField sees public fields only, which is enough because the table names them with
        // nameof.
        Assert.Equal(expected, typeof(Everything).GetField(field)!.GetValue(record));
    }

    /// <summary>
    /// The rows fail for different reasons: 2147483648 and 256 are one above the largest int and
    /// byte, 3.5 has a fraction (3.0 fits above), "1e999" is beyond float, and "2,5" uses a comma.
    /// Null is refused for Int and Point, which are value types, yet accepted for NullableInt and
    /// Nested in the other table.
    /// </summary>
    public static TheoryData<string, string> Misfits => new()
    {
        { nameof(Everything.Int), "\"abc\"" },
        { nameof(Everything.Int), "\"\"" },
        { nameof(Everything.Int), "3.5" },
        { nameof(Everything.Int), "2147483648" },
        { nameof(Everything.Int), "true" },
        { nameof(Everything.Int), "null" },
        { nameof(Everything.Int), "{}" },
        { nameof(Everything.Int), "[3]" },
        { nameof(Everything.Byte), "256" },
        { nameof(Everything.Byte), "-1" },
        { nameof(Everything.ULong), "-1" },
        { nameof(Everything.Float), "\"1e999\"" },
        { nameof(Everything.Float), "\"2,5\"" },
        { nameof(Everything.Bool), "\"maybe\"" },
        { nameof(Everything.Bool), "[]" },
        { nameof(Everything.Enum), "\"Platinum\"" },
        { nameof(Everything.Enum), "1.5" },
        { nameof(Everything.Text), "{}" },
        { nameof(Everything.Point), "null" },
        { nameof(Everything.Point), "[1, 2]" },
        { nameof(Everything.Nested), "5" },
        { nameof(Everything.Numbers), "{}" },
        { nameof(Everything.Upgrades), "\"Scope\"" },
        { nameof(Everything.Words), "[]" },
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void A_value_that_does_not_fit_leaves_the_default_and_names_the_field(string field, string json)
    {
        var info = typeof(Everything).GetField(field)!;
        // The default is read from a fresh record, so the table need not repeat the initialisers
        // of Everything.
        var expected = info.GetValue(new Everything());

        // Short comes after the bad value and no row targets it, so reading 3 in place of its
        // default 7 shows that one misfit does not end the read.
        var ok = RecordSerializer.TryFromJson($$"""{"{{field}}": {{json}}, "Short": 3}""", out Everything record, out var error);
        // FromJson reports nothing to the caller, but has to leave the same default behind as
        // TryFromJson.
        var lenient = RecordSerializer.FromJson<Everything>($$"""{"{{field}}": {{json}}}""");

        Assert.False(ok);
        Assert.StartsWith($"{field}: ", error);
        Assert.Contains("does not fit", error);
        // Fields such as Nested and Numbers hold different instances in the two records, so they
        // are compared by content and not by reference.
        Assert.Equivalent(expected, info.GetValue(record), strict: true);
        Assert.Equivalent(expected, info.GetValue(lenient), strict: true);
        Assert.Equal(3, record.Short);
    }

    [Fact]
    public void Absent_keys_keep_defaults_and_unknown_keys_are_ignored()
    {
        // The key "id" differs from the field Id only in case. Field names are matched exactly,
        // unlike enum names, so it counts as unknown and Id stays 0.
        var group = RecordSerializer.FromJson<Group>("""{"Name":"Docks","Unknown":{"deep":[1,2]},"id":5,"Extra":"x"}""");

        Assert.Equal("Docks", group.Name);
        Assert.Equal(0, group.Id);
        Assert.Equal("ShantyTown", group.SceneToLoad);
        Assert.Empty(group.Missions);
    }

    [Fact]
    public void Read_only_fields_properties_and_unmappable_fields_are_left_alone()
    {
        // Fixed is readonly, Property is not a field, and char, object and delegate types have no
        // mapping. Keys for them are passed over without an error, so the call still succeeds,
        // whereas a misfit in a mapped field makes it return false.
        var ok = RecordSerializer.TryFromJson(
            """{"Fixed":2,"Property":2,"Letter":"y","Anything":2,"Callback":null}""",
            out Everything record,
            out var error);

        Assert.True(ok, error);
        // The cast to object gives both tuples the same element types, because Anything is
        // declared as object.
        Assert.Equal((1, 7, 'x', (object)7), (record.Fixed, record.Property, record.Letter, record.Anything));
    }

    [Fact]
    public void Nested_records_lists_arrays_and_structs_are_read()
    {
        // Quoted and bare scalars are mixed at each depth. The second mission leaves out
        // FirstReward, which must then stay null instead of becoming an empty Reward.
        var group = RecordSerializer.FromJson<Group>("""
            {"Name":"Docks","Id":"1","Missions":[
              {"Name":"First","Id":"0","Completed":"true","FirstReward":{"Coin":"100","Energy":2}},
              {"Name":"Second","Id":1}
            ]}
            """);
        // The Upgrades array names its elements in three ways: the number 4 is Scope, "Clip" is an
        // exact name, and "ammo" matches Ammo regardless of case.
        var everything = RecordSerializer.FromJson<Everything>("""{"Point":{"X":"1.5","Y":-2},"Numbers":["1",2,"3"],"Upgrades":[4,"Clip","ammo"]}""");

        Assert.Equal(1, group.Id);
        Assert.Equal(["First", "Second"], group.Missions.Select(m => m.Name));
        Assert.True(group.Missions[0].Completed);
        Assert.Equal((100, 2), (group.Missions[0].FirstReward!.Coin, group.Missions[0].FirstReward!.Energy));
        Assert.Equal(1, group.Missions[1].Id);
        Assert.Null(group.Missions[1].FirstReward);
        Assert.Equal((1.5f, -2f), (everything.Point.X, everything.Point.Y));
        Assert.Equal([1, 2, 3], everything.Numbers!);
        Assert.Equal([Upgrade.Scope, Upgrade.Clip, Upgrade.Ammo], everything.Upgrades);
    }

    [Fact]
    public void Misfitting_elements_keep_their_place_with_a_default_and_are_reported_by_path()
    {
        // The two bad missions fail at different levels. Element 1 is an object with a bad Id, so
        // the Mission is kept and its Id stays 0; element 2 is not an object at all, so the whole
        // element becomes null. Name follows the list to show that reading goes on.
        var ok = RecordSerializer.TryFromJson(
            """{"Missions":[{"Id":"0"},{"Id":"abc"},"not a mission"],"Name":"Docks"}""",
            out Group group,
            out var error);
        RecordSerializer.TryFromJson("""{"Numbers":[1,"x",3]}""", out Everything everything, out var numbersError);

        Assert.False(ok);
        Assert.Equal("Docks", group.Name);
        // Bad elements are not dropped, so an index in the list still matches the index in the
        // JSON and in the error path.
        Assert.Equal(3, group.Missions.Count);
        Assert.Equal(0, group.Missions[1].Id);
        Assert.Null(group.Missions[2]);
        // Errors are joined with "; " in the order they are met. Each gives the path, the
        // offending JSON as written and the runtime type name, hence Int32 and not int.
        Assert.Equal("Missions[1].Id: \"abc\" does not fit Int32; Missions[2]: \"not a mission\" does not fit Mission", error);
        // The gap is filled with the element type's default, 0; the 7 in the field's own
        // initialiser plays no part once the array is read.
        Assert.Equal([1, 0, 3], everything.Numbers!);
        Assert.Equal("Numbers[1]: \"x\" does not fit Int32", numbersError);
    }

    [Fact]
    public void Dictionaries_read_enum_keys_by_name_or_number_and_integer_keys()
    {
        // JSON keys are always strings, so "5" is taken as the number of Clip, and "scope" matches
        // without regard to case. The inner dictionary turns "1" and "2" into int keys.
        var weapon = RecordSerializer.FromJson<Weapon>("""
            {"Name":"SVD","UpgradeLevels":{"Ammo":"2","scope":3,"5":1},
             "WeaponUpgrades":{"Muzzle":{"1":{"Coin":"10"},"2":{"Coin":20}}}}
            """);

        Assert.Equal(new Dictionary<Upgrade, int> { [Upgrade.Ammo] = 2, [Upgrade.Scope] = 3, [Upgrade.Clip] = 1 }, weapon.UpgradeLevels);
        Assert.Equal([1, 2], weapon.WeaponUpgrades![Upgrade.Muzzle].Keys);
        Assert.Equal(20, weapon.WeaponUpgrades[Upgrade.Muzzle][2].Coin);
    }

    [Fact]
    public void Dictionary_members_with_keys_or_values_that_do_not_fit_are_left_out()
    {
        // Stock is not an Upgrade name, and the value under Ammo is not a number. Either fault
        // removes the entry, whereas a list keeps a place for a bad element.
        var ok = RecordSerializer.TryFromJson("""{"UpgradeLevels":{"Stock":1,"Ammo":"x","Grip":2}}""", out Weapon weapon, out var error);

        Assert.False(ok);
        Assert.Equal(new Dictionary<Upgrade, int> { [Upgrade.Grip] = 2 }, weapon.UpgradeLevels);
        // A bad key is reported with the target key type and without the value; a bad value uses
        // the same wording as a field.
        Assert.Equal("UpgradeLevels.Stock: the key does not fit Upgrade; UpgradeLevels.Ammo: \"x\" does not fit Int32", error);
    }

    [Fact]
    public void Base_class_fields_are_read_into_a_derived_record()
    {
        // All these keys except Damage belong to fields declared in BaseWeapon. Damage is a
        // computed property of Weapon, so its key is ignored.
        var weapon = RecordSerializer.FromJson<Weapon>("""{"Name":"SVD","ID":"1","PriceType":"1","BaseReloadTime":"3.5","Purchased":"true","Damage":5}""");

        Assert.Equal(("SVD", 1, Coin.Diamond, 3.5f, true), (weapon.Name, weapon.ID, weapon.PriceType, weapon.BaseReloadTime, weapon.Purchased));
        Assert.Null(weapon.UpgradeLevels);
    }

    /// <summary>
    /// The first four rows are not complete JSON documents: null, empty, cut off, or followed by
    /// extra text. The other four are valid JSON, but their root is not an object, so they cannot
    /// fill a Group.
    /// </summary>
    public static TheoryData<string?> Unreadable => new() { null, "", "{", "{\"Name\":\"x\"} trailing", "[1,2]", "\"text\"", "42", "null" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Malformed_or_non_object_text_gives_a_default_record_and_an_error(string? text)
    {
        var ok = RecordSerializer.TryFromJson(text, out Group group, out var error);
        var lenient = RecordSerializer.FromJson<Group>(text);

        Assert.False(ok);
        Assert.NotEmpty(error);
        // The record is usable even after a failure: "ShantyTown" comes from the initialiser in
        // Group, so a constructed record is handed out and not null.
        Assert.Equal(("", "ShantyTown"), (group.Name, group.SceneToLoad));
        Assert.Equal(("", "ShantyTown"), (lenient.Name, lenient.SceneToLoad));
    }

    [Fact]
    public void A_record_without_a_parameterless_constructor_is_skipped_and_reported()
    {
        // After follows Inner, so its value of 4 shows that a type that cannot be built costs only
        // its own field.
        var ok = RecordSerializer.TryFromJson("""{"Inner":{"Id":3},"After":4}""", out Holder holder, out var error);

        Assert.False(ok);
        Assert.Null(holder.Inner);
        Assert.Equal(4, holder.After);
        Assert.Equal("Inner: NoDefaultConstructor has no parameterless constructor, so it cannot be read", error);
    }

    [Fact]
    public void FromJsonOverwrite_replaces_only_the_fields_present()
    {
        // The starting values differ from both the type defaults and the JSON, so a kept, reset or
        // overwritten field can be told apart.
        var mission = new Mission { Name = "Kept", Id = 4, Completed = false };

        // Completed fits and is written. "oops" does not fit Id, which keeps the instance's own 4
        // and is not reset to 0.
        RecordSerializer.FromJsonOverwrite("""{"Completed":"true","Id":"oops"}""", mission);
        // Unparsable text, a null target and a target that is not a record must each return
        // without throwing and leave the mission as it was.
        RecordSerializer.FromJsonOverwrite("not json", mission);
        RecordSerializer.FromJsonOverwrite("""{"Id":1}""", null);
        RecordSerializer.FromJsonOverwrite("""{"Id":1}""", new List<int>());

        Assert.Equal(("Kept", 4, true), (mission.Name, mission.Id, mission.Completed));
    }

    [Fact]
    public void FromNode_maps_a_parsed_element_without_writing_it_back_to_text()
    {
        // The lookup yields the array node itself, whose children are the weapon objects mapped
        // below.
        var weapons = JsonTree.Parse("""{"Weapons":[{"Name":"A","ID":1},{"Name":"B","ID":"2"}]}""").Node!["Weapons"]!;

        var read = weapons.Children.Select(RecordSerializer.FromNode<BaseWeapon>).ToList();

        Assert.Equal([("A", 1), ("B", 2)], read.Select(w => (w.Name, w.ID)));
        // A missing node and a node of the wrong kind, here the array, both give a default record,
        // whose Name is empty.
        Assert.Equal("", RecordSerializer.FromNode<BaseWeapon>(null).Name);
        Assert.Equal("", RecordSerializer.FromNode<BaseWeapon>(weapons).Name);
    }

    [Fact]
    public void Lists_and_dictionaries_can_be_read_as_the_whole_document()
    {
        Assert.Equal([1, 2], RecordSerializer.FromJson<List<int>>("[\"1\", 2]"));
        Assert.Equal(2, RecordSerializer.FromJson<Dictionary<Upgrade, int>>("""{"Grip":"2"}""")[Upgrade.Grip]);
        // A root of the wrong kind gives an empty list and not null, in line with the default
        // record given for classes.
        Assert.Empty(RecordSerializer.FromJson<List<int>>("{}"));
    }
}
