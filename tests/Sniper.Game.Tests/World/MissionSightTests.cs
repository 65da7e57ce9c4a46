using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;
using Sniper.Game.Tests.Missions;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Game.Tests.World;

/// <summary>
/// Every mission of the shipped content, played in its own scene under its own controller: each target
/// stands on the navigation grid, can walk its patrol, and shows its chest to the sniper at his post,
/// standing and prone (after the lift, where one carries him up) along a clear line, wherever it stands and at
/// every stop of its patrol.
/// </summary>
public sealed class MissionSightTests : MissionSceneTest
{
    private const float ChestHeight = 1.15f;

    // Long enough for a start lift's whole ride.
    private const float LiftSeconds = 15f;

    // Long enough for the view to settle at the prone eye.
    private const float ProneSeconds = 1.5f;
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public MissionSightTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    public static TheoryData<string, int> Missions()
    {
        var data = new TheoryData<string, int>();
        using var reader = new Runtime(new RuntimeOptions { LogToConsole = false });
        for (var level = 0; level < 10; level++) data.Add(GamePlayScene.SceneName, level);
        foreach (var district in SceneNames.Districts)
            for (var m = 0; m < CampaignDistrict.Load(district)!.missions.Length; m++) data.Add(district, m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_target_is_on_the_grid_walks_its_patrol_and_shows_its_chest_to_the_standing_and_prone_post_at_every_stop(string scene, int mission)
    {
        MissionLayout layout = scene == GamePlayScene.SceneName ? MissionLayout.Load(mission)! : CampaignDistrict.Load(scene)!.missions[mission];
        StartMission(scene, mission);
        for (var i = 0; i < 60 * LiftSeconds && SceneObject.FindComponent<HurdleCollisionHandler>() != null; i++) Runtime.Step(Frame);
        Assert.Null(SceneObject.FindComponent<HurdleCollisionHandler>());
        Assert.Equal(WalkerStance.Standing, Player.Walker!.Stance);
        var standing = Sniper.Platform.Rendering.Camera.Main!.Transform.Position;
        Assert.True(Player.Walker.TrySetStance(WalkerStance.Prone), $"the sniper cannot go prone at the post of {scene} {mission + 1}");
        Runtime.Run((int)(60 * ProneSeconds), Frame);
        var prone = Sniper.Platform.Rendering.Camera.Main.Transform.Position;
        Assert.True(prone.Y < standing.Y - 0.8f, $"the prone eye at {prone} is not lower than the standing one at {standing}");
        var path = new NavMeshPath();
        Assert.NotEmpty(layout.targets);
        foreach (var target in layout.targets)
        {
            var feet = ContentVector.Three(target.position, target.name);
            var what = $"{target.name} of {scene} {mission + 1}";
            output.WriteLine($"{what}: {Vector3.Distance(standing, feet):0} m");
            Assert.True(NavMesh.SamplePosition(feet, out var onGrid, 1.5f), $"{what} stands off the navigation grid at {feet}");
            foreach (var stop in target.patrol.Select(p => ContentVector.Three(p, what)).Prepend(feet))
            {
                Assert.True(NavMesh.CalculatePath(onGrid.Position, stop, path) && path.Status == NavPathStatus.Complete,
                    $"{what} cannot walk to its waypoint at {stop}");
                foreach (var (stance, eye) in new[] { ("standing", standing), ("prone", prone) })
                {
                    var blocking = Blocking(eye, stop + Vector3.UnitY * ChestHeight);
                    Assert.True(blocking.Collider == null,
                        $"{what} at {stop}, {Vector3.Distance(eye, stop):0} m from the post, is hidden from the {stance} sniper behind {blocking.Collider?.Name} at {blocking.Point}");
                }
            }
        }
    }

    // People walk in and out of a line of sight; the world must not stand in it.
    private static Sniper.Platform.Physics.RaycastHit Blocking(Vector3 eye, Vector3 chest) =>
        Casts.RaycastAll(eye, Vector3.Normalize(chest - eye), Vector3.Distance(eye, chest))
            .Where(h => h.Collider!.GetComponentInParent<FpsPlayer>() == null && h.Collider.GetComponentInParent<DamageComponent>() == null)
            .OrderBy(h => h.Distance)
            .FirstOrDefault();
}
