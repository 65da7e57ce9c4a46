/*
 * Checks which shots leave a mark in a running level, what the marks look like, how many are kept
 * and what they move with. Two tests fire the rifle and run frames until the round has landed,
 * while the other two call Mark directly with a point, a surface normal and an optional collider.
 * The ImpactMarks component is looked up in the open scene, so OpenLevel has to come before any
 * use of it.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Missions;

public class ImpactMarksTests : MissionSceneTest
{
    private const int NoGlideLevel = 2;

    private static ImpactMarks Marks => SceneObject.FindComponent<ImpactMarks>()!;

    [Fact]
    public void A_round_into_the_street_leaves_a_dust_mark_on_it_where_it_struck()
    {
        OpenLevel(NoGlideLevel);
        WaitUntilReady();
        SceneObject.FindComponent<Sniper.Platform.Fps.MouseLook>()!.Pitch = -60f;
        Runtime.Run(10, Frame);
        Fire();
        Runtime.Run(30, Frame);

        Assert.True(Rifle.LastShotHit);
        var mark = Assert.Single(Marks.Marks);
        // The mark sits up to Lift off the surface it struck, so it may be that far from the hit
        // point, plus a centimetre for rounding.
        Assert.InRange(Vector3.Distance(mark.Transform.Position, Rifle.LastHitPoint), 0f, ImpactMarks.Lift + 0.01f);
        Assert.Equal("Dust Mark", mark.GetComponent<MeshRenderer>()!.Material!.Name);
    }

    [Fact]
    public void A_kill_leaves_no_mark_on_the_body()
    {
        OpenLevel(NoGlideLevel);
        var target = Targets()[0];
        WaitUntilReady();
        AimAt(target);
        Fire();
        Runtime.Run(30, Frame);

        Assert.True(target.Dead);
        Assert.Empty(Marks.Marks);
    }

    [Fact]
    public void Marks_are_holes_on_walls_and_the_oldest_goes_first_once_the_level_keeps_its_most()
    {
        OpenLevel(NoGlideLevel);
        var marks = Marks;
        var first = marks.Mark(new Vector3(0f, 3f, 10f), -Vector3.UnitZ, null)!;
        Assert.Equal("Bullet Hole", first.GetComponent<MeshRenderer>()!.Material!.Name);
        Assert.True(Vector3.Dot(first.Transform.Up, -Vector3.UnitZ) > 0.99f, "the hole does not lie on the wall");

        // With the first mark at x = 0 this makes MaxMarks + 6 in all, so the six at x = 0 to 5
        // are dropped and the oldest left is at x = 6.
        for (var i = 1; i <= ImpactMarks.MaxMarks + 5; i++) marks.Mark(new Vector3(i, 3f, 10f), -Vector3.UnitZ, null);

        Assert.Equal(ImpactMarks.MaxMarks, marks.Marks.Count);
        Assert.Equal(6f, marks.Marks.First().Transform.Position.X, 3);
        Assert.Equal(ImpactMarks.MaxMarks, Runtime.GetSystem<RenderWorld>().Renderers.Count(r => r.SceneObject.Name == "Impact Mark"));
        // A zero normal gives the mark no surface to lie on, so none is made.
        Assert.Null(marks.Mark(Vector3.Zero, Vector3.Zero, null));
    }

    [Fact]
    public void A_hole_in_a_car_goes_with_the_car_and_the_same_mark_reused_on_a_wall_stays_put()
    {
        OpenLevel(NoGlideLevel);
        var marks = Marks;
        var car = new SceneObject("Test Car");
        car.AddComponent<MissionCar>();
        var door = new SceneObject("Door", car.Transform).AddComponent<Sniper.Platform.Physics.BoxCollider>();
        var hole = marks.Mark(new Vector3(1f, 1f, 0f), Vector3.UnitX, door)!;
        var at = hole.Transform.Position;

        car.Transform.Position += new Vector3(0f, 0f, 5f);

        Assert.Equal(at + new Vector3(0f, 0f, 5f), hole.Transform.Position, new Vector3Tolerance(1e-4f));
        // The hole counts as one, so these fill the level to exactly MaxMarks and the next call
        // has to reuse the hole, the oldest.
        for (var i = 1; i < ImpactMarks.MaxMarks; i++) marks.Mark(new Vector3(i, 3f, 10f), -Vector3.UnitZ, null);
        var reused = marks.Mark(new Vector3(0f, 3f, 10f), -Vector3.UnitZ, null)!;
        Assert.Same(hole, reused);
        // Moving the car again shows that the reused mark has let go of the door.
        car.Transform.Position += new Vector3(0f, 0f, 5f);
        Assert.Equal(new Vector3(0f, 3f, 10f) + Vector3.UnitZ * -ImpactMarks.Lift, reused.Transform.Position, new Vector3Tolerance(1e-4f));
    }
}
