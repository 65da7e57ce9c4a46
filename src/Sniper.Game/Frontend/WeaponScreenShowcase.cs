/// <summary>
/// A developer route through the weapon screen, for screenshots: the screen adds it only when its
/// request names a route (a game started in the weapon screen takes the one stored under the settings
/// key "WeaponShowcase"). "upgrade" opens the upgrade panel and glides to the
/// scope; "locked" opens the store on a locked rifle; "paint" fits a paint on the equipped rifle.
/// </summary>
public class WeaponScreenShowcase : Component
{
    public const string Key = "WeaponShowcase";
    public const string UpgradeRoute = "upgrade";
    public const string LockedRoute = "locked";
    public const string PaintRoute = "paint";

    public string route = "";
    public WeaponsScreenController? screen;

    protected override void OnFirstFrame()
    {
        if (route is UpgradeRoute or LockedRoute or PaintRoute) StartRoutine(Play());
        else Log.Warning($"The weapon screen's showcase route '{route}' is unknown; use '{UpgradeRoute}', '{LockedRoute}' or '{PaintRoute}'.");
    }

    private IEnumerator Play()
    {
        yield return Wait.Seconds(0.5f);
        if (screen == null) yield break;
        if (route == UpgradeRoute)
        {
            screen.OpenUpgradeScreen();
            screen.ChooseUpgrade(Enums.Upgrade.Scope);
            yield break;
        }

        screen.OpenWeaponBuyScreen();
        yield return Wait.Seconds(0.3f);
        var store = screen.Store;
        if (store == null) yield break;
        if (route == LockedRoute)
        {
            store.WeaponListClick(0, 2);
            yield break;
        }
        var fitting = store.weaponModelInstance?.GetComponent<ry_WeaponCustomization>();
        fitting?.CustomizationCategoryClick(2, 1);
        fitting?.Equiped(2, 1);
    }
}
