using System.Globalization;
using Sniper.Platform.UI;

/// <summary>
/// Shows what is being played on its first frame: the campaign mission's number and goal ("MISSION 03") while a
/// campaign mission runs, else the selected level's number ("LEVEL 3") and name.
/// </summary>
public class LevelNameLabel : Component
{
    public LevelManager? levelManager;
    public UiText? txtNumber;
    public UiText? txtName;

    protected override void OnFirstFrame()
    {
        if (MissionRun.Current is GamePlay && LevelsManager.Instance?.ActiveMission is { } mission)
        {
            Show(GamePlay.MissionNumber(mission.Id).ToUpperInvariant(), mission.Goal);
            return;
        }
        var index = CurrentLevel.Index(levelManager);
        if (index < 0) return;
        Show("LEVEL " + (index + 1).ToString(CultureInfo.InvariantCulture), levelManager!.levels[index].name);
    }

    private void Show(string number, string name)
    {
        if (txtNumber != null) txtNumber.Text = number;
        if (txtName != null) txtName.Text = name;
    }
}
