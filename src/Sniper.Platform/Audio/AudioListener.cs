namespace Sniper.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera: spatial sources are heard from the first
/// enabled listener. Without one, every source plays flat at its own volume.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The master volume 0-1 applied to every source (read and written by the sound settings).</summary>
    public static float Volume
    {
        get => AudioSystem.Current.MasterVolume;
        set => AudioSystem.Current.MasterVolume = value;
    }

    /// <inheritdoc />
    protected override void OnEnable() => SceneObject.Runtime.GetSystem<AudioSystem>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => SceneObject.Runtime.GetSystem<AudioSystem>().Remove(this);
}
