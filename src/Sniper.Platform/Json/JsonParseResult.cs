using System.Diagnostics.CodeAnalysis;

namespace Sniper.Platform.Json;

/// <summary>The outcome of <see cref="JsonTree.Parse"/>: the tree, or a message that says where the text went wrong.</summary>
public sealed class JsonParseResult
{
    private JsonParseResult(JsonTreeNode? node, string error, int line, int position)
    {
        Node = node;
        Error = error;
        Line = line;
        Position = position;
    }

    /// <summary>Whether the text was one well-formed JSON document; then <see cref="Node"/> holds its tree.</summary>
    [MemberNotNullWhen(true, nameof(Node))]
    public bool Success => Node is not null;

    /// <summary>The root of the parsed tree, or null when the text was malformed.</summary>
    public JsonTreeNode? Node { get; }

    /// <summary>The empty text on success; otherwise what is wrong and where (line and position, from 1).</summary>
    public string Error { get; }

    /// <summary>The line of the fault, counted from 1; 0 on success or when the text was missing.</summary>
    public int Line { get; }

    /// <summary>The character position of the fault within its line, counted from 1; 0 on success or when the text was missing.</summary>
    public int Position { get; }

    internal static JsonParseResult Parsed(JsonTreeNode node) => new(node, "", 0, 0);

    internal static JsonParseResult Failed(string error, int line = 0, int position = 0) => new(null, error, line, position);
}
