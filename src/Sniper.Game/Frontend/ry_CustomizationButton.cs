using System.Globalization;
using Sniper.Platform.UI;

/// <summary>A customization item button: its picture, lock with the unlocking level, fitted mark and highlight.</summary>
public class ry_CustomizationButton : Component
{
    /// <summary>The item's name; the screen leaves it as the template has it.</summary>
    public UiText? txtName;

    public UiText? txtPlayerLevel;
    public SceneObject? imgLock;
    public SceneObject? imgSelected;
    public SceneObject? imgGun;
    public SceneObject? imgBorder;

    /// <summary>Shows the lock and "Lv." level while the item is neither unlocked nor bought; marks it when selected.</summary>
    public void UpdateData(int playerLevel, bool unlock, bool selected, bool buy)
    {
        var open = unlock || buy;
        if (txtPlayerLevel != null)
        {
            txtPlayerLevel.Text = "Lv." + playerLevel.ToString(CultureInfo.InvariantCulture);
            txtPlayerLevel.SceneObject.SetActive(!open);
        }
        imgLock?.SetActive(!open);
        imgSelected?.SetActive(selected);
    }
}
