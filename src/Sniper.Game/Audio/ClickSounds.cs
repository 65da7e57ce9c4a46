/// <summary>Creates click-sound objects, unless sound effects are switched off.</summary>
public static class ClickSounds
{
    /// <summary>
    /// Creates an instance of the click template at a point; nothing while <see cref="GlobalValue.SoundHandler"/>
    /// is not 0. The instance survives a scene change, so a button that leaves the screen is still heard;
    /// it removes itself after two seconds.
    /// </summary>
    public static void Play(Template? template, Vector3 position)
    {
        if (GlobalValue.SoundHandler != 0 || template is null) return;
        template.Create(position, Quaternion.Identity).KeepAcrossScenes();
    }
}
