using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;

namespace Sniper.Platform.Json;

/// <summary>
/// Parses JSON text (the campaign and weapons files, saved progress) into a <see cref="JsonTreeNode"/>
/// tree. Strict JSON: no comments, no trailing commas, exactly one document. Never throws.
/// </summary>
public static class JsonTree
{
    /// <summary>Deepest nesting accepted; deeper text is reported as malformed rather than risking the stack.</summary>
    public const int MaxDepth = 256;

    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    /// <summary>
    /// Parses one JSON document. A leading byte-order mark is skipped. Null, empty or malformed text gives
    /// a failed result whose <see cref="JsonParseResult.Error"/> names the line and position of the fault.
    /// </summary>
    public static JsonParseResult Parse(string? text)
    {
        if (text is null) return JsonParseResult.Failed("No JSON text was given (null); pass the text of a JSON document.");
        var chars = text.AsSpan();
        if (chars.Length > 0 && chars[0] == '\uFEFF') chars = chars[1..];
        if (chars.Trim(" \t\r\n").IsEmpty)
        {
            return JsonParseResult.Failed("The JSON text is empty; expected an object, an array or a value.", 1, 1);
        }

        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(chars.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(chars, buffer);
            return Read(buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Parses one JSON document; on failure <paramref name="node"/> is null and <paramref name="error"/> says why.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out JsonTreeNode? node, out string error)
    {
        var result = Parse(text);
        node = result.Node;
        error = result.Error;
        return result.Success;
    }

    private static JsonParseResult Read(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        var open = new List<JsonTreeNode>();
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var knownKeys = keys.GetAlternateLookup<ReadOnlySpan<char>>();
        JsonTreeNode? root = null;
        var key = "";
        try
        {
            while (reader.Read())
            {
                JsonTreeNode node;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        key = ReadKey(ref reader, knownKeys);
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        open.RemoveAt(open.Count - 1);
                        continue;
                    case JsonTokenType.StartObject: node = new JsonTreeObject(); break;
                    case JsonTokenType.StartArray: node = new JsonTreeArray(); break;
                    case JsonTokenType.String: node = new JsonTreeValue(reader.GetString()!); break;
                    case JsonTokenType.Number: node = JsonTreeValue.NumberText(Encoding.UTF8.GetString(reader.ValueSpan)); break;
                    case JsonTokenType.True: node = JsonTreeValue.Flag(true); break;
                    case JsonTokenType.False: node = JsonTreeValue.Flag(false); break;
                    case JsonTokenType.Null: node = JsonTreeValue.Null; break;
                    default: continue;
                }

                if (open.Count == 0) root = node;
                else if (open[^1] is JsonTreeObject parent) parent.Add(key, node);
                else open[^1].Add(node);
                if (!node.IsValue) open.Add(node);
            }
        }
        catch (JsonException e)
        {
            var offset = LineStart(utf8, e.LineNumber ?? 0) + (e.BytePositionInLine ?? 0);
            return Fail(utf8, offset, TrimLocation(e.Message));
        }
        catch (InvalidOperationException e)
        {
            // The reader accepts escapes such as a lone "\uD800" and only refuses them when the string is read.
            return Fail(utf8, reader.TokenStartIndex, e.Message);
        }

        // Text that is not blank always yields a value or makes the reader throw.
        return JsonParseResult.Parsed(root!);
    }

    // Files repeat the same keys in every record; sharing one string per key keeps trees small.
    private static string ReadKey(ref Utf8JsonReader reader, Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> known)
    {
        Span<char> buffer = stackalloc char[64];
        if (reader.ValueSpan.Length > buffer.Length) return reader.GetString()!;
        var chars = buffer[..reader.CopyString(buffer)];
        if (known.TryGetValue(chars, out var key)) return key;
        key = chars.ToString();
        known.Dictionary.Add(key, key);
        return key;
    }

    private static JsonParseResult Fail(ReadOnlySpan<byte> utf8, long byteOffset, string message)
    {
        var offset = (int)Math.Clamp(byteOffset, 0, utf8.Length);
        var before = utf8[..offset];
        var line = before.Count((byte)'\n') + 1;
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        var position = Encoding.UTF8.GetCharCount(utf8[lineStart..offset]) + 1;
        return JsonParseResult.Failed($"Malformed JSON at line {line}, position {position}: {message}", line, position);
    }

    private static long LineStart(ReadOnlySpan<byte> utf8, long line)
    {
        var start = 0;
        for (long seen = 0; seen < line; seen++)
        {
            var next = utf8[start..].IndexOf((byte)'\n');
            if (next < 0) return utf8.Length;
            start += next + 1;
        }

        return start;
    }

    // The reader's messages end with its own zero-based " LineNumber: 0 | BytePositionInLine: 3."; ours are from 1.
    private static string TrimLocation(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
