/// <summary>The running mission's results shared with its end popups: the kill score, the tally that grades it and the failure reason.</summary>
public static class MissionResults
{
    /// <summary>Forgets the last mission's score, tally and failure, so a new level starts with none.</summary>
    public static void Clear()
    {
        MissionScore.Reset();
        MissionTally.Clear();
        MissionFailure.Reason = null;
    }
}
