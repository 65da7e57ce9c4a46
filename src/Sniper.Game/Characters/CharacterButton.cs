using Sniper.Platform.UI;

/// <summary>One character's button on the character screen.</summary>
public class CharacterButton : Component
{
    public UiButton? btnCharacter;
}
