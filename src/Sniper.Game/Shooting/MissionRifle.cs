using Sniper.Platform.Animation;
using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// Makes the mission's rifle the weapon selected in the catalogue: its model, with the customization
/// saved for it, in the player's hands, and its damage, range, clip size, reload time and maximum zoom
/// (with their upgrades) as the rifle the player fires. Runs when created, before the rifle's first frame.
/// </summary>
public class MissionRifle : Component
{
    public PlayerWeapon? rifle;
    public ReloadHandler? reload;

    /// <summary>The scope's zoom control; its strongest end becomes the weapon's maximum zoom.</summary>
    public UiSlider? zoomSlider;

    /// <summary>The layer the model is drawn on (the weapon camera's).</summary>
    public int layer;

    /// <summary>The model in the hands.</summary>
    public SceneObject? model;

    protected override void OnCreate()
    {
        var weapon = WeaponsManager.Instance != null ? WeaponsManager.Instance.SelectedWeapon : null;
        model = WeaponModel.Create(weapon?.Name ?? "", Transform);
        model.Name = "Rifle Model";
        model.Tag = PlayerAnimations.WeaponTag;
        model.GetComponent<ry_WeaponCustomization>()?.ActivateCustomData(WeaponsType.Primary);
        var magazine = model.Transform.FindDeep("Clip")?.SceneObject;
        if (magazine != null) AddReloadTween(magazine);
        if (reload != null) reload.mag = magazine;
        var muzzle = model.Transform.FindDeep("Muzzle") ?? model.Transform;
        var flash = SceneParts.Part(muzzle, "Muzzle Flash", Primitives.Sphere(0.045f, 10, 8), new Material("Muzzle Flash", new Color(1f, 0.82f, 0.4f)) { Unlit = true }, Vector3.Zero);
        flash.SetActive(false);
        OnLayer(model.Transform);
        if (rifle == null) return;
        rifle.Muzzle = muzzle;
        rifle.MuzzleFlash = flash;
        if (weapon is null) return;
        Arm(rifle, weapon);
        if (zoomSlider != null) zoomSlider.MinValue = Math.Min(StrongestZoomFov(weapon.MaxZoom), zoomSlider.MaxValue);
    }

    /// <summary>
    /// Gives the rifle the weapon's damage, range, clip size (with a full clip) and reload time; a
    /// weapon of nonsense values keeps the rifle usable.
    /// </summary>
    public static void Arm(PlayerWeapon rifle, Weapon weapon)
    {
        rifle.Damage = Math.Max(1, weapon.Damage);
        rifle.Range = Math.Max(1, weapon.Range);
        rifle.ClipSize = Math.Max(1, weapon.ClipSize);
        rifle.BulletsLeft = rifle.ClipSize;
        if (weapon.ReloadTime > 0f) rifle.ReloadTime = weapon.ReloadTime;
    }

    /// <summary>
    /// The narrowest zoomed field of view, in degrees, that a weapon of maximum zoom
    /// <paramref name="maxZoom"/> (times the normal view of <see cref="MissionHud.BaseFov"/>) reaches.
    /// </summary>
    public static float StrongestZoomFov(int maxZoom) =>
        2f * MathF.Atan(MathF.Tan(MissionHud.BaseFov * 0.5f * Maths.Deg2Rad) / Math.Max(1, maxZoom)) * Maths.Rad2Deg;

    // The magazine drops out and slides back into its seat when a reload starts.
    private static void AddReloadTween(SceneObject magazine)
    {
        var seated = magazine.Transform.LocalPosition;
        magazine.AddComponent<TweenSet>().Add(new Tween
        {
            Id = ReloadHandler.TweenId,
            Property = TweenProperty.Position,
            From = seated + new Vector3(0f, -0.1f, 0f),
            To = seated,
            Duration = 0.45f,
            Delay = 0.3f,
            Ease = Ease.OutCubic,
        });
    }

    private void OnLayer(Transform node)
    {
        node.SceneObject.Layer = layer;
        foreach (var child in node.Children) OnLayer(child);
    }
}
