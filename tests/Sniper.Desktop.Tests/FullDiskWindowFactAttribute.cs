using Sniper.Platform.Tests.Settings;

namespace Sniper.Desktop.Tests;

/// <summary>A window test on a small full tmpfs; skipped, saying why, where there is no screen or no tmpfs can be mounted.</summary>
public sealed class FullDiskWindowFactAttribute : FactAttribute
{
    public FullDiskWindowFactAttribute() => Skip = GameProcess.WhyNoWindow ?? SmallDiskFactAttribute.WhyNot!;
}
