using Sniper.Platform.Ads;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Ads;

/// <summary>Base of ad network tests: a fresh strict runtime at 60 Hz and its networks.</summary>
public abstract class AdTest : RuntimeTest
{
    protected AdTest() => Networks = AdNetworks.Current;

    protected AdNetworks Networks { get; }

    /// <summary>Runs whole frames for at least the given real seconds.</summary>
    protected void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));
}
