namespace Sniper.Desktop;

/// <summary>The content folder --watch follows: the source tree's, when the game runs from a build inside it, so edits to content/missions show at once.</summary>
internal static class WatchedContent
{
    /// <summary>The nearest ancestor's content folder beside Sniper.sln, else the content shipped beside the program.</summary>
    public static string Find(string baseDirectory)
    {
        for (var dir = new DirectoryInfo(baseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Sniper.sln")) && Directory.Exists(Path.Combine(content, "missions"))) return content;
        }
        return Path.Combine(baseDirectory, "content");
    }
}
