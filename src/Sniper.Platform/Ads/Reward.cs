namespace Sniper.Platform.Ads;

/// <summary>The reward a rewarded ad reports when the player has watched it to the end.</summary>
public sealed class Reward : EventArgs
{
    /// <summary>Creates a reward of an amount of a type.</summary>
    public Reward(double amount, string type)
    {
        Amount = amount;
        Type = type;
    }

    /// <summary>The amount the network pays, as configured on the network.</summary>
    public double Amount { get; }

    /// <summary>The reward type text, as configured on the network.</summary>
    public string Type { get; }
}
