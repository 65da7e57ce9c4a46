using Sniper.Platform.UI;

/// <summary>
/// Marks the selected level on the level selection screen: frames its button and names it, following
/// <see cref="GlobalValue.CurrentLevelIndex"/> whoever changes it.
/// </summary>
public class LevelSelectionHighlight : Component
{
    public LevelManagerHandler? handler;

    /// <summary>Shows the selected level's number and name.</summary>
    public UiText? txtSelected;

    private int shownIndex = -1;
    private int shownButtons = -1;

    protected override void OnLateUpdate()
    {
        if (handler == null) return;
        var index = GlobalValue.CurrentLevelIndex;
        var buttons = handler.LevelButtons;
        if (index == shownIndex && buttons.Count == shownButtons) return;
        shownIndex = index;
        shownButtons = buttons.Count;

        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (button != null) button.GetComponent<LevelButtonHandler>()?.SetSelected(i == index);
        }
        if (txtSelected == null) return;
        var levels = handler.manager?.levels ?? Array.Empty<LevelManager.Levels>();
        txtSelected.Text = index >= 0 && index < levels.Length
            ? $"LEVEL {index + 1}  ·  {levels[index].name.ToUpperInvariant()}"
            : "";
    }
}
