namespace Sniper.Platform.UI;

/// <summary>The tints a selectable widget gives its target graphic in each state.</summary>
/// <param name="Normal">Resting.</param>
/// <param name="Highlighted">Under the pointer.</param>
/// <param name="Pressed">Held down.</param>
/// <param name="Disabled">Not interactable.</param>
public readonly record struct UiColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, slightly darker under the pointer, darker when pressed, faded when disabled.</summary>
    public static UiColors Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
