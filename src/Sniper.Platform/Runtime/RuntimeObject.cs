using System.Runtime.CompilerServices;

namespace Sniper.Platform;

/// <summary>
/// Base of scene objects and components. A destroyed one compares equal to null and converts to
/// false, so game code can hold references across frames and test them with <c>== null</c>.
/// </summary>
public abstract class RuntimeObject
{
    private static long destructions;

    /// <summary>True once the object was removed at the end of the frame it was destroyed in.</summary>
    public bool IsDestroyed
    {
        get;
        internal set
        {
            if (value && !field) Interlocked.Increment(ref destructions);
            field = value;
        }
    }

    /// <summary>Counts every object destroyed in the process so far, so a list of references can skip its clean-up while nothing was.</summary>
    internal static long Destructions => Interlocked.Read(ref destructions);

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] RuntimeObject? value) => value is not null && !value.IsDestroyed;

    /// <summary>Equality that treats destroyed objects as null.</summary>
    public static bool operator ==(RuntimeObject? a, RuntimeObject? b)
    {
        bool aMissing = !IsAlive(a), bMissing = !IsAlive(b);
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    /// <summary>Inequality that treats destroyed objects as null.</summary>
    public static bool operator !=(RuntimeObject? a, RuntimeObject? b) => !(a == b);

    /// <summary>True when the object is set and alive.</summary>
    public static implicit operator bool(RuntimeObject? value) => IsAlive(value);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is RuntimeObject other ? this == other : obj is null && IsDestroyed;

    /// <inheritdoc />
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
