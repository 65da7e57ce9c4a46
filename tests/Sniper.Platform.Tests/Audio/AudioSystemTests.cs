/*
 * Checks the volume, pan and pitch the audio system works out for each voice from its source and
 * the listener, and what it passes to the output device. Speaker starts a sound and Ears adds a
 * listener; the results appear on the voice only after a Step. Tests without Ears check flat
 * playback.
 */
using Sniper.Platform.Audio;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Audio;

public class AudioSystemTests : RuntimeTest
{
    /// <summary>
    /// 4000 samples at 1000 a second make four seconds, so no voice ends during the few frames a
    /// test runs.
    /// </summary>
    private static readonly AudioClip Tone = AudioClip.Create("tone", new float[4000], 1, 1000)!;

    private AudioSystem Audio => Runtime.GetSystem<AudioSystem>();

    private AudioSource Speaker(Vector3 position, float spatialBlend = 1f, float volume = 1f)
    {
        var obj = new SceneObject("Speaker");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        source.Clip = Tone;
        source.SpatialBlend = spatialBlend;
        source.Volume = volume;
        // Full volume up to 2 and silence from 12 on; the expected values below rest on these two
        // distances.
        source.MinDistance = 2f;
        source.MaxDistance = 12f;
        source.Play();
        return source;
    }

    private AudioListener Ears(Vector3 position) =>
        new SceneObject("Ears") { Transform = { Position = position } }.AddComponent<AudioListener>();

    /// <summary>
    /// At distance 7 the volume is (12 - 7) / (12 - 2) = 0.5; with the listener volume of 0.8 the
    /// voice gets 0.4. Outside the two limits it stays at 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(7f, 0.5f)]
    [InlineData(12f, 0f)]
    [InlineData(30f, 0f)]
    public void Spatial_sources_fade_linearly_between_the_minimum_and_maximum_distance(float distance, float expected)
    {
        Ears(Vector3.Zero);
        var source = Speaker(new Vector3(0f, 0f, distance));
        AudioListener.Volume = 0.8f;

        Step();

        Assert.Equal(0.8f * expected, source.Voices[0].Volume, 4);
    }

    /// <summary>
    /// At distance 7 the positional volume is 0.5, so half a blend gives 0.5 * 1 + 0.5 * 0.5 =
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 0.5f)]
    public void Spatial_blend_mixes_flat_and_positional_volume(float blend, float expected)
    {
        Ears(Vector3.Zero);
        var source = Speaker(new Vector3(0f, 0f, 7f), blend);

        Step();

        Assert.Equal(expected, source.Voices[0].Volume, 4);
    }

    [Fact]
    public void Without_a_listener_or_when_muted_sources_play_flat_or_silent()
    {
        // At distance 100 a listener would hear nothing; with none in the scene the source has to
        // keep its own volume of 0.6, in the middle.
        var far = Speaker(new Vector3(100f, 0f, 0f), volume: 0.6f);
        var muted = Speaker(Vector3.Zero);
        muted.Mute = true;

        Step();

        Assert.Equal(0.6f, far.Voices[0].Volume, 4);
        Assert.Equal(0f, far.Voices[0].Pan);
        Assert.Equal(0f, muted.Voices[0].Volume);
        // Muting only silences the voice; the clip goes on, so it is at the right place when the
        // sound comes back.
        Assert.True(muted.IsPlaying);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-5f, -1f)]
    public void Sources_pan_to_the_side_of_the_listener_they_are_on(float x, float pan)
    {
        Ears(Vector3.Zero);
        var source = Speaker(new Vector3(x, 0f, 0f));

        Step();

        Assert.Equal(pan, source.Voices[0].Pan, 4);
    }

    [Theory]
    [InlineData(-1f, 1f, 1)]
    [InlineData(1f, 1f, -1)]
    [InlineData(-1f, 0f, 0)]
    public void Moving_sources_shift_their_pitch_by_their_Doppler_level(float direction, float dopplerLevel, int shift)
    {
        Ears(Vector3.Zero);
        var source = Speaker(new Vector3(0f, 0f, 10f));
        source.DopplerLevel = dopplerLevel;
        // This first frame records where the source is; speed can only be told from the move
        // between two frames.
        Step();

        // Half a unit in one frame is 30 units a second. Towards the listener must raise the pitch
        // and away must lower it; a Doppler level of 0 must leave it at exactly 1.
        source.Transform.Position += new Vector3(0f, 0f, direction * 0.5f);
        Step();

        Assert.Equal(shift, Math.Sign(source.Voices[0].Pitch - 1f));
    }

    [Fact]
    public void The_device_gets_every_sounding_voice_at_frame_end_and_nothing_after_shutdown()
    {
        var device = new RecordingDevice();
        Audio.Device = device;
        var first = Speaker(Vector3.Zero);
        first.PlayOneShot(Tone, 0.25f);
        Speaker(Vector3.One);

        Step();

        // Three voices: the main clip and the one-shot of the first speaker, and the main clip of
        // the second.
        Assert.Equal(3, device.Last.Count);
        Assert.Equal(0.25f, device.Last.Single(v => v.IsOneShot).Volume, 4);
        // Shutdown has to sync an empty list as well as close the device, since Last keeps
        // whatever the latest Sync gave it.
        Audio.Shutdown(Runtime);
        Assert.Empty(device.Last);
        Assert.True(device.Closed);
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public List<AudioVoice> Last { get; } = new();
        public bool Closed { get; private set; }

        public void Sync(ListView<AudioVoice> voices)
        {
            // Replaces the contents each time, so Last shows the latest sync only and not a sum
            // over frames.
            Last.Clear();
            Last.AddRange(voices);
        }

        public void Close() => Closed = true;
    }
}
