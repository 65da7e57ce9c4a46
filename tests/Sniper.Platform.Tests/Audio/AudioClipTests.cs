/*
 * Checks how an AudioClip is made, both from raw float samples and from WAV bytes. Good input is
 * compared on frames, channels, rate and exact sample values. Bad input has to return null and
 * leave a message in the runtime log, so each failure test asserts both. WavFile builds the byte
 * arrays, which keeps the expected sample values next to the raw bytes they come from.
 */
using Sniper.Platform.Audio;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Audio;

public class AudioClipTests : RuntimeTest
{
    [Fact]
    public void A_clip_knows_its_frames_and_length_and_clips_its_samples()
    {
        // Six interleaved samples over two channels make 3 frames, and 3 frames at 3 per second
        // last 1 second. The -2 and 2 must come back limited to -1 and 1.
        var clip = AudioClip.Create("beep", [0.5f, -2f, 2f, 0f, 0.25f, 0.25f], channels: 2, sampleRate: 3)!;

        Assert.Equal(3, clip.Frames);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(new[] { 0.5f, -1f, 1f, 0f, 0.25f, 0.25f }, clip.Samples.ToArray());
    }

    [Theory]
    [InlineData(0, 44100, 4)]
    [InlineData(9, 44100, 9)]
    [InlineData(2, 0, 4)]
    [InlineData(2, 44100, 3)]
    public void Impossible_clips_are_logged_and_not_made(int channels, int rate, int samples)
    {
        // Each row breaks a single rule: no channels, too many channels, no rate, or 3 samples
        // that do not divide into 2 channels.
        Assert.Null(AudioClip.Create("bad", new float[samples], channels, rate));
        Assert.True(Runtime.Log.Contains("was not made"));
    }

    /// <summary>
    /// Integer samples are little-endian and divide by half their range. 8-bit ones are unsigned
    /// around 128, so 64 gives (64 - 128) / 128 = -0.5, while 16-bit 0x4000 gives 16384 / 32768 =
    /// 0.5. Float data is limited too, so 3 becomes 1.
    /// </summary>
    public static TheoryData<ushort, ushort, byte[], float[], bool> Formats => new()
    {
        { 1, 8, [0, 128, 255, 64], [-1f, 0f, 127f / 128f, -0.5f], false },
        { 1, 16, [0x00, 0x80, 0x00, 0x00, 0xFF, 0x7F, 0x00, 0x40], [-1f, 0f, 32767f / 32768f, 0.5f], false },
        { 1, 24, [0x00, 0x00, 0x80, 0x00, 0x00, 0x00, 0x00, 0x00, 0x40, 0x00, 0x00, 0xC0], [-1f, 0f, 0.5f, -0.5f], false },
        { 1, 32, [0x00, 0x00, 0x00, 0x80, 0x00, 0x00, 0x00, 0x40, 0, 0, 0, 0, 0, 0, 0, 0], [-1f, 0.5f, 0f, 0f], false },
        { 3, 32, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-0.75f), .. BitConverter.GetBytes(3f), .. BitConverter.GetBytes(0f)], [0.25f, -0.75f, 1f, 0f], false },
        { 1, 16, [0x00, 0x40, 0x00, 0xC0, 0, 0, 0, 0], [0.5f, -0.5f, 0f, 0f], true },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Wav_files_of_every_common_sample_format_are_read(ushort format, ushort bits, byte[] data, float[] expected, bool extensible)
    {
        var clip = AudioClip.FromWav("take", WavFile.Write(format, bits, 2, 22050, data, extensible))!;

        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(expected.Length / 2, clip.Frames);
        Assert.Equal(expected, clip.Samples.ToArray());
    }

    [Theory]
    [InlineData("not a RIFF WAVE file")]
    [InlineData("sample format 2 with 4 bits is not supported")]
    [InlineData("no data chunk")]
    public void Bad_wav_data_is_logged_and_gives_no_clip(string problem)
    {
        // Cutting at 36 bytes keeps the 12-byte RIFF header and the whole 24-byte fmt chunk, so
        // only the data chunk is absent.
        var bytes = problem switch
        {
            "not a RIFF WAVE file" => "hello world, not audio"u8.ToArray(),
            "no data chunk" => WavFile.Write(1, 16, 1, 8000, [])[..36],
            _ => WavFile.Write(2, 4, 1, 8000, [1, 2, 3, 4]),
        };

        Assert.Null(AudioClip.FromWav("bad", bytes));
        Assert.True(Runtime.Log.Contains(problem));
    }

    [Fact]
    public void A_missing_wav_file_is_logged_and_gives_no_clip()
    {
        // The fresh GUID in the name ensures that no such file exists.
        Assert.Null(AudioClip.LoadWav(Path.Combine(Path.GetTempPath(), "no-such-sound-" + Guid.NewGuid() + ".wav")));
        Assert.True(Runtime.Log.Contains("could not be read"));
    }
}
