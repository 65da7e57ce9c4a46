using System.Runtime.InteropServices;

namespace Sniper.Platform.Compute;

/// <summary>
/// A block of memory shared by the host and the compute kernels: <see cref="Count"/> records of
/// <see cref="Stride"/> bytes, laid out byte for byte as the kernels' records are declared. Append
/// buffers also carry a counter that kernels move with atomic operations, so a dispatch spread over
/// several cores can push and pop safely. Made and read on the main thread, outside a dispatch.
/// </summary>
public sealed class ComputeBuffer : IDisposable
{
    private byte[] data;
    private int counter;

    /// <summary>Makes a zeroed buffer of <paramref name="count"/> records of <paramref name="stride"/> bytes each.</summary>
    public ComputeBuffer(int count, int stride, ComputeBufferType type = ComputeBufferType.Structured)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfLessThan(stride, 1);
        Count = count;
        Stride = stride;
        Type = type;
        data = new byte[(long)count * stride];
    }

    /// <summary>Number of records.</summary>
    public int Count { get; }

    /// <summary>Bytes per record.</summary>
    public int Stride { get; }

    /// <summary>What the buffer is for.</summary>
    public ComputeBufferType Type { get; }

    /// <summary>False once <see cref="Release"/> has freed the memory.</summary>
    public bool IsValid => data.Length > 0 || Count == 0;

    /// <summary>Records pushed and not yet popped (append buffers); 0 for other kinds.</summary>
    public int CounterValue => Volatile.Read(ref counter);

    /// <summary>The records as a span of <typeparamref name="T"/>, which must be <see cref="Stride"/> bytes (or divide it) for the layout to match.</summary>
    public Span<T> AsSpan<T>() where T : unmanaged => MemoryMarshal.Cast<byte, T>(data.AsSpan());

    /// <summary>Copies records from the host into the buffer, starting at the first record.</summary>
    public void SetData<T>(ReadOnlySpan<T> values) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(values);
        if (bytes.Length > data.Length)
            throw new ArgumentException($"{bytes.Length} bytes do not fit a buffer of {data.Length}; make the buffer larger or upload fewer records.", nameof(values));
        bytes.CopyTo(data);
    }

    /// <summary>Copies records from the host into the buffer, starting at the first record.</summary>
    public void SetData<T>(T[] values) where T : unmanaged => SetData<T>(values.AsSpan());

    /// <summary>Copies the buffer's first records into <paramref name="target"/> (as many as it holds).</summary>
    public void GetData<T>(Span<T> target) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(target);
        data.AsSpan(0, Math.Min(bytes.Length, data.Length)).CopyTo(bytes);
    }

    /// <summary>Copies the buffer's first records into <paramref name="target"/> (as many as it holds).</summary>
    public void GetData<T>(T[] target) where T : unmanaged => GetData<T>(target.AsSpan());

    /// <summary>Sets the counter of an append buffer, as the host does before a kernel refills it.</summary>
    public void SetCounterValue(int value) => Volatile.Write(ref counter, Math.Clamp(value, 0, Count));

    /// <summary>
    /// Pushes one int record on an append buffer; safe from many kernel threads at once. Returns
    /// false, dropping the value, when the buffer is full.
    /// </summary>
    public bool Append(int value)
    {
        var slot = Interlocked.Increment(ref counter) - 1;
        if (slot >= Count)
        {
            Interlocked.Decrement(ref counter);
            return false;
        }
        MemoryMarshal.Cast<byte, int>(data.AsSpan())[slot] = value;
        return true;
    }

    /// <summary>Pops the int record pushed last; safe from many kernel threads at once. Returns false when empty.</summary>
    public bool Consume(out int value)
    {
        var slot = Interlocked.Decrement(ref counter);
        if (slot < 0)
        {
            Interlocked.Increment(ref counter);
            value = 0;
            return false;
        }
        value = MemoryMarshal.Cast<byte, int>(data.AsSpan())[slot];
        return true;
    }

    /// <summary>Writes the counter of <paramref name="source"/> as an int into <paramref name="target"/> at a byte offset, as the host does to read the count back.</summary>
    public static void CopyCount(ComputeBuffer source, ComputeBuffer target, int targetByteOffset)
    {
        MemoryMarshal.Write(target.data.AsSpan(targetByteOffset, sizeof(int)), source.CounterValue);
    }

    /// <summary>Frees the memory; the buffer is invalid afterwards. Safe to call twice.</summary>
    public void Release()
    {
        data = [];
        counter = 0;
    }

    /// <inheritdoc />
    public void Dispose() => Release();
}
