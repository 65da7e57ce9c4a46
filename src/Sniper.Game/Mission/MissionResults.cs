/// <summary>The running mission's results shared with its end popups: the kill score and the failure reason.</summary>
public static class MissionResults
{
    /// <summary>Forgets the last mission's score and failure, so a new level starts with neither.</summary>
    public static void Clear()
    {
        MissionScore.Reset();
        MissionFailure.Reason = null;
    }
}
