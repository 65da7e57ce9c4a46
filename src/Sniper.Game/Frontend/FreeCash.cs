/// <summary>The free-cash buttons' request: a coin reward is pending, of an amount, and a rewarded video is asked for.</summary>
public static class FreeCash
{
    /// <summary>
    /// Sets the pending coin reward to <paramref name="coins"/> and shows a rewarded video, now or, when
    /// none has loaded yet, as soon as one has (the player is told it is loading).
    /// </summary>
    public static void Watch(int coins)
    {
        AdmobManager.isCash = true;
        AdmobManager.Instance.RewardAmount(coins);
        AdmobManager.Instance.ShowRewardedVideoWhenReady();
    }
}
