namespace Sniper.Platform.Ads;

/// <summary>Thrown out of a show call when the network fails inside it (forced with <see cref="AdOutcome.ShowThrows"/>).</summary>
public sealed class AdNetworkException : Exception
{
    /// <summary>Creates the exception with a message.</summary>
    public AdNetworkException(string message) : base(message) { }
}
