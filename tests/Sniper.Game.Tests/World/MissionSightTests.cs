using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;
using Sniper.Game.Tests.Missions;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Game.Tests.World;

/// <summary>
/// Every mission of the shipped content, in the world it plays in: each target stands on the
/// navigation grid, can walk its patrol, and shows its chest to the sniper's post along a clear line.
/// </summary>
public sealed class MissionSightTests : MissionSceneTest
{
    private const float ChestHeight = 1.15f;

    // The eye of a standing sniper above his body's centre, as the walker holds it.
    private const float StandingEye = 0.75f;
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
    public void Every_target_is_on_the_grid_walks_its_patrol_and_shows_its_chest_to_the_post(string scene, int mission)
    {
        var (level, post) = Open(scene, mission);
        var path = new NavMeshPath();
        var targets = level.GetComponentsInChildren<DamageComponent>().Where(d => d.GetComponent<AI>() is not { IsCivilian: true }).ToList();
        Assert.NotEmpty(targets);
        foreach (var target in targets)
        {
            var feet = target.Transform.Position;
            var chest = feet + Vector3.UnitY * ChestHeight;
            output.WriteLine($"{scene} {mission + 1} {target.Name}: {Vector3.Distance(post, feet):0} m");
            Assert.True(NavMesh.SamplePosition(feet, out var onGrid, 1.5f), $"{target.Name} of {scene} {mission + 1} stands off the navigation grid at {feet}");
            var ai = target.GetComponent<AI>()!;
            foreach (var point in ai.waypointGroup?.WayPoints ?? [])
            {
                Assert.True(NavMesh.CalculatePath(onGrid.Position, point.Position, path) && path.Status == NavPathStatus.Complete,
                    $"{target.Name} of {scene} {mission + 1} cannot walk to its waypoint at {point.Position}");
            }
            var nearest = Casts.RaycastAll(post, Vector3.Normalize(chest - post), Vector3.Distance(post, chest) + 0.5f)
                .Where(h => h.Collider!.GetComponentInParent<FpsPlayer>() == null)
                // People walk in and out of a line of sight; the world must not stand in it.
                .Where(h => h.Collider!.GetComponentInParent<DamageComponent>() is not { } body || body == target)
                .OrderBy(h => h.Distance)
                .First();
            Assert.True(nearest.Collider!.GetComponentInParent<DamageComponent>() == target,
                $"{target.Name} of {scene} {mission + 1} at {Vector3.Distance(post, feet):0} m is hidden behind {nearest.Collider.Name} at {nearest.Point}");
        }
    }

    // Puts up the mission's world and its characters; gives its level object and the eye of a sniper standing at its post.
    private (SceneObject Level, Vector3 Eye) Open(string scene, int mission)
    {
        var campaign = scene != GamePlayScene.SceneName;
        MissionLayout layout = campaign ? CampaignDistrict.Load(scene)!.missions[mission] : MissionLayout.Load(mission)!;
        SceneObject? level = null;
        Runtime.Scenes.Register("Sight Yard", () =>
        {
            GameLayers.Name();
            WorldBuilder.Build(campaign ? scene : GamePlayScene.WorldName);
            level = new SceneObject("Level");
            MissionNpcBuilder.Build(level.Transform, layout, mission + 1);
        });
        Runtime.Scenes.LoadNow("Sight Yard");
        RunSeconds(0.2f);
        var feet = layout.start.Position("post") + Vector3.UnitY * MissionPlayerBuilder.BodyCentre;
        return (level!, feet + Vector3.UnitY * StandingEye);
    }
}
