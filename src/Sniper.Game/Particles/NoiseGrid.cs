using System.Runtime.Intrinsics;

/// <summary>
/// The permutation grid as the wide noise reads it: its 512 entries, and, where the grid repeats its
/// first 256 entries (as <see cref="CurlParticleUtility.CreateGrid"/> makes it), those entries as
/// bytes in four registers. Every use of an entry is taken mod 256 then (as an index, or its low four
/// bits as a direction), so sixteen lanes look them up by register permutes instead of gathers.
/// </summary>
public readonly ref struct NoiseGrid
{
    /// <summary>Entries a grid must hold.</summary>
    public const int Length = 512;

    /// <summary>Reads a grid of at least <see cref="Length"/> entries.</summary>
    public NoiseGrid(ReadOnlySpan<int> entries)
    {
        Entries = entries;
        Repeats = entries.Length >= Length && entries[..256].SequenceEqual(entries.Slice(256, 256));
        if (!Repeats) return;
        Span<byte> bytes = stackalloc byte[256];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)entries[i];
        Bytes0 = Vector512.Create<byte>(bytes[..64]);
        Bytes1 = Vector512.Create<byte>(bytes.Slice(64, 64));
        Bytes2 = Vector512.Create<byte>(bytes.Slice(128, 64));
        Bytes3 = Vector512.Create<byte>(bytes.Slice(192, 64));
    }

    /// <summary>The grid's entries.</summary>
    public ReadOnlySpan<int> Entries { get; }

    /// <summary>True when the second half repeats the first, so the byte registers hold the whole grid.</summary>
    public bool Repeats { get; }

    /// <summary>Entries 0 to 63, 64 to 127, 128 to 191 and 192 to 255 as bytes (only where <see cref="Repeats"/>).</summary>
    public Vector512<byte> Bytes0 { get; }

    /// <inheritdoc cref="Bytes0"/>
    public Vector512<byte> Bytes1 { get; }

    /// <inheritdoc cref="Bytes0"/>
    public Vector512<byte> Bytes2 { get; }

    /// <inheritdoc cref="Bytes0"/>
    public Vector512<byte> Bytes3 { get; }
}
