using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Missions;

/// <summary>
/// The fight at a sniper's ranges, in the real missions of each kind of world under both controllers:
/// after the first shot the guards who see the standing sniper hit him from far beyond a pistol's reach;
/// prone at his post he is not picked out; and where the shot is beyond their hearing it still turns
/// them toward a guessed bearing and raises the alarm.
/// </summary>
public sealed class LongRangeFightTests : MissionSceneTest
{
    // Farther than any rifle of the guards reached before their rounds were given their mission's range.
    private const float Afar = 150f;

    private const float FightSeconds = 20f;

    public LongRangeFightTests() => DifficultySetting.Mode = Difficulty.Hard;

    public static TheoryData<string, int> OneMissionOfEachKind() => new()
    {
        { GamePlayScene.SceneName, 4 }, // the town: guards 180 to 230 m off
        { SceneNames.HarborDocks, 2 }, // the harbour: 300 m
        { SceneNames.DesertCamp, 1 }, // the desert: 275 m
        { SceneNames.OldQuarterMarket, 1 }, // the old quarter: 300 m
    };

    private List<AI> Guards() => Run.Level!.GetComponentsInChildren<AI>().Where(a => a.GetComponent<MissionTarget>() != null).ToList();

    private void ShootTheFirstGuard()
    {
        var first = Guards()[0].CharacterDamageComponent!;
        ToggleScope();
        AimAt(first);
        WaitUntilReady();
        AimAt(first);
        Fire();
    }

    [Theory]
    [MemberData(nameof(OneMissionOfEachKind))]
    public void After_the_first_shot_guards_who_see_the_standing_sniper_hit_him_from_afar(string scene, int mission)
    {
        StartMission(scene, mission);
        // He lives through every hit the test waits for.
        Player.Damage!.SetFullHealth(1e6f);
        var shotFrom = new List<float>();
        Player.Damage.Damaged += (hit, _) => shotFrom.Add(Vector3.Distance(hit.LastHitSource.Origin, Player.Transform.Position));

        ShootTheFirstGuard();
        for (var i = 0; i < 60 * FightSeconds && !shotFrom.Any(d => d > Afar); i++) Runtime.Step(Frame);

        Assert.True(shotFrom.Any(d => d > Afar), $"no round from beyond {Afar} m struck the sniper; hits from {string.Join(", ", shotFrom.Select(d => d.ToString("0")))} m");
    }

    [Theory]
    [MemberData(nameof(OneMissionOfEachKind))]
    public void Prone_at_his_post_the_sniper_is_not_picked_out_by_the_guards_after_his_shot(string scene, int mission)
    {
        StartMission(scene, mission);
        Assert.True(Player.Walker!.TrySetStance(WalkerStance.Prone));
        RunSeconds(1f);
        var guards = Guards();
        var struck = 0;
        Player.Damage!.Damaged += (_, _) => struck++;
        WaitUntilReady();

        Fire();
        var seenBy = new HashSet<string>();
        var heard = false;
        for (var i = 0; i < 60 * FightSeconds; i++)
        {
            Runtime.Step(Frame);
            foreach (var guard in guards)
            {
                heard |= guard.heardPlayer || guard.heardDistantShot;
                if (guard.targetVisible && guard.target == Player.Transform) seenBy.Add(guard.Name);
            }
        }

        Assert.True(heard, "no guard heard the shot");
        Assert.Empty(seenBy);
        Assert.Equal(0, struck);
    }

    [Theory]
    // On Easy the guards hear no farther than 0.6 of the level's hearing, short of the post.
    [InlineData(GamePlayScene.SceneName, 9)]
    [InlineData(SceneNames.DesertCamp, 2)]
    public void A_shot_beyond_the_guards_hearing_turns_them_toward_a_guessed_bearing_and_raises_the_alarm(string scene, int mission)
    {
        DifficultySetting.Mode = Difficulty.Easy;
        StartMission(scene, mission);
        var alarm = Run.Level!.GetComponent<HunterAlarm>()!;
        var post = Player.Transform.Position;
        WaitUntilReady();

        Fire();
        RunSeconds(HunterAlarm.CheckInterval + 0.1f);

        Assert.True(alarm.raised);
        foreach (var guard in Guards())
        {
            var distance = Vector3.Distance(guard.Transform.Position, post);
            Assert.True(distance > guard.listenRange, $"{guard.Name} stands within his hearing, {distance:0} m from the post");
            Assert.True(guard.heardDistantShot, $"{guard.Name} did not hear the shot {distance:0} m off");
            Assert.False(guard.heardPlayer);
            var toShot = MathF.Atan2(post.X - guard.Transform.Position.X, post.Z - guard.Transform.Position.Z) / Maths.Deg2Rad;
            Assert.InRange(MathF.Abs(Maths.DeltaAngle(toShot, guard.heardShotBearing)), 0f, MathF.Min(AI.MaxBearingError, distance * AI.BearingErrorPerMetre) + 0.5f);
        }
    }
}
