using System.Globalization;
using Sniper.Platform.UI;

/// <summary>
/// The weapon screen's stat display: six bars with their values for the shown weapon, and a second
/// fill with a "+" text per stat that previews where an upgrade takes it.
/// </summary>
public class WeaponStatHudController : Component
{
    /// <summary>The width of a full upgrade bar, in reference units.</summary>
    public const float BarWidth = 190f;

    /// <summary>The height of an upgrade bar, in reference units.</summary>
    public const float BarHeight = 6f;

    public UiSlider? DamageSlider;
    public UiSlider? RangeSlider;
    public UiSlider? StabilitySlider;
    public UiSlider? MaxZoomSlider;
    public UiSlider? ClipSizeSlider;
    public UiSlider? ReloadSlider;
    /// <summary>The weapon name text; it hides the component's own object name on purpose, as the screen names it.</summary>
    public new UiText? Name;

    public UiRect? DamageUpgrade;
    public UiRect? RangeUpgrade;
    public UiRect? StabilityUpgrade;
    public UiRect? MaxZoomUpgrade;
    public UiRect? ClipSizeUpgrade;
    public UiRect? ReloadUpgrade;

    public UiText? DamageText;
    public UiText? RangeText;
    public UiText? StabilityText;
    public UiText? MaxZoomText;
    public UiText? ClipSizeText;
    public UiText? ReloadText;

    public UiText? DamageUpgradeText;
    public UiText? RangeUpgradeText;
    public UiText? StabilityUpgradeText;
    public UiText? MaxZoomUpgradeText;
    public UiText? ClipSizeUpgradeText;
    public UiText? ReloadUpgradeText;

    public WeaponsManager? WeaponMngr;
    public Weapon? ShownWeapon;

    protected override void OnFirstFrame()
    {
        WeaponMngr = SceneObject.FindWithTag(MainScripts.Tag)?.GetComponent<WeaponsManager>();
        (DamageUpgrade, DamageText, DamageUpgradeText) = Widgets(DamageSlider);
        (RangeUpgrade, RangeText, RangeUpgradeText) = Widgets(RangeSlider);
        (StabilityUpgrade, StabilityText, StabilityUpgradeText) = Widgets(StabilitySlider);
        (MaxZoomUpgrade, MaxZoomText, MaxZoomUpgradeText) = Widgets(MaxZoomSlider);
        (ClipSizeUpgrade, ClipSizeText, ClipSizeUpgradeText) = Widgets(ClipSizeSlider);
        (ReloadUpgrade, ReloadText, ReloadUpgradeText) = Widgets(ReloadSlider);
        if (WeaponMngr?.SelectedWeapon is { } selected) UpdateWeaponData(selected.Name);
    }

    /// <summary>Shows the named catalogue weapon; a name not in the catalogue leaves the display as it is.</summary>
    public void UpdateWeaponData(string name)
    {
        var weapon = WeaponMngr?.GetWeaponWithName(name);
        if (weapon is null)
        {
            Log.Warning($"The stat display has no catalogue weapon named \"{name}\"; it keeps showing the last weapon.");
            return;
        }
        ShownWeapon = weapon;
        if (Name != null) Name.Text = weapon.Name;
        ResetWeaponData();
    }

    /// <summary>Shows the shown weapon's current stats, with no upgrade preview.</summary>
    public void ResetWeaponData()
    {
        if (ShownWeapon is not { } weapon) return;
        SetValue(DamageSlider, weapon.Damage);
        SetValue(RangeSlider, weapon.Range);
        SetValue(StabilitySlider, weapon.Stability);
        SetValue(MaxZoomSlider, weapon.MaxZoom);
        SetValue(ClipSizeSlider, weapon.ClipSize);
        SetValue(ReloadSlider, weapon.ReloadTime);
        SetText(DamageText, Whole(weapon.Damage));
        SetText(RangeText, Whole(weapon.Range) + " m");
        SetText(StabilityText, Whole(weapon.Stability) + "%");
        SetText(MaxZoomText, Whole(weapon.MaxZoom) + "x");
        SetText(ClipSizeText, Whole(weapon.ClipSize));
        SetText(ReloadText, Seconds(weapon.ReloadTime) + "s");
        foreach (var text in UpgradeTexts) SetText(text, "");
        foreach (var bar in UpgradeBars) Size(bar, 0f);
    }

    /// <summary>Shows the current stats with where one upgrade record would take each of them.</summary>
    public void ShowUpgradeInfo(WeaponUpgrade upgrade)
    {
        ResetWeaponData();
        if (ShownWeapon is not { } weapon) return;
        Size(DamageUpgrade, Reach(DamageSlider, weapon.Damage + upgrade.Damage));
        Size(RangeUpgrade, Reach(RangeSlider, weapon.Range + upgrade.Range));
        Size(StabilityUpgrade, Reach(StabilitySlider, weapon.Stability + upgrade.Stability));
        Size(MaxZoomUpgrade, Reach(MaxZoomSlider, weapon.MaxZoom + upgrade.MaxZoom));
        Size(ClipSizeUpgrade, Reach(ClipSizeSlider, weapon.ClipSize + upgrade.ClipSize));
        if (ReloadSlider != null) Size(ReloadUpgrade, CalculateUpgradeSize(ReloadSlider, weapon.ReloadTime + upgrade.ReloadTime, false));

        SetText(DamageUpgradeText, Gain(upgrade.Damage, ""));
        SetText(RangeUpgradeText, Gain(upgrade.Range, " m"));
        SetText(StabilityUpgradeText, Gain(upgrade.Stability, "%"));
        SetText(MaxZoomUpgradeText, Gain(upgrade.MaxZoom, "x"));
        SetText(ClipSizeUpgradeText, Gain(upgrade.ClipSize, ""));
        SetText(ReloadUpgradeText, upgrade.ReloadTime < 0f ? "-" + Seconds(-upgrade.ReloadTime) + "s" : "");
    }

    /// <summary>
    /// The width of an upgrade bar. A stat that rises reaches <paramref name="newValue"/>; one that
    /// falls (reload) keeps the bar at the old length and moves the slider's own fill down to the new value.
    /// </summary>
    public float CalculateUpgradeSize(UiSlider slider, float newValue, bool isPositive)
    {
        if (isPositive) return Reach(slider, newValue);
        var width = Reach(slider, slider.Value);
        slider.Value = newValue;
        return width;
    }

    private IEnumerable<UiText?> UpgradeTexts =>
        [DamageUpgradeText, RangeUpgradeText, StabilityUpgradeText, MaxZoomUpgradeText, ClipSizeUpgradeText, ReloadUpgradeText];

    private IEnumerable<UiRect?> UpgradeBars => [DamageUpgrade, RangeUpgrade, StabilityUpgrade, MaxZoomUpgrade, ClipSizeUpgrade, ReloadUpgrade];

    // The bar "Upgrade" inside the slider's "Fill Area", and the texts "Value" and "UpgradeValue" beside the slider.
    private static (UiRect?, UiText?, UiText?) Widgets(UiSlider? slider)
    {
        if (slider == null) return (null, null, null);
        var beside = slider.Transform.Parent;
        return (slider.Transform.Find("Fill Area/Upgrade")?.SceneObject.GetComponent<UiRect>(),
            beside?.Find("Value")?.SceneObject.GetComponent<UiText>(),
            beside?.Find("UpgradeValue")?.SceneObject.GetComponent<UiText>());
    }

    private static float Reach(UiSlider? slider, float value) =>
        slider == null || slider.MaxValue == 0f ? 0f : value / slider.MaxValue * BarWidth;

    private static void SetValue(UiSlider? slider, float value)
    {
        if (slider != null) slider.Value = value;
    }

    private static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private static void Size(UiRect? bar, float width)
    {
        if (bar != null) bar.SizeDelta = new Vector2(width, BarHeight);
    }

    private static string Gain(int value, string unit) => value > 0 ? "+" + Whole(value) + unit : "";

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(float value) => value.ToString(CultureInfo.InvariantCulture);
}
