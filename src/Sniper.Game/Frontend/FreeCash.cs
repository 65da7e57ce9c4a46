/// <summary>The free-cash buttons' request: a coin reward is pending, of an amount, and a rewarded video is asked for.</summary>
public static class FreeCash
{
    /// <summary>Sets the pending coin reward to <paramref name="coins"/> and shows a rewarded video.</summary>
    public static void Watch(int coins)
    {
        AdmobManager.isCash = true;
        AdmobManager.Instance.RewardAmount(coins);
        AdmobManager.Instance.ShowRewardedVideo();
    }
}
