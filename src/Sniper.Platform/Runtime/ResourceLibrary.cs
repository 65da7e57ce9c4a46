namespace Sniper.Platform;

/// <summary>
/// Text resources shipped in the content folder, by name ("levels-en") or relative path, with or
/// without the ".json" or ".txt" extension. Texts set in code take precedence (tests use this).
/// </summary>
public sealed class ResourceLibrary
{
    private static readonly string[] Extensions = ["", ".json", ".txt"];
    private readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);

    internal ResourceLibrary(string contentRoot) => ContentRoot = contentRoot;

    /// <summary>The folder shipped texts are read from.</summary>
    public string ContentRoot { get; }

    /// <summary>Replaces a resource's text for this runtime.</summary>
    public void SetText(string name, string text) => overrides[name] = text;

    /// <summary>The text of the resource, or null (logged) when it is missing or unreadable.</summary>
    public string? LoadText(string name)
    {
        if (overrides.TryGetValue(name, out var text)) return text;
        if (ContentPaths.Resolve(ContentRoot, "", name) is null)
        {
            Log.Error($"Text resource '{name}' must be a name or a path inside the content folder.");
            return null;
        }
        foreach (var extension in Extensions)
        {
            var path = ContentPaths.Resolve(ContentRoot, "", name, extension);
            if (path is null || !File.Exists(path)) continue;
            try
            {
                return File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Text resource '{name}' at {path} could not be read: {e.Message}");
                return null;
            }
        }
        Log.Error($"Text resource '{name}' was not found in {ContentRoot}; reinstall the game or check the content folder.");
        return null;
    }
}
