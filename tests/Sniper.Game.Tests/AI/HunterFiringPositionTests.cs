using Sniper.Platform.Navigation;
using Sniper.Platform.Rendering;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Game.Tests.Agents;

/// <summary>
/// A hunter that cannot walk up to the player on a tower finds a spot to shoot him from: on the ground
/// round the tower, whether that lies at the hunter's height or below it, and near enough to pick him
/// out in the light, so at night it closes in and fires.
/// </summary>
public class HunterFiringPositionTests : AITest
{
    private const float PlateauHeight = 6f;

    // A tower on the floor at the origin, the player on its roof, and a raised plateau to the north,
    // reached by steps far to the east, where a hunter may stand above the ground round the tower.
    private void Yard(float towerHeight)
    {
        Wall("Tower", new Vector3(0f, towerHeight / 2f, 0f), new Vector3(3f, towerHeight, 3f));
        Wall("Plateau", new Vector3(0f, PlateauHeight / 2f, 47f), new Vector3(120f, PlateauHeight, 26f));
        for (var step = 0; step < 20; step++)
        {
            var top = (step + 1) * PlateauHeight / 20f;
            Wall("Step", new Vector3(50f, top / 2f, 14.5f + step), new Vector3(8f, top, 1f));
        }
        NavMesh.Bake(new NavBakeSettings { CellSize = 0.5f, AgentRadius = 0.4f, LayerMask = GameLayers.WalkableMask });
        Player.Transform.Position = new Vector3(0f, towerHeight + 0.9f, 0f);
        RunSeconds(0.3f);
    }

    private Vector3 Aim => Player.Transform.Position + Vector3.UnitY * Walker.AimHeight;

    [Theory]
    // where the hunter stands
    [InlineData(0f, 0f, -40f)]
    [InlineData(0f, PlateauHeight, 50f)]
    public void A_spot_is_found_on_the_ground_round_the_tower_within_range_with_a_clear_line_and_a_way_there(float x, float y, float z)
    {
        Yard(towerHeight: 12f);
        var hunter = new Vector3(x, y, z);
        const float range = 30f;

        Assert.True(FiringPosition.TryFind(hunter, Aim, 1.6f, range, out var spot));

        Assert.True(spot.Y < 0.5f, $"the spot {spot} is not on the ground round the tower");
        var eye = spot + Vector3.UnitY * 1.6f;
        Assert.InRange(Vector3.Distance(eye, Aim), 0f, range);
        Assert.False(Casts.Raycast(eye, Vector3.Normalize(Aim - eye), Vector3.Distance(eye, Aim) - 0.3f, FiringPosition.BlockingMask));
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(hunter, spot, path) && path.Status == NavPathStatus.Complete);
    }

    [Theory]
    // the sun's intensity: day, night
    [InlineData(0.92f)]
    [InlineData(0.3f)]
    public void A_hunter_runs_to_where_it_picks_the_player_out_on_his_roof_and_fires(float sun)
    {
        SceneParts.Sun(new Vector3(40f, 0f, 0f), new Color(1f, 1f, 1f), sun);
        Yard(towerHeight: 3f);
        var hunter = Npc(NpcTemplates.Hunter, new Vector3(0f, 0f, 25f), 180f, h => h.huntPlayer = true);

        for (var i = 0; i < 60 * 25 && !(hunter.NPCAttackComponent!.LastFireTime > 0f); i++) Runtime.Step(Frame);

        Assert.True(hunter.NPCAttackComponent!.LastFireTime > 0f, $"the hunter at {hunter.Transform.Position} never fired at the player {Vector3.Distance(hunter.Transform.Position, Player.Transform.Position):0} m away");
        Assert.InRange(Vector3.Distance(hunter.Transform.Position + Vector3.UnitY * hunter.eyeHeight, Aim), 0f, hunter.PlayerReach(Walker, covered: false));
    }
}
