using Sniper.Platform.UI;

/// <summary>One character's button on the character screen, marked while its character is shown and while it is the chosen one.</summary>
public class CharacterButton : Component
{
    public UiButton? btnCharacter;

    /// <summary>The frame shown while this character is on the stand.</summary>
    public SceneObject? imgShown;

    /// <summary>The tag shown while this character is the one chosen for missions.</summary>
    public SceneObject? imgChosen;

    /// <summary>Shows or hides the two marks.</summary>
    public void SetMarks(bool shown, bool chosen)
    {
        imgShown?.SetActive(shown);
        imgChosen?.SetActive(chosen);
    }
}
