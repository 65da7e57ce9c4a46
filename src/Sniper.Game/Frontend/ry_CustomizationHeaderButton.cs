using Sniper.Platform.UI;

/// <summary>A customization category button.</summary>
public class ry_CustomizationHeaderButton : Component
{
    public UiText? txtName;

    /// <summary>The object whose image shows the category's picture.</summary>
    public SceneObject? imgGun;

    /// <summary>The highlight of the shown category.</summary>
    public SceneObject? imgBorder;
}
