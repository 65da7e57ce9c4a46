using System.Reflection;
using System.Runtime.CompilerServices;
using Sniper.Platform.Fps;

namespace Sniper.Game.Tests.Core;

/// <summary>
/// The game keeps its shared values (managers' instances, the mission's requests, score and failure)
/// per runtime: two games in one process play their missions apart, and a new game starts clear.
/// </summary>
public sealed class RuntimeStateTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly List<Runtime> games = new();

    [Fact]
    public void One_missions_failure_does_not_reach_a_mission_running_in_another_game()
    {
        var failing = StartMission();
        var playing = StartMission();

        failing.Step(Frame);
        var player = SceneObject.FindComponent<FpsPlayer>()!;
        player.Damage!.ApplyDamage(1e6f, player.Transform.Position, DamageSource.FromWorld(player.Transform.Position));
        for (var i = 0; i < 60 * (GameManager.EndDelay + 1f); i++)
        {
            failing.Step(Frame);
            playing.Step(Frame);
        }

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
        Assert.NotSame(GameManager.Instance, Instance(failing));
    }

    [Fact]
    public void A_new_game_starts_with_the_requests_and_instances_of_an_earlier_one_cleared()
    {
        var earlier = StartMission();
        earlier.Step(Frame);
        GameManager.isMissionCompleted = true;
        ShootBullet.lastEnemy = true;
        MissionFailure.Reason = Enums.GameOverType.Escaped;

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
        var shared = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsMutableCollection(f.FieldType)))
            .Select(f => $"{f.DeclaringType}.{f.Name}");

        Assert.Empty(shared);
    }

    // A list, set or dictionary that is not made for many threads: state, not a table.
    private static bool IsMutableCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var open
        && (open == typeof(List<>) || open == typeof(Dictionary<,>) || open == typeof(HashSet<>) || open == typeof(Queue<>) || open == typeof(Stack<>));

    private Runtime StartMission()
    {
        var game = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        games.Add(game);
        GameTemplates.RegisterAll(game);
        GameScenes.RegisterAll(game);
        game.Scenes.LoadNow(GamePlayScene.SceneName, MissionRequest.ForLevel(0));
        game.Step(Frame);
        MissionRun.Current!.Begin();
        game.Step(Frame);
        return game;
    }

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
