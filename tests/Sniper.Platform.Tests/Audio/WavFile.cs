/*
 * Builds a complete WAV file in memory from a header description and raw sample bytes. Nothing is
 * validated, so tests can also describe formats that a reader must refuse.
 */
using System.Buffers.Binary;

namespace Sniper.Platform.Tests.Audio;

/// <summary>Writes small WAV files for the reader tests.</summary>
internal static class WavFile
{
    public static byte[] Write(ushort format, ushort bits, ushort channels, int rate, byte[] data, bool extensible = false)
    {
        // The extensible form has a 40-byte fmt chunk, tagged 0xFFFE. The real format code then
        // goes to offset 44, the start of the sub-format field, and the remaining extra bytes stay
        // zero.
        var fmtSize = extensible ? 40 : 16;
        var bytes = new byte[12 + 8 + fmtSize + 8 + data.Length];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the 8 bytes of its own tag and length.
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(bytes.Length - 8));
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], (uint)fmtSize);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], extensible ? (ushort)0xFFFE : format);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], channels);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], (uint)(rate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], bits);
        if (extensible) BinaryPrimitives.WriteUInt16LittleEndian(s[44..], format);
        // With a 16-byte fmt chunk the data header starts at 36 and the samples at 44.
        var data0 = 20 + fmtSize;
        "data"u8.CopyTo(s[data0..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[(data0 + 4)..], (uint)data.Length);
        data.CopyTo(s[(data0 + 8)..]);
        return bytes;
    }
}
