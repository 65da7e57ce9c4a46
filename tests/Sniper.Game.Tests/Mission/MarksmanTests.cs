/*
 * Shoots named hit boxes through the scope and checks the damage, the score and the result of the
 * mission. OpenLevelOne stores the rifle, opens level 1 and turns off the last bullet's flight,
 * and ShootAt then aims at one hit box and fires. Tests of a single hit read the target's health,
 * while tests of an outcome run past the four-second delay before they look for a popup.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>Hit zones, the score of a level and the civilians of level 1, played through the scope.</summary>
public class MarksmanTests : MissionSceneTest
{
    private const string StartingRifle = "DRAGON HUNTER";

    private void OpenLevelOne(string rifle)
    {
        // The choice of rifle must be stored before the level opens, because the mission equips
        // the player while it is being set up.
        Store.SetString("SelectedWeaponName", rifle);
        OpenLevel(0);
        PressStart();
        // With the flight on, the last kill would stop game time and delay the popups these tests
        // wait for.
        ShootBullet.ins!.isActivateLastBullet = false;
    }

    /// <summary>
    /// The hit box is looked up by name anywhere below the target, and aimed at twice because it
    /// can move while the rifle gets ready.
    /// </summary>
    private void ShootAt(DamageComponent target, string hitBox)
    {
        var box = target.Transform.FindDeep(hitBox)!;
        AimAt(box);
        WaitUntilReady();
        AimAt(box);
        Fire();
    }

    /// <summary>
    /// The last value is the health left. On Normal the figures fit 100 health and 60 damage: the
    /// body leaves 40, a limb takes 0.75 of 60 and leaves 55, and the head takes three times 60 and
    /// kills. On Easy a limb takes 78.75, which is 1.75 times 45, so a body hit of 105 kills at
    /// once.
    /// </summary>
    [Theory]
    [InlineData("HeadHitBox", BodyZone.Head, Difficulty.Normal, 0f)]
    [InlineData("ChestHitBox", BodyZone.Body, Difficulty.Normal, 40f)]
    [InlineData("RightUpperLegHitBox", BodyZone.Limb, Difficulty.Normal, 55f)]
    [InlineData("ChestHitBox", BodyZone.Body, Difficulty.Hard, 40f)]
    [InlineData("ChestHitBox", BodyZone.Body, Difficulty.Easy, 0f)]
    [InlineData("RightUpperLegHitBox", BodyZone.Limb, Difficulty.Easy, 21.25f)]
    public void The_starting_rifle_kills_with_a_head_hit_and_needs_two_body_hits_but_one_on_easy(string hitBox, BodyZone zone, Difficulty difficulty, float left)
    {
        DifficultySetting.Mode = difficulty;
        OpenLevelOne(StartingRifle);
        var target = Targets()[0];

        ShootAt(target, hitBox);

        Assert.Equal(zone, Rifle.LastHitCollider!.GetComponent<HitZone>()!.zone);
        Assert.Equal(left, target.HitPoints, 3);
        Assert.Equal(left == 0f, target.Dead);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_level_file_gives_the_mission_rifle_its_wind(int level)
    {
        OpenLevel(level);

        Assert.Equal(MissionLayout.Load(level)!.Wind, RoundLauncher.ins!.wind);
        // Without this check the comparison above would also pass if both winds were zero.
        Assert.NotEqual(Vector3.Zero, RoundLauncher.ins.wind);
    }

    [Theory]
    [InlineData(BodyZone.Head, 3f)]
    [InlineData(BodyZone.Body, 1f)]
    [InlineData(BodyZone.Limb, 0.75f)]
    public void Each_zone_scales_the_damage(BodyZone zone, float factor) => Assert.Equal(factor, HitZone.Multiplier(zone));

    [Fact]
    public void The_completed_level_shows_its_score_breakdown_and_adds_the_total_once()
    {
        // Starting from 1000 tells a total that was added to from one that was overwritten.
        GlobalValue.TotalScore = 1000;
        OpenLevelOne(OneShotRifle);
        foreach (var target in Targets()) ShootAt(target, "HeadHitBox");
        Assert.Equal(Manager.totalenemies, GameManager.enemyDeadCount);
        Assert.Equal(Manager.totalenemies, MissionScore.Headshots);

        RunSeconds(4.5f);
        var popup = SceneObject.Find(PopupTemplates.LevelCompletePopup)!.GetComponent<PopupGameplay>()!;
        var expected = MissionScore.Kills.Sum(k => k.Total);
        Assert.Equal(expected, MissionScore.Total);
        // A headshot kill is worth at least KillPoints and 150, and the strict comparison demands
        // that the kills earned something beyond that.
        Assert.True(expected > Manager.totalenemies * (KillScore.KillPoints + 150));
        Assert.Equal(1000 + expected, GlobalValue.TotalScore);
        Assert.Equal(ScoreBreakdown.Count(expected), popup.txtScoreTotal!.Text);
        Assert.Equal("KILLS x" + Manager.totalenemies, popup.txtScoreLabels[0].Text);
        Assert.Equal(ScoreBreakdown.Count(Manager.totalenemies * 150), popup.txtScorePoints[1].Text);
        // The rows shown must add up to the total, so no part of the score may be missing from the
        // breakdown.
        Assert.Equal(expected, popup.txtScorePoints.Sum(t => int.Parse(t.Text, System.Globalization.CultureInfo.InvariantCulture)));

        // A second popup for the same level must not pay the score again.
        Templates.Find(PopupTemplates.LevelCompletePopup)!.Create();
        Runtime.Step(Frame);
        Assert.Equal(1000 + expected, GlobalValue.TotalScore);
    }

    [Fact]
    public void Shooting_a_civilian_fails_the_mission_with_its_own_text()
    {
        OpenLevelOne(OneShotRifle);
        var civilian = SceneObject.FindComponents<CivilianFlee>()[0].GetComponent<DamageComponent>()!;

        ShootAt(civilian, "ChestHitBox");

        Assert.True(civilian.Dead);
        Assert.Equal(Enums.GameOverType.CitizenDead, MissionFailure.Reason);
        // A dead civilian must not count toward the targets, nor appear among the scored kills
        // below.
        Assert.Equal(0, GameManager.enemyDeadCount);
        RunSeconds(4.5f);
        Assert.Null(SceneObject.Find(PopupTemplates.LevelCompletePopup));
        var failed = SceneObject.Find(PopupTemplates.LevelFailedPopup)!;
        Assert.Equal(MissionFailure.CitizenDeadText, failed.Transform.FindDeep("Advice")!.SceneObject.GetComponent<UiText>()!.Text);
        Assert.Empty(MissionScore.Kills);
    }

    [Fact]
    public void A_target_kill_does_not_fail_the_mission_and_the_briefing_warns_of_civilians()
    {
        OpenLevelOne(OneShotRifle);
        var target = Targets()[0];

        // A chest hit is enough here because OneShotRifle is carried; the starting rifle would
        // leave the target 40 health on Normal.
        ShootAt(target, "ChestHitBox");

        Assert.True(target.Dead);
        Assert.Null(MissionFailure.Reason);
        Assert.False(GameManager.isMissionFailed);
        Assert.Single(MissionScore.Kills);
        Assert.EndsWith(MissionLayout.CivilianWarning, MissionLayout.Load(0)!.Briefing);
        // The wait outlasts the delay before an end popup, so a wrongly failed mission would show
        // by now.
        RunSeconds(4.5f);
        Assert.Null(SceneObject.Find(PopupTemplates.LevelFailedPopup));
    }
}
