namespace Sniper.Platform.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>No fog.</summary>
    Off,

    /// <summary>From none at the fog start distance to full at the fog end distance.</summary>
    Linear,

    /// <summary>1 − e^(−density × distance).</summary>
    Exponential,
}
