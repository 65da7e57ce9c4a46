using Sniper.Platform.Animation;
using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// Makes the mission's rifle the catalogue rifle of the slot in hand: its model, with the customization
/// saved for it, in the player's hands, and its damage, range, clip size, reload time, maximum zoom,
/// stability and muzzle velocity (with their upgrades) as the rifle the player fires. It starts with
/// the weapon selected in the catalogue when created, before the rifle's first frame, and re-arms
/// when the player switches to a slot holding another rifle (each slot keeps the rounds left in its clip).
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

    /// <summary>The player's weapon slots, whose slot in hand picks the rifle; the catalogue's selection alone without it.</summary>
    public WeaponSet? set;

    /// <summary>The catalogue rifle's name held in each slot of <see cref="set"/>; empty for the selected rifle.</summary>
    public List<string> slotRifles = new();

    /// <summary>The reload pose, the sway and the round launcher, which follow the rifle in hand.</summary>
    public PlayerAnimations? pose;
    public WeaponStability? stability;
    public RoundLauncher? launcher;

    private readonly Dictionary<int, int> roundsLeft = new();
    private int slotInHand = -1;

    /// <summary>The catalogue rifle in the hands, or null when none is selected.</summary>
    public Weapon? InHand { get; private set; }

    protected override void OnCreate() => Equip(WeaponsManager.Instance != null ? WeaponsManager.Instance.SelectedWeapon : null);

    // After the weapon set's own update, which takes the slot keys and the wheel.
    protected override void OnUpdate()
    {
        if (set == null || set.CurrentWeapon == slotInHand || set.CurrentWeapon < 0) return;
        if (slotInHand >= 0 && rifle != null) roundsLeft[slotInHand] = rifle.BulletsLeft;
        slotInHand = set.CurrentWeapon;
        var weapon = RifleOfSlot(slotInHand);
        if (weapon == null || weapon == InHand) return;
        Equip(weapon);
        if (rifle != null && roundsLeft.TryGetValue(slotInHand, out var left)) rifle.BulletsLeft = Math.Min(left, rifle.ClipSize);
    }

    /// <summary>Puts <paramref name="weapon"/>'s model in the hands and arms the rifle with it; null shows the placeholder and leaves the rifle as built.</summary>
    public void Equip(Weapon? weapon)
    {
        if (model != null) SceneObject.Destroy(model);
        InHand = weapon;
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
        if (pose != null && pose.Weapon != null) pose.Weapon = model;
        if (rifle == null) return;
        rifle.Muzzle = muzzle;
        rifle.MuzzleFlash = flash;
        if (weapon is null) return;
        Arm(rifle, weapon);
        if (zoomSlider != null) zoomSlider.MinValue = Math.Min(StrongestZoomFov(weapon.MaxZoom), zoomSlider.MaxValue);
        if (stability != null) stability.stabilityFactor = weapon.Stability;
        if (launcher != null) launcher.muzzleVelocity = weapon.MuzzleVelocity;
    }

    // A slot without a rifle of its own, or naming one the catalogue does not have, holds the selected one.
    private Weapon? RifleOfSlot(int slot)
    {
        var catalogue = WeaponsManager.Instance;
        if (catalogue == null) return null;
        var name = slot < slotRifles.Count ? slotRifles[slot] : "";
        if (name.Length == 0) return catalogue.SelectedWeapon;
        if (catalogue.GetWeaponWithName(name) is { } weapon) return weapon;
        Log.Warning($"Weapon slot {slot} names the rifle \"{name}\", which the weapon catalogue does not have; it holds the selected rifle.");
        return catalogue.SelectedWeapon;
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
