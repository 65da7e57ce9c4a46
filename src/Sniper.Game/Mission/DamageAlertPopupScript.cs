/// <summary>
/// The alert that comes up when enemy fire has taken half the player's health: it says he is under
/// fire and what he can do, and can send him to the weapon screen for a stronger rifle.
/// </summary>
public class DamageAlertPopupScript : Component
{
    public const string ArsenalSceneName = SceneNames.WeaponScreen;

    public const string Title = "UNDER FIRE";

    public const string Message = "Enemy fire has taken half your health. Get out of the shooter's sight and take cover, or make your rifle stronger in the arsenal.";

    public void GoToArsenal() => SceneLoader.Load(ArsenalSceneName);

    public void DisposePopup() => SceneObject.Destroy(SceneObject);
}
