using System.Reflection;

/// <summary>
/// Reads the lists of the shipped content files entry by entry: an entry that is null, not an object,
/// holds a value that does not fit, a null text or one longer than a screen can show, or a number outside the
/// range the game can build is skipped with one log line naming the file, the entry and what was
/// wrong, and every good entry is kept. A list longer than the game can use is cut at its cap, and an
/// entry that lacks a key its neighbours give (read as its default) is noted, each once per list.
/// </summary>
public static class ContentEntries
{
    /// <summary>The longest text a content entry may hold; a whole screen of reading.</summary>
    public const int MaxText = 1000;

    /// <summary>How far from the origin a content position may lie, in world units.</summary>
    public const float MaxDistance = 2000f;

    /// <summary>The most entries a list may hold unless its reader gives its own cap.</summary>
    public const int MaxEntries = 1000;

    /// <summary>
    /// The good entries of the list under <paramref name="node"/>, at most <paramref name="max"/> of them;
    /// none when it is absent or not a list.
    /// </summary>
    public static List<T> Read<T>(string file, string list, JsonTreeNode? node, Func<T, string?>? check = null, int max = MaxEntries)
        where T : new()
    {
        var entries = new List<T>();
        if (node is null || node is JsonTreeValue { Kind: JsonTreeValueKind.Null }) return entries;
        if (node is not JsonTreeArray items)
        {
            Log.Warning($"Content file '{file}': \"{list}\" is not a list; it is read as empty.");
            return entries;
        }
        var count = Math.Min(items.Count, max);
        if (items.Count > max) Log.Warning($"Content file '{file}': \"{list}\" has {items.Count} entries, more than the {max} the game can use; the rest are left out.");
        var kept = new List<int>();
        for (var i = 0; i < count; i++)
        {
            if (TryEntry(items[i], check, out T entry, out var problem))
            {
                entries.Add(entry);
                kept.Add(i);
            }
            else Log.Warning($"Content file '{file}': {list}[{i}] {problem}; the entry is skipped.");
        }
        NoteMissingKeys(file, list, items, kept);
        return entries;
    }

    // A number or a text every other entry gives and one leaves out was likely deleted by mistake: its
    // default is used, and said once. Lists and switches are often left out on purpose (no patrol, off).
    private static void NoteMissingKeys(string file, string list, JsonTreeArray items, List<int> kept)
    {
        if (kept.Count < 3) return;
        var objects = kept.Select(i => (Index: i, Node: (JsonTreeObject)items[i]!)).ToList();
        var given = objects.SelectMany(e => e.Node.Keys.Where(k => e.Node[k] is JsonTreeValue { Kind: JsonTreeValueKind.Number or JsonTreeValueKind.String }))
            .GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() == objects.Count - 1).Select(g => g.Key).ToList();
        foreach (var (index, node) in objects)
        {
            if (given.FirstOrDefault(key => node[key] is null) is not { } missing) continue;
            Log.Warning($"Content file '{file}': {list}[{index}] has no \"{missing}\", which every other entry gives; its default is used.");
            return;
        }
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

    /// <summary>A problem when the whole number <paramref name="value"/> lies outside [min, max], else null.</summary>
    public static string? Range(string what, int value, int min, int max) =>
        value >= min && value <= max ? null : $"has {what} {value}, outside {min} to {max}";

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
