/// <summary>Reward kinds.</summary>
public enum RewardType
{
    /// <summary>
    /// Explicit numbers keep each value fixed if the names are reordered.
    /// </summary>
    Gold = 0,
    Diamonds = 1,
    GoldAndDiamondPack = 2,
}
