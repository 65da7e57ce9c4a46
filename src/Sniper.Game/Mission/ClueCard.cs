using System.Globalization;
using Sniper.Platform.UI;

/// <summary>
/// The instruction panel's part of the mission's kind: a find mission's clue card (what the man wears,
/// what he carries, where he goes, with a swatch of his shirt) in place of the target's live picture,
/// which would give him away, and the line under the briefing that says what the mission asks.
/// </summary>
public class ClueCard : Component
{
    public SceneObject? card;
    public SceneObject? picture;
    public UiText? wears;
    public UiText? carries;
    public UiText? goes;
    public UiImage? swatch;
    public UiText? count;

    /// <summary>The line under the briefing: the targets to eliminate, or the ally to cover.</summary>
    public static string CountLine(SceneObject? level, int targets) =>
        level != null && level.GetComponentInChildren<EscortedAlly>() is not null
            ? "Cover your man to the end of his route"
            : "Targets to eliminate: " + targets.ToString(CultureInfo.InvariantCulture);

    protected override void OnFirstFrame()
    {
        var run = MissionRun.Current;
        if (count != null && run != null) count.Text = CountLine(run.Level, run.TargetCount);
        var clue = MissionClue.Running;
        if (card != null) card.SetActive(clue != null);
        if (clue == null) return;
        if (picture != null) picture.SetActive(false);
        if (wears != null) wears.Text = clue.wears;
        if (carries != null) carries.Text = clue.carries;
        if (goes != null) goes.Text = clue.goes;
        if (swatch != null) swatch.Color = clue.shirt;
    }
}
