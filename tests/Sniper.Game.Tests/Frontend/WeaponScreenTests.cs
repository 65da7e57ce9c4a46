/*
 * Plays the weapon screen through its buttons and keys and checks the stat display, the turning
 * rifle, the camera and the purchases. Tests set the coins first where they matter, call
 * OpenScreen, then click and let time run before they read Screen, Stats or Catalogue. Where a
 * purchase must survive a restart, a second WeaponsManager is created and its data compared, so
 * the result comes from what was saved and not from the manager that made the purchase.
 */
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

public class WeaponScreenTests : ArsenalTest
{
    private static UiText[] UpgradeTexts(WeaponStatHudController s) =>
        [s.DamageUpgradeText!, s.RangeUpgradeText!, s.StabilityUpgradeText!, s.MaxZoomUpgradeText!, s.ClipSizeUpgradeText!, s.ReloadUpgradeText!];

    /// <summary>
    /// Pairs each stat's slider with the bar that shows its upgrade, for checks that compare the
    /// two lengths.
    /// </summary>
    private static (UiSlider Slider, UiRect Bar)[] Bars(WeaponStatHudController s) =>
    [
        (s.DamageSlider!, s.DamageUpgrade!), (s.RangeSlider!, s.RangeUpgrade!), (s.StabilitySlider!, s.StabilityUpgrade!),
        (s.MaxZoomSlider!, s.MaxZoomUpgrade!), (s.ClipSizeSlider!, s.ClipSizeUpgrade!), (s.ReloadSlider!, s.ReloadUpgrade!),
    ];

    [Fact]
    public void The_screen_shows_the_selected_rifle_and_its_six_stats_with_their_units()
    {
        OpenScreen();

        Assert.Equal("DRAGON HUNTER", Stats.Name!.Text);
        // The order of the expected texts must match the list of widgets below: damage, range,
        // stability, zoom, clip size, reload.
        Assert.Equal(["60", "600 m", "30%", "12x", "5", "3.5s"],
            new[] { Stats.DamageText, Stats.RangeText, Stats.StabilityText, Stats.MaxZoomText, Stats.ClipSizeText, Stats.ReloadText }.Select(t => t!.Text));
        Assert.All(UpgradeTexts(Stats), t => Assert.Equal("", t.Text));
        Assert.NotNull(Screen.SelectedWeapon!.Transform.FindDeep("Scope"));
    }

    [Fact]
    public void An_upgrade_of_all_zeros_leaves_the_texts_empty_and_every_bar_at_the_current_length()
    {
        OpenScreen();
        var reloadBefore = Stats.ReloadSlider!.Value;

        Stats.ShowUpgradeInfo(new WeaponUpgrade());

        Assert.All(UpgradeTexts(Stats), t => Assert.Equal("", t.Text));
        Assert.All(Bars(Stats), pair =>
        {
            // A bar's width is the stat's share of its maximum times BarWidth, so with no change
            // it ends exactly where the slider's fill does.
            Assert.Equal(pair.Slider.Value / pair.Slider.MaxValue * WeaponStatHudController.BarWidth, pair.Bar.SizeDelta.X, 3);
            Assert.Equal(WeaponStatHudController.BarHeight, pair.Bar.SizeDelta.Y);
        });
        Assert.Equal(reloadBefore, Stats.ReloadSlider.Value);
    }

    /// <summary>
    /// For reloading, less is better: no change and a slower reload (+0.25) show no text, while a
    /// faster one shows "-0.25s".
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.25f, "")]
    [InlineData(-0.25f, "-0.25s")]
    public void Only_a_shorter_reload_shows_a_reload_text_and_shrinks_the_reload_fill(float change, string text)
    {
        OpenScreen();
        var before = Stats.ReloadSlider!.Value;

        Stats.ShowUpgradeInfo(new WeaponUpgrade { ReloadTime = change, Damage = 3 });

        Assert.Equal(text, Stats.ReloadUpgradeText!.Text);
        Assert.Equal("+3", Stats.DamageUpgradeText!.Text);
        // The bar keeps the length of the old reload time while the slider takes the change. With
        // -0.25 the fill therefore ends short of the bar, and the gap shows the gain.
        Assert.Equal(before / Stats.ReloadSlider.MaxValue * WeaponStatHudController.BarWidth, Stats.ReloadUpgrade!.SizeDelta.X, 3);
        Assert.Equal(before + change, Stats.ReloadSlider.Value, 4);
    }

    [Fact]
    public void The_upgrade_panel_turns_the_rifle_back_to_its_front_and_holds_it_there()
    {
        OpenScreen();
        // D is never released, so the panel has to bring the rifle back and keep it in front while
        // the turning key is still down.
        Devices.Hold(Key.D);
        RunSeconds(1f);
        var model = Screen.SelectedWeapon!.Transform;
        Assert.True(Rotations.Angle(model.LocalRotation, Quaternion.Identity) > 30f);

        ClickMenu("Upgrade Button");
        RunSeconds(3f);

        Assert.Equal(0f, Screen.weaponTargetAngle);
        Assert.True(Rotations.Angle(model.LocalRotation, Quaternion.Identity) < 1f);
        Assert.Equal(Enums.Screen.WeaponUpgrade, Screen.ActiveScreen);
    }

    [Fact]
    public void Choosing_an_upgrade_glides_the_camera_beside_its_part_in_0_6_seconds_and_back()
    {
        OpenScreen();
        // Lets the camera come to rest first, so that the glide is timed from a standing start.
        RunSeconds(1f);
        ClickMenu("Upgrade Button");
        ClickUpgradePanel("Scope Upgrade");
        var goal = Screen.SelectedWeapon!.Transform.FindDeep("Scope")!.Position + WeaponsScreenController.PartViewOffset;

        // Halfway through the 0.6 seconds the camera must still be over 10 units away, which rules
        // out a jump. After 0.7 seconds in all it must have arrived.
        RunSeconds(0.3f);
        Assert.True(Vector3.Distance(Screen.Camera!.Transform.Position, goal) > 10f);
        RunSeconds(0.4f);
        Assert.True(Vector3.Distance(Screen.Camera.Transform.Position, goal) < 0.01f);
        Assert.True(Rotations.Angle(Screen.Camera.Transform.Rotation, Rotations.Euler(25f, 0f, 0f)) < 0.1f);

        ClickUpgradePanel("Back");
        RunSeconds(0.7f);
        Assert.Equal(WeaponsScreenController.OverviewPosition, Screen.Camera.Transform.Position);
    }

    [Fact]
    public void A_weapon_with_no_model_shows_the_placeholder_and_a_missing_part_keeps_the_camera_where_it_is()
    {
        OpenScreen();
        RunSeconds(1f);
        int Lines(string part) => Runtime.Log.Recent.Count(line => line.Contains(part, StringComparison.Ordinal));
        // Counted beforehand, so that only the lines logged by the two calls below are measured.
        var (models, parts) = (Lines("No rifle model"), Lines("no part \"Muzzle\""));

        Screen.UpdateWeaponObj("NO SUCH RIFLE");
        Screen.SetCameraTarget(Enums.Upgrade.Muzzle);
        RunSeconds(1f);

        Assert.Equal(WeaponModel.PlaceholderTemplate, Screen.SelectedWeapon!.Name);
        Assert.False(Screen.IsThereCameraTarget);
        Assert.Equal(WeaponsScreenController.OverviewPosition, Screen.Camera!.Transform.Position);
        // Each problem is logged exactly once, although the screen ran on for a second afterwards.
        Assert.Equal((models + 1, parts + 1), (Lines("No rifle model"), Lines("no part \"Muzzle\"")));
    }

    [Fact]
    public void Buying_the_shown_rifle_charges_exactly_its_price_selects_it_and_survives_a_restart()
    {
        // Exactly the price of the second rifle, so the purchase must succeed and leave 0.
        GlobalValue.TotalCoin = 1500;
        OpenScreen();
        ClickMenu("Next Weapon");
        Assert.Equal("NIGHT OWL", Screen.ShownWeapon!.Name);

        ClickOn(Screen.btnBuyWeapon!);

        Assert.Equal(0, GlobalValue.TotalCoin);
        Assert.Same(Catalogue.GetWeaponWithName("NIGHT OWL"), Catalogue.SelectedWeapon);
        // A fresh manager loads the saved state, which shows that both the ownership and the
        // selection were stored.
        var restarted = new SceneObject("Restarted").AddComponent<WeaponsManager>();
        Assert.True(restarted.GetWeaponWithName("NIGHT OWL")!.Purchased);
        Assert.Equal("NIGHT OWL", restarted.SelectedWeapon!.Name);
    }

    [Fact]
    public void Too_few_coins_open_the_funds_popup_and_charge_nothing()
    {
        // One coin short of 1500, the nearest amount that must be refused.
        GlobalValue.TotalCoin = 1499;
        OpenScreen();
        ClickMenu("Next Weapon");

        ClickOn(Screen.btnBuyWeapon!);

        Assert.Equal(1499, GlobalValue.TotalCoin);
        Assert.False(Catalogue.GetWeaponWithName("NIGHT OWL")!.Purchased);
        Assert.NotNull(SceneObject.FindComponent<FundsController>());
    }

    /// <summary>
    /// The first level costs 100: with 100 coins 0 are left and the level is 1; with 99 the coins
    /// stay and the level remains 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1)]
    [InlineData(99, 99, 0)]
    public void Buying_an_upgrade_charges_the_next_levels_price_or_refuses_and_the_level_survives_a_restart(int coins, int left, int level)
    {
        GlobalValue.TotalCoin = coins;
        OpenScreen();
        ClickMenu("Upgrade Button");
        ClickOn(Screen.UpgradeMenuPanel!.Transform.Find("Muzzle Upgrade")!.SceneObject.GetComponent<UiButton>()!);
        Assert.Equal(100, Screen.NextUpgrade(Enums.Upgrade.Muzzle)!.Price);

        ClickOn(Screen.btnBuyUpgrade!);

        Assert.Equal(left, GlobalValue.TotalCoin);
        var restarted = new SceneObject("Restarted").AddComponent<WeaponsManager>();
        Assert.Equal(level, restarted.GetWeaponWithName("DRAGON HUNTER")!.UpgradeLevels![Enums.Upgrade.Muzzle]);
        // The text names the next level on offer, so it moves to 2 only after level 1 has been
        // bought.
        Assert.Equal(level == 1 ? "MUZZLE LEVEL 2" : "MUZZLE LEVEL 1", Screen.txtUpgradeInfo!.Text);
    }

    [Fact]
    public void Choosing_an_upgrade_previews_the_next_levels_effect_before_buying()
    {
        OpenScreen();
        ClickMenu("Upgrade Button");

        ClickUpgradePanel("Muzzle Upgrade");

        var next = Screen.NextUpgrade(Enums.Upgrade.Muzzle)!;
        Assert.Equal("+" + next.Damage, Stats.DamageUpgradeText!.Text);
        // The bar previews the sum: the present 60 plus the next level's damage, as a share of the
        // slider's maximum. The stat text itself stays at 60, since nothing has been bought.
        Assert.Equal((60 + next.Damage) / Stats.DamageSlider!.MaxValue * WeaponStatHudController.BarWidth, Stats.DamageUpgrade!.SizeDelta.X, 3);
        Assert.Equal("60", Stats.DamageText!.Text);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_first()
    {
        OpenScreen();
        ClickMenu("Upgrade Button");

        Devices.Tap(Key.Escape);
        Runtime.Run(2, Frame);

        // One press closes only the upgrade panel: the weapon screen stays active and its bottom
        // menu is shown again.
        Assert.Equal(Enums.Screen.Weapon, Screen.ActiveScreen);
        Assert.False(Screen.UpgradeMenuPanel!.ActiveSelf);
        Assert.True(Screen.BottomMenuPanel!.ActiveSelf);
    }

    private void ClickUpgradePanel(string name) => ClickOn(Screen.UpgradeMenuPanel!.Transform.Find(name)!.SceneObject.GetComponent<UiButton>()!);
}
