/// <summary>The click sounds that a menu component plays from its own templates, at its own position.</summary>
public static class MenuSounds
{
    /// <summary>Creates the sound template's instance unless sounds are off.</summary>
    public static void Play(Component owner, Template? template) => ClickSounds.Play(template, owner.Transform.Position);

    /// <summary>The main-scripts object's sound manager, or null when the scene runs without one.</summary>
    public static SoundManager? Find() => SceneObject.FindWithTag(MainScripts.Tag)?.GetComponent<SoundManager>();
}
