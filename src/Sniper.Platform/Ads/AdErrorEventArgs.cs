namespace Sniper.Platform.Ads;

/// <summary>Arguments of a failed-to-load or failed-to-show event.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    /// <summary>Creates the arguments with the network's message.</summary>
    public AdErrorEventArgs(string message) => Message = message;

    /// <summary>What went wrong, in the network's words.</summary>
    public string Message { get; }
}
