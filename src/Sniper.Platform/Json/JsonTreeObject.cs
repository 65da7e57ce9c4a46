using System.Collections.ObjectModel;
using System.Text;

namespace Sniper.Platform.Json;

/// <summary>
/// A JSON object: members in insertion order, read by exact (case-sensitive) key. A key given twice keeps
/// its first position and its last value.
/// </summary>
public sealed class JsonTreeObject : JsonTreeNode
{
    // Most game objects have a dozen keys or fewer; a scan beats a hash map there, so the map is built
    // only for larger objects.
    private const int IndexedFrom = 9;

    private readonly List<string> keys = [];
    private readonly List<JsonTreeNode> values = [];
    private Dictionary<string, int>? index;
    private ReadOnlyCollection<string>? keyView;
    private ReadOnlyCollection<JsonTreeNode>? valueView;

    /// <inheritdoc />
    public override bool IsObject => true;

    /// <inheritdoc />
    public override int Count => keys.Count;

    /// <inheritdoc />
    public override IReadOnlyList<string> Keys => keyView ??= keys.AsReadOnly();

    /// <inheritdoc />
    public override IReadOnlyList<JsonTreeNode> Children => valueView ??= values.AsReadOnly();

    /// <inheritdoc />
    public override JsonTreeNode? this[string key]
    {
        get
        {
            var position = IndexOf(key);
            return position < 0 ? null : values[position];
        }
        set => Add(key, value);
    }

    /// <inheritdoc />
    public override JsonTreeNode? this[int index] => (uint)index < (uint)values.Count ? values[index] : null;

    /// <inheritdoc />
    public override void Add(string key, JsonTreeNode? node)
    {
        node ??= JsonTreeValue.Null;
        var position = IndexOf(key);
        if (position >= 0)
        {
            values[position] = node;
            return;
        }

        keys.Add(key);
        values.Add(node);
        index?.Add(key, keys.Count - 1);
    }

    /// <inheritdoc />
    public override bool Remove(string key)
    {
        var position = IndexOf(key);
        if (position < 0) return false;
        keys.RemoveAt(position);
        values.RemoveAt(position);
        index = null;
        return true;
    }

    internal override void WriteTo(StringBuilder text)
    {
        text.Append('{');
        for (var i = 0; i < keys.Count; i++)
        {
            if (i > 0) text.Append(',');
            JsonTextEscaper.AppendQuoted(text, keys[i]);
            text.Append(':');
            values[i].WriteTo(text);
        }

        text.Append('}');
    }

    private int IndexOf(string key)
    {
        if (keys.Count >= IndexedFrom)
        {
            if (index is null)
            {
                index = new Dictionary<string, int>(keys.Count * 2, StringComparer.Ordinal);
                for (var i = 0; i < keys.Count; i++) index[keys[i]] = i;
            }

            return index.TryGetValue(key, out var found) ? found : -1;
        }

        for (var i = 0; i < keys.Count; i++)
        {
            if (string.Equals(keys[i], key, StringComparison.Ordinal)) return i;
        }

        return -1;
    }
}
