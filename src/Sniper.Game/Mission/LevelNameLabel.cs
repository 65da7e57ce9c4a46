using System.Globalization;
using Sniper.Platform.UI;

/// <summary>Shows the selected level's number ("LEVEL 3") and name on its first frame.</summary>
public class LevelNameLabel : Component
{
    public LevelManager? levelManager;
    public UiText? txtNumber;
    public UiText? txtName;

    protected override void OnFirstFrame()
    {
        var index = CurrentLevel.Index(levelManager);
        if (index < 0) return;
        if (txtNumber != null) txtNumber.Text = "LEVEL " + (index + 1).ToString(CultureInfo.InvariantCulture);
        if (txtName != null) txtName.Text = levelManager!.levels[index].name;
    }
}
