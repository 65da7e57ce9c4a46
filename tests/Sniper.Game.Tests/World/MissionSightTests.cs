using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;
using Sniper.Game.Tests.Missions;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Game.Tests.World;

/// <summary>
/// Every mission of the shipped content, played in its own scene under its own controller: each target
/// stands on the navigation grid, can walk its patrol, and shows its chest to the sniper standing at
/// his post (after the lift, where one carries him up) along a clear line, wherever it stands and at
/// every stop of its patrol.
/// </summary>
public sealed class MissionSightTests : MissionSceneTest
{
    private const float ChestHeight = 1.15f;

    // Long enough for a start lift's whole ride.
    private const float LiftSeconds = 15f;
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
    public void Every_target_is_on_the_grid_walks_its_patrol_and_shows_its_chest_to_the_post_at_every_stop(string scene, int mission)
    {
        MissionLayout layout = scene == GamePlayScene.SceneName ? MissionLayout.Load(mission)! : CampaignDistrict.Load(scene)!.missions[mission];
        StartMission(scene, mission);
        for (var i = 0; i < 60 * LiftSeconds && SceneObject.FindComponent<HurdleCollisionHandler>() != null; i++) Runtime.Step(Frame);
        Assert.Null(SceneObject.FindComponent<HurdleCollisionHandler>());
        Assert.Equal(WalkerStance.Standing, Player.Walker!.Stance);
        var eye = Sniper.Platform.Rendering.Camera.Main!.Transform.Position;
        var path = new NavMeshPath();
        Assert.NotEmpty(layout.targets);
        foreach (var target in layout.targets)
        {
            var feet = ContentVector.Three(target.position, target.name);
            var what = $"{target.name} of {scene} {mission + 1}";
            output.WriteLine($"{what}: {Vector3.Distance(eye, feet):0} m");
            Assert.True(NavMesh.SamplePosition(feet, out var onGrid, 1.5f), $"{what} stands off the navigation grid at {feet}");
            foreach (var stop in target.patrol.Select(p => ContentVector.Three(p, what)).Prepend(feet))
            {
                Assert.True(NavMesh.CalculatePath(onGrid.Position, stop, path) && path.Status == NavPathStatus.Complete,
                    $"{what} cannot walk to its waypoint at {stop}");
                var chest = stop + Vector3.UnitY * ChestHeight;
                // People walk in and out of a line of sight; the world must not stand in it.
                var blocking = Casts.RaycastAll(eye, Vector3.Normalize(chest - eye), Vector3.Distance(eye, chest))
                    .Where(h => h.Collider!.GetComponentInParent<FpsPlayer>() == null && h.Collider.GetComponentInParent<DamageComponent>() == null)
                    .OrderBy(h => h.Distance)
                    .FirstOrDefault();
                Assert.True(blocking.Collider == null,
                    $"{what} at {stop}, {Vector3.Distance(eye, stop):0} m from the post, is hidden behind {blocking.Collider?.Name} at {blocking.Point}");
            }
        }
    }
}
