namespace Sniper.Platform.Rendering;

/// <summary>What a camera paints its viewport with before drawing the scene.</summary>
public enum CameraClearMode
{
    /// <summary>The scene's sky gradient (from its render settings).</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the colours below and clears only depth, so the camera draws over earlier cameras (weapon camera).</summary>
    DepthOnly,
}
