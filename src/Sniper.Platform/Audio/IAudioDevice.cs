namespace Sniper.Platform.Audio;

/// <summary>
/// The sound output the audio system hands playback to. Once per frame, at the end of the frame,
/// it gets every voice that should be sounding; voices it has not seen start, voices that are gone
/// stop, and the rest follow their volume, pitch, pan, pause and seeks.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Brings playback in line with the voices (called at frame end, on the main thread).</summary>
    void Sync(ListView<AudioVoice> voices);

    /// <summary>Stops everything and releases the device (runtime shutdown, or when replaced).</summary>
    void Close();
}
