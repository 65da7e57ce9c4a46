namespace Sniper.Platform.Tests.Settings;

/// <summary>The two ways a settings store is made; shared behaviour is tested against both.</summary>
public enum StoreKind
{
    InMemory,
    File,
}
