namespace Sniper.Platform;

/// <summary>
/// A scene being built in the background. Progress rises to 0.9 while the builder runs and holds at
/// exactly 0.9 until <see cref="AllowActivation"/> is set; the switch then happens at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 0.9 while building, 0.9 while held, 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the scene name is not registered; such an operation never completes.</summary>
    public bool IsFailed { get; internal set; }

    /// <summary>Whether the built scene may replace the active one; true by default.</summary>
    public bool AllowActivation { get; set; } = true;
}
