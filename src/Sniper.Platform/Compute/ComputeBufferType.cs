namespace Sniper.Platform.Compute;

/// <summary>What a compute buffer is used for, which decides whether it carries a counter.</summary>
public enum ComputeBufferType
{
    /// <summary>An array of fixed-size records that kernels read and write by index.</summary>
    Structured = 0,

    /// <summary>A stack of records with a counter: kernels append and consume, the host reads the counter.</summary>
    Append = 1,

    /// <summary>A few ints that hold dispatch or draw counts, and the target of <see cref="ComputeBuffer.CopyCount"/>.</summary>
    IndirectArguments = 2,
}
