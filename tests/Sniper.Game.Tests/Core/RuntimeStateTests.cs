/*
 * Runs two games in one process, in turn, and checks that neither sees the other's mission state.
 * The static accessors read the values of the current runtime, and stepping or constructing a
 * Runtime makes it the current one. The tests therefore step a game right before they read or
 * change its state. StartMission builds the games and records them for Dispose. The last test
 * guards the same rule by reflection, looking for static fields that would be shared between
 * games.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Sniper.Platform.Fps;
using Sniper.Platform.Physics;

namespace Sniper.Game.Tests.Core;

/// <summary>
/// The game keeps its shared values (managers' instances, the mission's requests, score and failure)
/// per runtime: two games in one process play their missions apart, and a new game starts clear.
/// </summary>
public sealed class RuntimeStateTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Games made by StartMission, disposed after each test even when an assertion fails midway.
    /// </summary>
    private readonly List<Runtime> games = new();

    [Fact]
    public void One_missions_failure_does_not_reach_a_mission_running_in_another_game()
    {
        var failing = StartMission();
        var playing = StartMission();

        // StartMission stepped the other game last, so without this step the player found below
        // would be the wrong game's.
        failing.Step(Frame);
        var player = SceneObject.FindComponent<FpsPlayer>()!;
        player.Damage!.ApplyDamage(1e6f, player.Transform.Position, DamageSource.FromWorld(player.Transform.Position));
        // Runs both games one second past the end delay, 60 frames to a second; a delay of 2 would
        // give 180 frames each.
        for (var i = 0; i < 60 * (GameManager.EndDelay + 1f); i++)
        {
            failing.Step(Frame);
            playing.Step(Frame);
        }

        // The loop ends on the other game, so this one must be made current again before its state
        // is read.
        failing.Step(Frame);
        Assert.Equal(Enums.GameOverType.Shot, MissionFailure.Reason);
        Assert.True(MissionRun.Current!.IsFinished);
        Assert.Single(SceneObject.FindComponents<PopupGameplay>(), p => p.popup == PopupGameplay.Popup.LevelFail);

        playing.Step(Frame);
        Assert.Null(MissionFailure.Reason);
        Assert.False(GameManager.isMissionFailed);
        Assert.False(MissionRun.Current!.IsFinished);
        Assert.Empty(SceneObject.FindComponents<PopupGameplay>());
        Assert.False(SceneObject.FindComponent<FpsPlayer>()!.Damage!.Dead);
        // Arguments are evaluated left to right: the first is read while the playing game is
        // current, then the helper steps the failing game and reads its instance.
        Assert.NotSame(GameManager.Instance, Instance(failing));
    }

    [Fact]
    public void A_level_and_a_campaign_mission_in_two_games_keep_their_failure_tally_score_and_district_apart()
    {
        var level = StartMission();
        var campaign = StartMission(SceneNames.DesertCamp, mission: 1);

        level.Step(Frame);
        var target = SceneObject.FindComponents<MissionTarget>().First().GetComponent<DamageComponent>()!;
        // The strike is built by hand: a hit on the head collider from 80 units away along Z, with
        // the normal facing back to the shooter.
        var head = target.Transform.FindDeep("HeadHitBox")!.SceneObject.GetComponent<Collider>()!;
        var from = head.Transform.Position - new Vector3(0f, 0f, 80f);
        // The strike below does not pass through the weapon's trigger, so the shot is counted
        // here; the hit and the headshot come from the strike, giving the tally (1, 1, 1) checked
        // at the end.
        MissionTally.Shot();
        ShotImpact.Strike(new RaycastHit(head, head.Transform.Position, -Vector3.UnitZ, 80f), SceneObject.FindComponent<PlayerWeapon>(), from);
        Assert.True(target.Dead);

        campaign.Step(Frame);
        var player = SceneObject.FindComponent<FpsPlayer>()!;
        player.Damage!.ApplyDamage(1e6f, player.Transform.Position, DamageSource.FromWorld(player.Transform.Position));
        for (var i = 0; i < 60 * (GamePlay.EndDelay + 1f); i++)
        {
            level.Step(Frame);
            campaign.Step(Frame);
        }

        campaign.Step(Frame);
        Assert.IsType<GamePlay>(MissionRun.Current);
        Assert.True(MissionRun.Current!.IsFinished);
        Assert.Equal(Enums.GameOverType.Shot, MissionFailure.Reason);
        // The level has already scored by now, so zeros here show that the campaign game has a
        // tally and score of its own.
        Assert.Equal((0, 0, 0), (MissionTally.Shots, MissionTally.Hits, MissionScore.Total));
        Assert.Equal(SceneNames.DesertCamp, LevelsManager.Instance!.ActiveMissionGroup!.SceneToLoad);
        Assert.Same(LevelsManager.Instance.ActiveMissionGroup.Missions[1], LevelsManager.Instance.ActiveMission);

        level.Step(Frame);
        Assert.IsType<GameManager>(MissionRun.Current);
        Assert.False(MissionRun.Current!.IsFinished);
        Assert.Null(MissionFailure.Reason);
        Assert.False(GameManager.isMissionFailed);
        Assert.Equal((1, 1, 1), (MissionTally.Shots, MissionTally.Hits, MissionTally.Headshots));
        Assert.True(MissionScore.Total > 0);
        // The level may have no manager or no active group; the null that results also counts as
        // not being the camp.
        Assert.NotEqual(SceneNames.DesertCamp, LevelsManager.Instance?.ActiveMissionGroup?.SceneToLoad);
        Assert.False(SceneObject.FindComponent<FpsPlayer>()!.Damage!.Dead);
    }

    [Fact]
    public void A_new_game_starts_with_the_requests_and_instances_of_an_earlier_one_cleared()
    {
        var earlier = StartMission();
        earlier.Step(Frame);
        GameManager.isMissionCompleted = true;
        ShootBullet.lastEnemy = true;
        MissionFailure.Reason = Enums.GameOverType.Escaped;

        // Constructing the runtime is enough to make it current, so the reads below see its values
        // without a step, while the earlier game is still alive with its own set.
        using var later = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });

        Assert.False(GameManager.isMissionCompleted);
        Assert.False(ShootBullet.lastEnemy);
        Assert.Null(MissionFailure.Reason);
        Assert.Null(GameManager.Instance);
        Assert.Null(ScopeHandler.ins);
    }

    [Fact]
    public void No_type_of_the_game_keeps_state_in_a_static_field()
    {
        // Reports each static field that can change: one that is neither const nor readonly, or a
        // readonly one holding a mutable collection. A static int or a static readonly List<int>
        // is reported; a static readonly string passes. Compiler-generated types are left out
        // because they hold cached lambdas, and DeclaredOnly keeps a field from being listed again
        // under derived types.
        var shared = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsMutableCollection(f.FieldType)))
            .Select(f => $"{f.DeclaringType}.{f.Name}");

        Assert.Empty(shared);
    }

    // A list, set or dictionary that is not made for many threads, or a weak table of them: state, not a table.
    private static bool IsMutableCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var open
        && (open == typeof(List<>) || open == typeof(Dictionary<,>) || open == typeof(HashSet<>) || open == typeof(Queue<>) || open == typeof(Stack<>)
            || (open == typeof(ConditionalWeakTable<,>) && IsMutableCollection(type.GetGenericArguments()[1])));

    // A game playing level 1, or the given mission of a district opened first, started.
    private Runtime StartMission(string scene = SceneNames.GamePlay, int mission = 0)
    {
        var game = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        // Recorded before anything is loaded, so a failure further down still gets the game
        // disposed.
        games.Add(game);
        // A rifle that kills with one strike, so one strike scores.
        game.Settings.SetString("SelectedWeaponName", "THUNDER KING");
        GameTemplates.RegisterAll(game);
        GameScenes.RegisterAll(game);
        // Level 1 is request index 0, and the mission argument is used only for the other scenes.
        // Templates and scenes are registered first because loading looks them up.
        game.Scenes.LoadNow(scene, scene == SceneNames.GamePlay
            ? MissionRequest.ForLevel(0)
            : new MissionRequest(scene, mission, "CAMPAIGN", SelectsMission: true));
        game.Step(Frame);
        MissionRun.Current!.Begin();
        game.Step(Frame);
        return game;
    }

    /// <summary>
    /// Has a side effect: the given game is stepped one frame and stays the current one afterwards.
    /// </summary>
    private static GameManager? Instance(Runtime game)
    {
        game.Step(Frame);
        return GameManager.Instance;
    }

    public void Dispose()
    {
        foreach (var game in games) game.Dispose();
    }
}
