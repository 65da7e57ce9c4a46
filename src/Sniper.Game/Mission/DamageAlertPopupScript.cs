/// <summary>An alert popup that can send the player to the weapon screen to get a stronger weapon.</summary>
public class DamageAlertPopupScript : Component
{
    // Seam: the arsenal scene "WeaponScreen" is not registered yet; the load logs and the mission goes on.
    public const string ArsenalSceneName = "WeaponScreen";

    public void GoToArsenal() => SceneLoader.Load(ArsenalSceneName);

    public void DisposePopup() => SceneObject.Destroy(SceneObject);
}
