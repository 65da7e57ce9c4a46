namespace Sniper.Platform.Audio;

/// <summary>The device of headless runs, tests and muted games: it plays nothing, while sources keep their state.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>Number of voices at the last sync; lets tests see what would sound.</summary>
    public int VoiceCount { get; private set; }

    /// <inheritdoc />
    public void Sync(ListView<AudioVoice> voices) => VoiceCount = voices.Count;

    /// <inheritdoc />
    public void Close() => VoiceCount = 0;
}
