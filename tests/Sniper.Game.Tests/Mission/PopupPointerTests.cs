/*
 * Opens each kind of popup, panel or ad over a running mission and checks that clicks and moves
 * stay away from the rifle, by way of the cursor lock, the round count, the scope flags and the
 * view angles. Cases crosses the controllers with the Over values, and Open turns a value into the
 * real object on screen. The rounds and angles are read after the overlay is up, so only input
 * made over it can change them. Two further tests cover the damage alert: one closes it after a
 * real hit, the other reads its message.
 */
using Sniper.Platform.Ads;
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Missions;

/// <summary>Every popup, panel and ad over a mission owns the pointer: it is freed, and nothing done over the popup reaches the rifle.</summary>
public class PopupPointerTests : MissionSceneTest
{
    /// <summary>
    /// Cases picks up a new value by itself, but Open needs a branch for it. Without one nothing
    /// opens, the cursor stays locked and the test fails.
    /// </summary>
    public enum Over { PausePopup, PausePanel, Settings, DamageAlert, LevelComplete, LevelFailed, RatePanel, Interstitial }

    public static TheoryData<Controller, Over> Cases()
    {
        var cases = new TheoryData<Controller, Over>();
        foreach (var controller in Enum.GetValues<Controller>())
            foreach (var over in Enum.GetValues<Over>())
                cases.Add(controller, over);
        return cases;
    }

    private MouseLook Look => SceneObject.FindComponent<MouseLook>()!;

    private void Open(Over over)
    {
        switch (over)
        {
            case Over.PausePopup: Templates.Find(PopupTemplates.PausePopup)!.Create(); break;
            case Over.PausePanel: Templates.Find(PopupTemplates.PausePanel)!.Create(); break;
            case Over.Settings:
                Templates.Find(PopupTemplates.PausePopup)!.Create();
                SettingsScreenTemplate.Open();
                break;
            case Over.DamageAlert: Templates.Find(PopupTemplates.DamageAlertPopup)!.Create(); break;
            case Over.LevelComplete: Templates.Find(PopupTemplates.LevelCompletePopup)!.Create(); break;
            case Over.LevelFailed: Templates.Find(PopupTemplates.LevelFailedPopup)!.Create(); break;
            case Over.RatePanel: Run.RatePanel!.SetActive(true); break;
            case Over.Interstitial:
                var ads = SceneObject.FindComponent<AdmobManager>()!;
                // Asks again each half second until an ad is showing, for at most 20 tries or 10
                // seconds of game time. If none comes, the loop just ends and the NotNull check in
                // the test reports it.
                for (var i = 0; i < 20 && AdNetworks.Current.Showing == null; i++)
                {
                    RunSeconds(0.5f);
                    ads.ShowInterstitialAdmob();
                }
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Over_every_popup_the_pointer_is_free_and_no_click_or_move_fires_scopes_or_turns_the_view(Controller controller, Over over)
    {
        StartMission(controller);
        // The lock has to hold before the popup opens, otherwise a free pointer afterwards would
        // prove nothing.
        Assert.True(CursorLocked);
        Open(over);
        Runtime.Run(2, Frame);
        Assert.False(CursorLocked);
        if (over == Over.Interstitial) Assert.NotNull(AdNetworks.Current.Showing);

        var rounds = Rifle.BulletsLeft;
        var (yaw, pitch) = (Look.Yaw, Look.Pitch);
        // Beside the cards, on the popup's backdrop.
        var aside = new Vector2(20f, Devices.WindowHeight * 0.5f);
        Devices.Click(aside);
        Runtime.Run(3, Frame);
        Devices.Click(aside, 1);
        Runtime.Run(3, Frame);
        // The move is 300 by 150 pixels, so it has both a sideways and an upright part, and the
        // exact comparisons of yaw and pitch below would show either one.
        Devices.MoveTo(aside + new Vector2(300f, 150f));
        Runtime.Run(3, Frame);

        Assert.Equal(rounds, Rifle.BulletsLeft);
        Assert.False(ScopeOverlay.ActiveSelf);
        Assert.False(ScopeHandler.toggleZoom);
        Assert.Equal(yaw, Look.Yaw);
        Assert.Equal(pitch, Look.Pitch);
        Assert.False(CursorLocked);
    }

    [Theory]
    [InlineData(Controller.Level)]
    [InlineData(Controller.Campaign)]
    public void Closing_the_damage_alert_fires_nothing_and_captures_the_mouse_again(Controller controller)
    {
        StartMission(controller);
        var health = Player.Damage!;
        // One hit of 60 percent of the maximum health makes the game raise the alert itself, where
        // the other tests create it from its template.
        health.ApplyDamage(health.MaxHitPoints * 0.6f, Player.Transform.Position, DamageSource.FromWorld(Player.Transform.Position + Vector3.UnitX * 30f));
        Runtime.Step(Frame);
        var alert = SceneObject.Find(PopupTemplates.DamageAlertPopup);
        Assert.NotNull(alert);
        Assert.False(CursorLocked);
        var rounds = Rifle.BulletsLeft;

        Click(alert, "Close Button");
        // Ten frames leave time for the closing click to show up as a shot or an opened scope if
        // it got through to the rifle.
        Runtime.Run(10, Frame);

        Assert.Null(SceneObject.Find(PopupTemplates.DamageAlertPopup));
        Assert.Equal(rounds, Rifle.BulletsLeft);
        Assert.False(ScopeOverlay.ActiveSelf);
        Assert.True(CursorLocked);
    }

    [Fact]
    public void The_damage_alert_tells_of_the_health_it_comes_for_and_keeps_its_way_to_the_arsenal()
    {
        StartMission(Controller.Level);
        var alert = Templates.Find(PopupTemplates.DamageAlertPopup)!.Create();
        Runtime.Step(Frame);
        var message = alert.Transform.FindDeep("Message")!.SceneObject.GetComponent<Sniper.Platform.UI.UiText>()!.Text;
        // Only key words are checked, so the sentence around them can be reworded freely.
        Assert.Contains("half your health", message);
        Assert.Contains("cover", message);
        Assert.Contains("arsenal", message);
        Assert.DoesNotContain("too little damage", message);
        Assert.NotNull(alert.Transform.FindDeep("Arsenal Button"));
    }
}
