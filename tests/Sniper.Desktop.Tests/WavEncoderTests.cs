/*
 * Encodes a clip to WAV and reads it back, expecting the same format and samples.
 */
using Sniper.Desktop.Audio;
using Sniper.Platform.Audio;

namespace Sniper.Desktop.Tests;

public class WavEncoderTests
{
    [Fact]
    public void Encoded_clips_read_back_as_the_same_sound()
    {
        var clip = AudioClip.Create("chord", [0f, 0.5f, -0.5f, 1f, -1f, 0.25f], channels: 2, sampleRate: 22050)!;

        var again = AudioClip.FromWav("again", WavEncoder.Encode(clip))!;

        // Six interleaved samples over two channels make 3 frames.
        Assert.Equal((2, 22050, 3), (again.Channels, again.SampleRate, again.Frames));
        // Three decimals leave room for rounding.
        Assert.All(clip.Samples.ToArray().Zip(again.Samples.ToArray()), pair => Assert.Equal(pair.First, pair.Second, 3));
    }
}
