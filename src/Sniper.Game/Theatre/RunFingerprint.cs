using System.Reflection;
using System.Security.Cryptography;
using System.Text;

/// <summary>
/// What a recorded run must match to play back true: the game's code and content (its build) and the
/// files of the mission's own level. A run recorded under other ones is refused, not played wrong.
/// </summary>
public static class RunFingerprint
{
    /// <summary>The game's version as the player reads it.</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>The game's code and every content file, as one short hash.</summary>
    public static string Build(ResourceLibrary resources)
    {
        var text = new StringBuilder();
        text.Append(typeof(GameManager).Assembly.ManifestModule.ModuleVersionId).Append(typeof(Runtime).Assembly.ManifestModule.ModuleVersionId);
        var root = resources.ContentRoot;
        if (Directory.Exists(root))
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                text.Append(Path.GetRelativePath(root, file)).Append(Hash(File.ReadAllBytes(file)));
        return Hash(Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>The files a mission's level is made of (its level or district file and its world), as one short hash.</summary>
    public static string Level(ResourceLibrary resources, MissionKey mission, string scene)
    {
        string[] names = mission.IsCampaign
            ? ["campaign/" + scene, "worlds/" + scene]
            : [MissionLayout.ResourceName(mission.Level), "worlds/" + GamePlayScene.WorldName, "missions/city-block"];
        var text = new StringBuilder();
        foreach (var name in names) text.Append(name).Append(Hash(Encoding.UTF8.GetBytes(resources.LoadText(name) ?? "")));
        return Hash(Encoding.UTF8.GetBytes(text.ToString()));
    }

    private static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes), 0, 12);

    private static string ReadVersion()
    {
        var version = typeof(GameManager).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
