/*
 * Checks that physics queries and the simulation follow changes made to scene objects: creating,
 * moving, parenting, resizing, switching off and destroying a collider, or taking its rigid body
 * away. The tests build shapes with the helpers inherited from PhysicsTest, then cast rays or step
 * the physics. Where a ray follows a change with no step between, the test proves that the change
 * counts at the very next query.
 */
namespace Sniper.Platform.Tests.Physics;

using Sniper.Platform.Physics;

public class WorldMembershipTests : PhysicsTest
{
    /// <summary>
    /// A hit on some other object counts as no wall, and hit.SceneObject is read only once Raycast
    /// has returned true.
    /// </summary>
    private static bool WallAhead() => Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f) && hit.SceneObject!.Name == "Wall";

    [Fact]
    public void ColliderIsSeenInTheFrameItIsCreatedAndMoved()
    {
        Assert.False(WallAhead());

        var wall = Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(WallAhead());

        // The wall is 1 m wide, so at x = 10 it spans 9.5 to 10.5 and the ray along Z misses it.
        wall.Transform.Position = new Vector3(10, 0, 5);
        Assert.False(WallAhead());

        wall.Transform.Position = new Vector3(0, 0, 8);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The near face lies half the depth before the centre: 8 - 0.5 = 7.5.
        Assert.Equal(7.5f, hit.Distance, 4);
    }

    [Fact]
    public void MovingAParentMovesItsChildColliders()
    {
        var parent = new SceneObject("Parent");
        var wall = Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        // The parent still sits at the origin here, so the later shift of 3 carries the wall from
        // z = 5 to 8.
        wall.Transform.SetParent(parent.Transform);

        parent.Transform.Position = new Vector3(0, 0, 3);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(7.5f, hit.Distance, 4);
    }

    [Fact]
    public void ChangedSizeIsSeenAtOnce()
    {
        var wall = Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 4);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // A depth of 4 puts the near face at 5 - 2 = 3.
        Assert.Equal(3f, hit.Distance, 4);
    }

    [Fact]
    public void InactiveAndDisabledCollidersLeaveTheWorldAndComeBack()
    {
        var wall = Box("Wall", new Vector3(0, 0, 5), Vector3.One);

        wall.SetActive(false);
        Assert.False(WallAhead());
        wall.SetActive(true);
        Assert.True(WallAhead());

        wall.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(WallAhead());
        wall.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(WallAhead());
    }

    [Fact]
    public void DestroyedColliderLeavesAtTheEndOfTheFrame()
    {
        var wall = Box("Wall", new Vector3(0, 0, 5), Vector3.One);

        SceneObject.Destroy(wall);
        // Destroy takes effect at the end of the frame, so the ray still hits until Step has run.
        Assert.True(WallAhead());
        Step();

        Assert.False(WallAhead());
    }

    [Fact]
    public void StaticGeometryStopsBodiesAfterItMoves()
    {
        var floor = Box("Floor", new Vector3(0, -10, 0), new Vector3(10, 1, 10));
        var ball = Ball("Ball", new Vector3(0, 2, 0), 0.5f, dynamic: true);
        StepPhysics(5);

        // The floor is 1 m thick, so this lifts its top to y = 0, where a ball of radius 0.5 rests
        // with its centre at 0.5.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        StepPhysics(100);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void ColliderOnAChildMovesWithTheBody()
    {
        Ground();
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0, 3, 0);
        // The part starts 0.5 m above the body, and parenting keeps that offset. When its
        // underside lands on y = 0, its centre is at 0.5 and the body's origin at 0.
        var child = Box("Part", new Vector3(0, 3.5f, 0), Vector3.One);
        child.Transform.SetParent(body.Transform);
        var rb = body.AddComponent<Rigidbody>();
        // A tilt would turn the offset away from the vertical and spoil both height checks.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;

        StepPhysics(150);

        Assert.Same(rb, child.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(0.5f, child.Transform.Position.Y, 1);
        Assert.Equal(0f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void RemovingTheBodyLeavesItsCollidersAsStaticGeometry()
    {
        var crate = Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        var rb = crate.AddComponent<Rigidbody>();
        StepPhysics(10);
        // Taken after ten steps of falling; the exact comparison below shows that gravity stops
        // acting once the body is disabled.
        var held = crate.Transform.Position;

        rb.Enabled = false;
        StepPhysics(10);

        Assert.Null(crate.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(held, crate.Transform.Position);
        Assert.True(Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.SceneObject!.Name);
    }
}
