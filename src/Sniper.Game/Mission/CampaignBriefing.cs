using Sniper.Platform.UI;

/// <summary>The instruction panel's target count of a campaign mission, known once the controller has picked the level.</summary>
public class CampaignBriefing : Component
{
    public UiText? count;

    protected override void OnFirstFrame()
    {
        if (count != null && GamePlay.ins != null)
            count.Text = ClueCard.CountLine(GamePlay.ins.ActiveLevel?.levelObj, GamePlay.ins.totalenemies);
    }
}
