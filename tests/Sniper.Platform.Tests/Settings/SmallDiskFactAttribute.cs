namespace Sniper.Platform.Tests.Settings;

/// <summary>A test on a small tmpfs; skipped, saying why, where one cannot be mounted (not root, no tmpfs).</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> WhyNot = new(() =>
    {
        using var disk = SmallDisk.TryMount();
        return disk is null ? "a small tmpfs cannot be mounted here (needs root)" : null;
    });

    public SmallDiskFactAttribute()
    {
        if (WhyNot.Value is { } why) Skip = why;
    }
}
