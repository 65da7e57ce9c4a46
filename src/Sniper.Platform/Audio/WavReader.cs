/*
 * Walks the chunks of a WAVE file held in memory and converts the first data chunk to floats.
 * Decode checks the header, takes the layout from the format chunk, which must come before the
 * data, and skips chunks it does not know. Samples then checks that layout and converts the bytes.
 * Failure is reported by a null result with the reason in problem, not by an exception; on success
 * problem is empty.
 */
using System.Buffers.Binary;

namespace Sniper.Platform.Audio;

/// <summary>Decodes RIFF WAVE data into interleaved float samples.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Test the result for null before using channels and sampleRate: they may already hold the
    /// file's values when a later check fails.
    /// </summary>
    public static float[]? Decode(ReadOnlySpan<byte> wav, out int channels, out int sampleRate, out string problem)
    {
        channels = 0;
        sampleRate = 0;
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            problem = "the data is not a RIFF WAVE file";
            return null;
        }
        ushort format = 0, bits = 0;
        var haveFormat = false;
        var position = 12;
        while (position + 8 <= wav.Length)
        {
            var id = wav.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(position + 4, 4));
            var body = position + 8;
            // Capping the declared size at the bytes left lets a cut-off file decode as far as it
            // goes and keeps the slices in range.
            var available = (int)Math.Min(size, (uint)(wav.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    problem = "its format chunk is too short";
                    return null;
                }
                var fmt = wav.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible format keeps the real format code at byte 24. If the chunk is too
                // short to hold it, the code stays 0xFFFE and Samples rejects it.
                if (format == FormatExtensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    problem = "its data comes before its format chunk";
                    return null;
                }
                return Samples(wav.Slice(body, available), format, bits, channels, sampleRate, out problem);
            }
            // Chunks are padded to an even length, so a 5-byte body moves on by 6.
            position = body + available + (available & 1);
        }
        problem = haveFormat ? "it has no data chunk" : "it has no format chunk";
        return null;
    }

    private static float[]? Samples(ReadOnlySpan<byte> data, ushort format, ushort bits, int channels, int sampleRate, out string problem)
    {
        if (channels is < 1 or > 8 || sampleRate is < 1 or > 384_000)
        {
            problem = $"{channels} channels at {sampleRate} Hz is not supported (1 to 8 channels, 1 Hz to 384 kHz)";
            return null;
        }
        var supported = (format, bits) is (FormatPcm, 8 or 16 or 24 or 32) or (FormatFloat, 32);
        if (!supported)
        {
            problem = $"sample format {format} with {bits} bits is not supported (PCM 8, 16, 24 or 32 bits, or 32-bit float)";
            return null;
        }
        var bytesPerSample = bits / 8;
        var count = data.Length / bytesPerSample;
        // Drops an incomplete last frame: 7 stereo samples become 6. The channel check above rules
        // out a zero divisor.
        count -= count % channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit PCM is unsigned with silence at 128, so 0 becomes -1; the wider sizes are
            // signed. For 24 bits, shifting left then right by 8 copies the sign bit down, turning
            // 0xFFFFFF into -1. The last arm only sees 32-bit PCM.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        problem = "";
        return samples;
    }
}
