using System.Reflection;

/// <summary>
/// Reads the lists of the shipped content files entry by entry: an entry that is null, not an object,
/// holds a value that does not fit, a null text or one longer than a screen can show, or a number outside the
/// range the game can build is skipped with one log line naming the file, the entry and what was
/// wrong, and every good entry is kept.
/// </summary>
public static class ContentEntries
{
    /// <summary>The longest text a content entry may hold; a whole screen of reading.</summary>
    public const int MaxText = 1000;

    /// <summary>How far from the origin a content position may lie, in world units.</summary>
    public const float MaxDistance = 2000f;

    /// <summary>The good entries of the list under <paramref name="node"/>; none when it is absent or not a list.</summary>
    public static List<T> Read<T>(string file, string list, JsonTreeNode? node, Func<T, string?>? check = null)
        where T : new()
    {
        var entries = new List<T>();
        if (node is null || node is JsonTreeValue { Kind: JsonTreeValueKind.Null }) return entries;
        if (node is not JsonTreeArray items)
        {
            Log.Warning($"Content file '{file}': \"{list}\" is not a list; it is read as empty.");
            return entries;
        }
        for (var i = 0; i < items.Count; i++)
        {
            if (TryEntry(items[i], check, out T entry, out var problem)) entries.Add(entry);
            else Log.Warning($"Content file '{file}': {list}[{i}] {problem}; the entry is skipped.");
        }
        return entries;
    }

    /// <summary>Reads one record; false with the problem when it is missing, misfits or fails the checks.</summary>
    public static bool TryEntry<T>(JsonTreeNode? node, Func<T, string?>? check, out T entry, out string problem)
        where T : new()
    {
        if (node is not JsonTreeObject)
        {
            entry = new T();
            problem = node is null || node is JsonTreeValue { Kind: JsonTreeValueKind.Null } ? "is null" : "is not an object";
            return false;
        }
        if (!RecordSerializer.TryFromNode(node, out entry, out var error))
        {
            problem = "has values that do not fit (" + error + ")";
            return false;
        }
        problem = LongText(entry) ?? check?.Invoke(entry) ?? "";
        return problem.Length == 0;
    }

    /// <summary>A problem when <paramref name="value"/> lies outside [min, max] (or is not a number), else null.</summary>
    public static string? Range(string what, float value, float min, float max) =>
        float.IsFinite(value) && value >= min && value <= max ? null : $"has {what} {value}, outside {min} to {max}";

    /// <summary>A problem when the numbers are not exactly <paramref name="count"/> values each within [min, max], else null.</summary>
    public static string? Numbers(string what, float[]? values, int count, float min, float max)
    {
        if (values is null || values.Length != count) return $"needs {count} numbers for {what}";
        foreach (var value in values)
            if (Range(what, value, min, max) is { } problem) return problem;
        return null;
    }

    /// <summary>A problem when a position is not three numbers within <see cref="MaxDistance"/>, else null.</summary>
    public static string? Position(string what, float[]? values) => Numbers(what, values, 3, -MaxDistance, MaxDistance);

    /// <summary>The first of the problems that is not null.</summary>
    public static string? First(params string?[] problems) => problems.FirstOrDefault(p => p is not null);

    /// <summary>
    /// A copy of the object without its child lists: the record's own fields, for a loader that reads the
    /// lists entry by entry (mapping it whole would read every child twice, and one bad child would spoil it).
    /// </summary>
    public static JsonTreeObject Without(JsonTreeObject node, params string[] childLists)
    {
        var copy = new JsonTreeObject();
        for (var i = 0; i < node.Count; i++)
            if (!childLists.Contains(node.Keys[i])) copy.Add(node.Keys[i], node[i]);
        return copy;
    }

    // Every text of a record is shown or looked up somewhere, so none may be null or endless.
    private static string? LongText<T>(T entry)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(string)) continue;
            if (field.GetValue(entry) is not string text) return $"has no {field.Name} (null)";
            if (text.Length > MaxText) return $"has a {field.Name} of {text.Length} characters, more than the {MaxText} a screen can show";
        }
        return null;
    }
}
