namespace Sniper.Platform.Rendering;

/// <summary>How much the renderer spends on light: shadows and lamps cost frame time on slow machines.</summary>
public enum RenderQuality
{
    /// <summary>Sun and ambient light only: no shadows, no lamps.</summary>
    Low,

    /// <summary>Soft sun shadows over the near view and the nearest lamps.</summary>
    Medium,

    /// <summary>Sharper shadows reaching farther, with a wider soft edge.</summary>
    High,
}
