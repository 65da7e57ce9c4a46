namespace Sniper.Platform;

/// <summary>Static view of the current runtime's text resources, for game code.</summary>
public static class TextResources
{
    /// <summary>The text of a shipped resource, or null when it is missing.</summary>
    public static string? Load(string name) => Runtime.Current.Resources.LoadText(name);
}
