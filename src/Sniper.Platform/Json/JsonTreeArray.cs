/*
 * Keeps the elements in one list that never holds a null reference, because Add stores a JSON null
 * node instead; indexing, Children and WriteTo rely on that.
 */
using System.Collections.ObjectModel;
using System.Text;

namespace Sniper.Platform.Json;

/// <summary>A JSON array: elements in order, read by position.</summary>
public sealed class JsonTreeArray : JsonTreeNode
{
    private readonly List<JsonTreeNode> elements = [];
    /// <summary>
    /// Created on first use and then kept; it wraps the live list, so elements added later show
    /// through it.
    /// </summary>
    private ReadOnlyCollection<JsonTreeNode>? view;

    /// <inheritdoc />
    public override bool IsArray => true;

    /// <inheritdoc />
    public override int Count => elements.Count;

    /// <inheritdoc />
    public override IReadOnlyList<JsonTreeNode> Children => view ??= elements.AsReadOnly();

    /// <inheritdoc />
    public override JsonTreeNode? this[int index] => (uint)index < (uint)elements.Count ? elements[index] : null;

    /// <inheritdoc />
    public override void Add(JsonTreeNode? node) => elements.Add(node ?? JsonTreeValue.Null);

    internal override void WriteTo(StringBuilder text)
    {
        text.Append('[');
        for (var i = 0; i < elements.Count; i++)
        {
            // The comma precedes every element but the first, so an empty array gives [].
            if (i > 0) text.Append(',');
            elements[i].WriteTo(text);
        }

        text.Append(']');
    }
}
