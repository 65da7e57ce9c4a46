namespace Sniper.Platform.Input;

/// <summary>Which reading of a button a query wants.</summary>
internal enum ButtonEdge
{
    Held,
    WentDown,
    WentUp,
}
