namespace Sniper.Platform.Tests.Settings;

/// <summary>A test on a small tmpfs; skipped, saying why, where one cannot be mounted (not root, no tmpfs).</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> WhyNotHere = new(() =>
    {
        using var disk = SmallDisk.TryMount();
        return disk is null ? "a small tmpfs cannot be mounted here (needs root)" : null;
    });

    public SmallDiskFactAttribute()
    {
        if (WhyNot is { } why) Skip = why;
    }

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? WhyNot => WhyNotHere.Value;
}
