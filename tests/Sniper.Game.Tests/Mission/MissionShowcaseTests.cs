/*
 * Plays the developer routes that drive a mission without scripted input, stepping frames until
 * the expected result shows or a frame limit runs out. One test waits for the first level's
 * targets to die and the bullet camera to turn on; the other checks where three bullet marks land.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Missions;

/// <summary>The developer showcase played by itself, as the frame benchmark plays it: the game's own rifle and rounds that fly.</summary>
public class MissionShowcaseTests : MissionSceneTest
{
    public MissionShowcaseTests()
    {
        // The base constructor has already stored the one-shot rifle and turned ballistics off, so
        // both are undone here, before a level opens.
        Store.DeleteKey("SelectedWeaponName");
        BallisticsSetting.Mode = BallisticsMode.Normal;
    }

    [Fact]
    public void The_shoot_route_fells_every_target_of_the_first_level_past_its_trees_and_the_bullet_camera_flies()
    {
        OpenLevel(0, MissionShowcase.ShootRoute);
        var targets = Targets();
        var bulletCamera = SceneObject.Find("Bullet Camera")!.GetComponent<Camera>()!;
        var flew = false;
        for (var i = 0; i < 60 * 60 && !targets.All(t => t.Dead); i++)
        {
            Runtime.Step(Frame);
            flew |= bulletCamera.IsActiveAndEnabled;
        }

        Assert.All(targets, t => Assert.True(t.Dead, $"{t.Name} still stands"));
        // The first loop ends on the frame the last target dies, so the camera gets up to 300 more
        // frames to appear.
        for (var i = 0; i < 60 * 5 && !flew; i++)
        {
            Runtime.Step(Frame);
            flew |= bulletCamera.IsActiveAndEnabled;
        }
        Assert.True(flew, "the bullet camera never flew");
    }

    [Fact]
    public void The_wall_route_puts_three_holes_in_a_building_near_the_main_target_and_none_in_a_parked_car()
    {
        OpenLevel(2, MissionShowcase.WallRoute);
        var marks = SceneObject.FindComponent<ImpactMarks>()!;
        for (var i = 0; i < 60 * 20 && marks.Marks.Count < 3; i++) Runtime.Step(Frame);

        Assert.Equal(3, marks.Marks.Count);
        Assert.All(marks.Marks, mark =>
        {
            var facing = mark.Transform.Up;
            Assert.True(MathF.Abs(facing.Y) < 0.2f, "a mark does not lie on a wall");
            // The ray starts 0.3 out from the mark and runs 1 unit back, so it meets the surface
            // the mark lies on.
            Assert.True(Sniper.Platform.Physics.Physics.Raycast(mark.Transform.Position + facing * 0.3f, -facing, out var hit, 1f));
            Assert.Equal(GameLayers.LevelGeometry, hit.Collider!.SceneObject.Layer);
        });
    }
}
