/*
 * Checks that the stored difficulty reaches the guards and the player's sway when a mission starts
 * and when the setting changes during play. Expected values are the level's written balance
 * multiplied by the factors of DifficultyScale, compared to three decimals for the guards. The
 * campaign test compares two readings of the same guards instead of reading a balance.
 */
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Missions;

/// <summary>The stored difficulty scales the guards' senses, aim and hits and the player's sway, in both mission controllers, at once.</summary>
public class DifficultyTests : MissionSceneTest
{
    private static MissionBalance LevelOne => MissionLayout.Load(0)!.balance;

    /// <summary>
    /// Leaves out civilians and friendly characters, to whom the expected guard values are not
    /// applied.
    /// </summary>
    private static List<AI> Guards() =>
        SceneObject.FindComponents<AI>().Where(ai => !ai.IsCivilian && ai.factionNum != Factions.Friendly).ToList();

    private static void AssertScaled(MissionBalance balance, Difficulty difficulty)
    {
        var scale = DifficultyScale.For(difficulty);
        var guards = Guards();
        // Needed first, because Assert.All passes on an empty list.
        Assert.NotEmpty(guards);
        Assert.All(guards, ai =>
        {
            Assert.Equal(balance.attackRange * scale.Sight, ai.attackRange, 3);
            Assert.Equal(balance.shootRange * scale.Sight, ai.shootRange, 3);
            Assert.Equal(balance.listenRange * scale.Hearing, ai.listenRange, 3);
            Assert.Equal(balance.aimTime * scale.AimTime, ai.delayShootTime, 3);
            var rifle = ai.GetComponent<NpcAttack>()!;
            Assert.Equal(balance.shotDamage * scale.Damage, rifle.Damage, 3);
            Assert.Equal(balance.spread * scale.Spread, rifle.Inaccuracy, 3);
        });
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void A_level_starts_with_the_stored_difficulty_on_its_balance(Difficulty difficulty)
    {
        // Stored before the level opens, so the guards are expected to have these values from
        // their start.
        DifficultySetting.Mode = difficulty;

        OpenLevel(0);
        Runtime.Step(Frame);

        AssertScaled(LevelOne, difficulty);
    }

    [Fact]
    public void Hard_leaves_the_level_as_written_and_easy_is_gentler_than_normal_in_every_factor()
    {
        var (easy, normal, hard) = (DifficultyScale.For(Difficulty.Easy), DifficultyScale.For(Difficulty.Normal), DifficultyScale.For(Difficulty.Hard));

        // Hard has 1 for all seven factors, so the balance in the level's data is what Hard plays.
        Assert.Equal(new DifficultyScale(1f, 1f, 1f, 1f, 1f, 1f, 1f), hard);
        Assert.True(easy.Sight < normal.Sight && normal.Sight < hard.Sight);
        Assert.True(easy.Hearing < normal.Hearing && normal.Hearing < hard.Hearing);
        // Aim time and spread fall as the game gets harder, since a guard who aims longer and
        // scatters more is the easier one; sight, hearing and damage rise.
        Assert.True(easy.AimTime > normal.AimTime && normal.AimTime > hard.AimTime);
        Assert.True(easy.Spread > normal.Spread && normal.Spread > hard.Spread);
        Assert.True(easy.Damage < normal.Damage && normal.Damage < hard.Damage);
        Assert.True(easy.Sway < normal.Sway && normal.Sway < hard.Sway);
        // Normal may equal Hard here, unlike in the other factors, but Easy must be above both.
        Assert.True(easy.Punch > normal.Punch && normal.Punch >= hard.Punch);
    }

    [Fact]
    public void A_change_on_the_settings_screen_reaches_the_guards_and_the_sway_in_the_next_frame()
    {
        OpenLevel(0);
        PressStart();
        var sway = SceneObject.FindComponent<WeaponStability>()!;
        AssertScaled(LevelOne, Difficulty.Normal);
        var normalBreath = sway.breath != null ? sway.breath.SwayFactor : 1f;
        // The sway depends on scaled time, so the expected value is computed without another step
        // after the frame that set StabilityPos. A missing breath component counts as a factor of
        // 1.
        Assert.Equal(WeaponStability.Sway(Time.ScaledTime, sway.stabilityFactor) * normalBreath * DifficultyScale.For(Difficulty.Normal).Sway, sway.StabilityPos);

        SettingsScreenTemplate.Open();
        Runtime.Step(Frame);
        // One click moves the setting from Normal to Hard.
        Click(SceneObject.Find(SettingsScreenTemplate.Name)!, "Difficulty Button");
        Runtime.Step(Frame);

        AssertScaled(LevelOne, Difficulty.Hard);
        var breath = sway.breath != null ? sway.breath.SwayFactor : 1f;
        // No difficulty factor appears, because Hard's sway factor is 1.
        Assert.Equal(WeaponStability.Sway(Time.ScaledTime, sway.stabilityFactor) * breath, sway.StabilityPos);
    }

    [Fact]
    public void A_campaign_mission_puts_the_difficulty_on_its_guards()
    {
        DifficultySetting.Mode = Difficulty.Easy;
        Runtime.Scenes.LoadNow(SceneNames.HarborDocks);
        Runtime.Run(3, Frame);
        // The values are copied out under Easy and keyed by guard, so each guard is later compared
        // with himself.
        var easy = Guards().ToDictionary(ai => ai, ai => (ai.listenRange, ai.GetComponent<NpcAttack>()!.Damage));

        DifficultySetting.Mode = Difficulty.Hard;
        Runtime.Step(Frame);

        Assert.NotEmpty(easy);
        var (e, h) = (DifficultyScale.For(Difficulty.Easy), DifficultyScale.For(Difficulty.Hard));
        Assert.All(easy, pair =>
        {
            // Dividing by the Easy factor gives the unscaled value back, and the Hard factor then
            // scales it. With factors of 0.5 and 1, a range of 10 under Easy would have to become
            // 20. A change applied on top of the earlier scaling would fail.
            Assert.Equal(pair.Value.listenRange / e.Hearing * h.Hearing, pair.Key.listenRange, 3);
            Assert.Equal(pair.Value.Damage / e.Damage * h.Damage, pair.Key.GetComponent<NpcAttack>()!.Damage, 3);
        });
    }
}
