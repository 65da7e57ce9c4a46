/// <summary>
/// The end of a mission both mission controllers share: a raised failure or completion request starts a
/// sequence on the controller that shows its result <see cref="Delay"/> game seconds later. Failure opens
/// the level-failed popup; completion opens the rating panel on every third level until the game is
/// rated, and otherwise goes on as the controller's RateNo. Only the first result shows.
/// </summary>
public sealed class MissionEnding
{
    /// <summary>Game seconds from a completion or failure request to its result.</summary>
    public const float Delay = 4f;

    private readonly Component controller;
    private readonly Func<Template?> failPopup;
    private readonly Func<SceneObject?> ratePanel;
    private readonly Action rateNo;
    private readonly Action? completed;

    /// <summary>
    /// An ending for <paramref name="controller"/>, which runs its sequences (so they stop with it). The
    /// popup and the panel are read when a result shows, as the scene sets them after creating the controller.
    /// <paramref name="completed"/> runs when a completion's result shows, before the panel or the popup.
    /// </summary>
    public MissionEnding(Component controller, Func<Template?> failPopup, Func<SceneObject?> ratePanel, Action rateNo, Action? completed = null)
    {
        this.completed = completed;
        this.controller = controller;
        this.failPopup = failPopup;
        this.ratePanel = ratePanel;
        this.rateNo = rateNo;
    }

    /// <summary>A result has shown, or the controller has closed the mission itself.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Closes the mission, so no later result shows.</summary>
    public void Finish() => IsFinished = true;

    /// <summary>Lowers each raised request and starts its sequence, failure first; call once a frame.</summary>
    public void TakeRequests(ref bool failed, ref bool completed)
    {
        if (failed || completed) MissionTally.Requested();
        if (failed)
        {
            failed = false;
            controller.StartRoutine(Sequence("Game Over", ShowFailure));
        }
        if (completed)
        {
            completed = false;
            controller.StartRoutine(Sequence("Mission Completed", ShowCompletion));
        }
    }

    private IEnumerator Sequence(string logLine, Action result)
    {
        yield return Wait.Seconds(Delay);
        if (IsFinished) yield break;
        IsFinished = true;
        Log.Info(logLine);
        result();
    }

    private void ShowFailure()
    {
        Tally(won: false);
        failPopup()?.Create();
    }

    private void ShowCompletion()
    {
        Tally(won: true);
        completed?.Invoke();
        if (GlobalValue.GameRated == 1 || GlobalValue.CurrentLevelIndex % 3 != 1)
        {
            rateNo();
            return;
        }
        var panel = ratePanel();
        if (panel != null) panel.SetActive(true);
    }

    // The grade counts the civilians of the running level, and its par the targets and an ally's walk.
    private static void Tally(bool won)
    {
        var run = MissionRun.Current;
        if (MissionKey.Of(run) is not { } key) return;
        var civilians = run!.Level?.GetComponentsInChildren<AI>().Count(static ai => ai.IsCivilian && ai.GetComponent<LookAlike>() == null && ai.GetComponent<EscortedAlly>() == null) ?? 0;
        var walk = run.Level?.GetComponentInChildren<EscortedAlly>(includeInactive: true)?.WalkSeconds ?? 0f;
        MissionTally.ResultShown(won, key.Name, civilians, MissionGrade.ParFor(run.TargetCount) + walk);
    }
}
