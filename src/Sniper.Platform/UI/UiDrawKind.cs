namespace Sniper.Platform.UI;

/// <summary>The primitive a draw command paints.</summary>
public enum UiDrawKind
{
    /// <summary>A filled rectangle, tinted, optionally textured and partly filled.</summary>
    Rect,

    /// <summary>A text laid out in a rectangle.</summary>
    Text,
}
