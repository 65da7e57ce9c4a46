namespace Sniper.Platform;

/// <summary>
/// Text resources shipped in the content folder, by name ("levels-en") or relative path, with or
/// without the ".json" or ".txt" extension. Texts set in code take precedence (tests use this). A text
/// larger than <see cref="MaxTextBytes"/> is refused, and one that is not valid UTF-8 is read with its bad
/// bytes as U+FFFD; each is logged naming the resource.
/// </summary>
public sealed class ResourceLibrary
{
    /// <summary>The largest text resource read: far above any shipped file, well below what would stall the game.</summary>
    public const int MaxTextBytes = 4 * 1024 * 1024;

    private static readonly string[] Extensions = ["", ".json", ".txt"];
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);

    internal ResourceLibrary(string contentRoot) => ContentRoot = contentRoot;

    /// <summary>The folder shipped texts are read from.</summary>
    public string ContentRoot { get; }

    /// <summary>Replaces a resource's text for this runtime.</summary>
    public void SetText(string name, string text) => overrides[name] = text;

    /// <summary>The text of the resource, or null (logged) when it is missing or unreadable.</summary>
    public string? LoadText(string name)
    {
        if (overrides.TryGetValue(name, out var text))
        {
            if (text.Length <= MaxTextBytes) return text;
            Log.Error(TooLarge(name, text.Length));
            return null;
        }
        if (ContentPaths.Resolve(ContentRoot, "", name) is null)
        {
            Log.Error($"Text resource '{name}' must be a name or a path inside the content folder.");
            return null;
        }
        foreach (var extension in Extensions)
        {
            var path = ContentPaths.Resolve(ContentRoot, "", name, extension);
            if (path is null || !File.Exists(path)) continue;
            return ReadFile(name, path);
        }
        Log.Error($"Text resource '{name}' was not found in {ContentRoot}; reinstall the game or check the content folder.");
        return null;
    }

    /// <summary>
    /// Reads a text file as a resource is read: null (logged, naming <paramref name="name"/>) when it cannot
    /// be read or is larger than <see cref="MaxTextBytes"/>; bad UTF-8 is logged and read as U+FFFD.
    /// </summary>
    public static string? ReadFile(string name, string path)
    {
        byte[] bytes;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxTextBytes)
            {
                Log.Error(TooLarge(name, length));
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Text resource '{name}' at {path} could not be read: {e.Message}");
            return null;
        }

        var start = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (System.Text.DecoderFallbackException e)
        {
            Log.Warning($"Text resource '{name}' is not valid UTF-8 (byte {e.Index + start} and maybe others); the bad bytes read as U+FFFD.");
            return System.Text.Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static string TooLarge(string name, long size) =>
        $"Text resource '{name}' holds {size} bytes, more than the {MaxTextBytes} a content file may; it is left out.";
}
