/*
 * Builds the whole WAV in one array sized up front: a 44-byte header, then each float sample
 * scaled to a little-endian short.
 */
using System.Buffers.Binary;
using Sniper.Platform.Audio;

namespace Sniper.Desktop.Audio;

/// <summary>Writes a clip as 16-bit PCM WAV bytes, the form raylib's music streams read from memory.</summary>
internal static class WavEncoder
{
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples.Span;
        // The length counts every value in the span, so 1,000 samples take 2,000 bytes.
        var dataSize = samples.Length * 2;
        var bytes = new byte[44 + dataSize];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes: a 2,044-byte result stores 2,036.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        // A 16-byte format block whose tag, 1, means plain PCM.
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        // Clamping stops loud samples overflowing the short: 1.5 becomes 32767, and -1 becomes
        // -32767.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f));
        return bytes;
    }
}
