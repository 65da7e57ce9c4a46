/*
 * Mirrors a per-frame list of voices onto raylib playback. Sync is the entry point: an unknown
 * voice id goes through Start, each listed voice through Follow, and an id that has left the list
 * through Stop. Start picks streaming or a sound alias, and Playback remembers that choice along
 * with the seek count and pause state last applied. Loaded sounds and WAV bytes are cached per
 * clip and kept until Close, so they outlive the playbacks that use them.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Sniper.Platform;
using Sniper.Platform.Audio;

namespace Sniper.Desktop.Audio;

/// <summary>
/// Plays the audio system's voices through raylib's audio device. Short one-off clips play as sound
/// aliases of one loaded sound per clip (cheap, many at once); loops and long clips stream as music,
/// which loops without a gap and can seek. Volume, pitch, pan and pause follow the voices every frame.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// In seconds; a non-looping clip of exactly this length still plays as a sound, as the test is
    /// strictly greater.
    /// </summary>
    private const float LongClipSeconds = 4f;

    /// <summary>
    /// Keyed by clip instance, so two clips with equal contents get an entry each.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (nint Data, int Size)> encoded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Playback> playing = new();
    /// <summary>
    /// Scratch collections, cleared and refilled by each Sync instead of being allocated every
    /// frame.
    /// </summary>
    private readonly HashSet<long> seen = new();
    private readonly List<long> ended = new();

    /// <inheritdoc />
    public void Sync(ListView<AudioVoice> voices)
    {
        seen.Clear();
        foreach (var voice in voices)
        {
            seen.Add(voice.Id);
            if (!playing.TryGetValue(voice.Id, out var playback))
            {
                playback = Start(voice);
                playing[voice.Id] = playback;
            }
            // Runs for a new voice too, so its volume, pitch, pan and pause are set in the frame
            // it starts.
            Follow(playback, voice);
        }
        ended.Clear();
        foreach (var id in playing.Keys)
            if (!seen.Contains(id)) ended.Add(id);
        // Ended ids are gathered first, so the dictionary isn't changed while its keys are being
        // enumerated.
        foreach (var id in ended)
        {
            Stop(playing[id]);
            playing.Remove(id);
        }
    }

    private Playback Start(AudioVoice voice)
    {
        var streamed = voice.Loop || voice.Clip.Length > LongClipSeconds;
        // Taking the current seek count keeps the first Follow from seeking again; Paused starts
        // false, so a voice that begins paused is paused by that Follow.
        var playback = new Playback { Streamed = streamed, SeekCount = voice.SeekCount };
        if (streamed)
        {
            var (data, size) = Encoded(voice.Clip);
            fixed (byte* fileType = ".wav\0"u8) playback.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)data, size);
            playback.Music.Looping = voice.Loop;
            Raylib.PlayMusicStream(playback.Music);
            // A voice first seen at 1.5 s joins there, while one within 0.01 s of the start plays
            // from the beginning.
            if (voice.Time > 0.01f) Raylib.SeekMusicStream(playback.Music, voice.Time);
        }
        else
        {
            playback.Sound = Raylib.LoadSoundAlias(BaseSound(voice.Clip));
            Raylib.PlaySound(playback.Sound);
        }
        return playback;
    }

    private static void Follow(Playback playback, AudioVoice voice)
    {
        // raylib 5.5 weighs the left channel by the pan value, so the game's right (+1) is raylib's 0.
        var pan = 0.5f - 0.5f * voice.Pan;
        if (playback.Streamed)
        {
            var music = playback.Music;
            Raylib.SetMusicVolume(music, voice.Volume);
            Raylib.SetMusicPitch(music, voice.Pitch);
            Raylib.SetMusicPan(music, pan);
            // The count, not the time, signals a seek, since Time also moves in normal playback.
            if (voice.SeekCount != playback.SeekCount)
            {
                playback.SeekCount = voice.SeekCount;
                Raylib.SeekMusicStream(music, voice.Time);
            }
            if (voice.Paused != playback.Paused)
            {
                if (voice.Paused) Raylib.PauseMusicStream(music);
                else Raylib.ResumeMusicStream(music);
            }
            // Refills the stream's buffers; without this call each frame the music would run dry.
            Raylib.UpdateMusicStream(music);
        }
        else
        {
            var sound = playback.Sound;
            Raylib.SetSoundVolume(sound, voice.Volume);
            Raylib.SetSoundPitch(sound, voice.Pitch);
            Raylib.SetSoundPan(sound, pan);
            if (voice.Paused != playback.Paused)
            {
                if (voice.Paused) Raylib.PauseSound(sound);
                else Raylib.ResumeSound(sound);
            }
        }
        playback.Paused = voice.Paused;
    }

    /// <summary>
    /// Releases only the playback's own stream or alias; the cached sound or bytes stay for the
    /// clip's next voice.
    /// </summary>
    private static void Stop(Playback playback)
    {
        if (playback.Streamed)
        {
            Raylib.StopMusicStream(playback.Music);
            Raylib.UnloadMusicStream(playback.Music);
        }
        else
        {
            Raylib.StopSound(playback.Sound);
            Raylib.UnloadSoundAlias(playback.Sound);
        }
    }

    private Sound BaseSound(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples.Span)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // raylib converts the samples into its own buffer, so the pin can end here.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    /// <summary>The clip as WAV bytes in native memory, which a music stream reads from for as long as it plays.</summary>
    private (nint Data, int Size) Encoded(AudioClip clip)
    {
        if (encoded.TryGetValue(clip, out var known)) return known;
        var bytes = WavEncoder.Encode(clip);
        // Native memory has a fixed address, whereas the collector could move a managed array
        // under a playing stream.
        var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        encoded[clip] = (data, bytes.Length);
        return (data, bytes.Length);
    }

    /// <inheritdoc />
    public void Close()
    {
        // Playbacks go first because aliases share their base sound's samples and streams read the
        // encoded bytes.
        foreach (var playback in playing.Values) Stop(playback);
        playing.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        foreach (var (data, _) in encoded.Values) NativeMemory.Free((void*)data);
        encoded.Clear();
    }

    /// <summary>
    /// A class, so what Follow records is seen through the dictionary in the next frame.
    /// </summary>
    private sealed class Playback
    {
        public bool Streamed;
        public Music Music;
        public Sound Sound;
        public int SeekCount;
        public bool Paused;
    }
}
