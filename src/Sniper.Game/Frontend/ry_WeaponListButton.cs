using Sniper.Platform.UI;

/// <summary>A weapon button of the store: its picture, and the lock with the name while the weapon is locked.</summary>
public class ry_WeaponListButton : Component
{
    public UiText? txtWeaponName;
    public SceneObject? imgLock;
    public SceneObject? imgSelected;
    public SceneObject? imgBorder;

    /// <summary>Open weapons show their picture alone; locked ones show the lock and the name; the equipped one is marked.</summary>
    public void UpdateData(string weaponName, bool unlock, bool selected, bool buy)
    {
        var open = unlock || buy;
        if (txtWeaponName != null)
        {
            txtWeaponName.Text = weaponName;
            txtWeaponName.SceneObject.SetActive(!open);
        }
        imgLock?.SetActive(!open);
        imgSelected?.SetActive(selected);
    }
}
