/// <summary>A mission reward in coins and energy.</summary>
public class RewardVO
{
    public int Coin;

    public int Energy;
}
