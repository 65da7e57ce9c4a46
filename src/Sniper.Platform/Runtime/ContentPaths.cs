namespace Sniper.Platform;

/// <summary>
/// Turns names that come from data (a picture name in a level file, a resource name) into paths
/// inside the content folder, and refuses any that would lead out of it: a rooted path, a ".." step,
/// or anything whose full path does not lie under the folder.
/// </summary>
public static class ContentPaths
{
    /// <summary>
    /// The full path of <paramref name="name"/> + <paramref name="extension"/> under
    /// <paramref name="root"/>/<paramref name="folder"/>, or null when the name is empty or would leave
    /// the content folder.
    /// </summary>
    public static string? Resolve(string root, string folder, string name, string extension = "")
    {
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name) || name.Contains("..", StringComparison.Ordinal)) return null;
        try
        {
            var baseFolder = Path.GetFullPath(root);
            var full = Path.GetFullPath(Path.Combine(baseFolder, folder, name + extension));
            var inside = baseFolder.EndsWith(Path.DirectorySeparatorChar) ? baseFolder : baseFolder + Path.DirectorySeparatorChar;
            return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }
}
