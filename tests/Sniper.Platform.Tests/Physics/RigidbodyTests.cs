/*
 * Checks how rigid bodies move under gravity, set velocities, forces, constraints and ignored
 * pairs. Each test sets up a body, advances it with StepPhysics and compares the transform with a
 * worked-out position. The distances expected imply a fixed step of 0.02 s: at 2 m/s, 25 steps
 * cover 1 m. Tests that look at motion along one axis switch gravity off or redirect it.
 */
namespace Sniper.Platform.Tests.Physics;

using Sniper.Platform.Physics;

public class RigidbodyTests : PhysicsTest
{
    [Fact]
    public void DynamicBodyFallsAndRestsOnStaticGround()
    {
        Ground();
        var ball = Ball("Ball", new Vector3(0, 3, 0), 0.5f, dynamic: true);

        StepPhysics(150);

        // At rest the centre is one radius above the ground's top at 0.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Ball", hit.SceneObject!.Name);
    }

    [Fact]
    public void BodyStandsStillWithoutPhysicsStepsAtTimeScaleZero()
    {
        var ball = Ball("Ball", new Vector3(0, 3, 0), 0.5f, dynamic: true);
        Time.TimeScale = 0f;

        StepPhysics(30);

        Assert.Equal(3f, ball.Transform.Position.Y);
    }

    /// <summary>
    /// The lower box is tried both as static geometry and as a body, since an ignored pair must
    /// pass in either form.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void IgnoredPairsPassThroughEachOther(bool lowerIsDynamic, bool ignore)
    {
        var lower = Box("Lower", Vector3.Zero, new Vector3(4, 1, 4));
        if (lowerIsDynamic)
        {
            var body = lower.AddComponent<Rigidbody>();
            body.UseGravity = false;
            // Without gravity and fully frozen, the lower body holds its place under the ball, as
            // a static box would.
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }
        var ball = Ball("Ball", new Vector3(0, 2, 0), 0.5f, dynamic: true);
        Physics.IgnoreCollision(lower.GetComponent<Collider>(), ball.GetComponent<Collider>(), ignore);

        StepPhysics(100);

        Assert.Equal(ignore, Physics.GetIgnoreCollision(lower.GetComponent<Collider>(), ball.GetComponent<Collider>()));
        // A ball that is held rests at 0.5 + 0.5 = 1, and one that is ignored falls well below the
        // box.
        if (ignore) Assert.True(ball.Transform.Position.Y < -2f, $"ball at {ball.Transform.Position}");
        else Assert.Equal(1f, ball.Transform.Position.Y, 1);
        Assert.Equal(0f, lower.Transform.Position.Y, 3);
    }

    [Fact]
    public void IgnoringAPairInContactLetsItGo()
    {
        var ground = Ground();
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f, dynamic: true);
        // These steps settle the ball on the ground first, so the ignore call has to release a
        // contact that already exists.
        StepPhysics(20);

        Physics.IgnoreCollision(ground.GetComponent<Collider>(), ball.GetComponent<Collider>());
        StepPhysics(60);

        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void MovementLocksReplaceEachOtherAndClear()
    {
        var body = Ball("Crate", Vector3.Zero, 0.5f, dynamic: true).GetComponent<Rigidbody>()!;
        body.UseGravity = false;

        // Each assignment replaces the one before. Only the z lock is left at the end, so x moves
        // 1 m in 25 steps, z stays put and the body can turn.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Constraints = RigidbodyConstraints.FreezePositionX;
        body.Constraints = RigidbodyConstraints.FreezePositionZ;
        body.Velocity = new Vector3(2, 0, 2);
        body.AngularVelocity = new Vector3(0, 3, 0);
        StepPhysics(25);

        Assert.Equal(RigidbodyConstraints.FreezePositionZ, body.Constraints);
        Assert.Equal(1f, body.Transform.Position.X, 1);
        Assert.Equal(0f, body.Transform.Position.Z, 4);
        Assert.NotEqual(Quaternion.Identity, body.Transform.Rotation);

        var held = body.Transform.Position;
        // With the lock cleared the same speed carries the body 1 m along z, measured from where
        // it was held.
        body.Constraints = RigidbodyConstraints.None;
        body.Velocity = new Vector3(0, 0, 2);
        StepPhysics(25);

        Assert.Equal(held.Z + 1f, body.Transform.Position.Z, 1);
    }

    [Fact]
    public void FrozenRotationHoldsUnderSpin()
    {
        var body = Ball("Crate", Vector3.Zero, 0.5f, dynamic: true).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        body.AngularVelocity = new Vector3(3, 3, 3);
        StepPhysics(25);

        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransform()
    {
        Ground();
        var body = Ball("Lift", new Vector3(0, 3, 0), 0.5f, dynamic: true).GetComponent<Rigidbody>()!;
        body.IsKinematic = true;

        StepPhysics(20);
        // A kinematic body ignores gravity and takes its place from the transform. The ray down
        // from above checks that the collider came along: its top is at 4 + 0.5 = 4.5.
        body.Transform.Position = new Vector3(2, 4, 0);
        StepPhysics(5);

        Assert.Equal(new Vector3(2, 4, 0), body.Transform.Position);
        Assert.True(Physics.Raycast(new Vector3(2, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(4.5f, hit.Point.Y, 3);
    }

    /// <summary>
    /// An impulse is divided by mass, so 2 on a mass of 2 gives 1, while a velocity change of 2 is
    /// added as it is. The velocity is read without a physics step, so it must change at once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f, 1f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 2f, 1f)]
    public void ForcesChangeVelocityByMass(ForceMode mode, float push, float mass, float expected)
    {
        var body = Ball("Crate", Vector3.Zero, 0.5f, dynamic: true).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = mass;

        body.AddForce(new Vector3(push, 0, 0), mode);

        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void NonPositiveMassIsRefused(float mass)
    {
        var body = new SceneObject("Crate").AddComponent<Rigidbody>();
        // Setting a valid mass first shows that a refused value leaves the previous one in place.
        body.Mass = 3f;

        body.Mass = mass;

        Assert.Equal(3f, body.Mass);
        Assert.True(Runtime.Log.Contains("mass"));
    }

    [Fact]
    public void GravityCanBeChanged()
    {
        var ball = Ball("Ball", Vector3.Zero, 0.5f, dynamic: true);

        Physics.Gravity = new Vector3(0, 0, 5);
        StepPhysics(50);

        Assert.Equal(new Vector3(0, 0, 5), Physics.Gravity);
        Assert.Equal(0f, ball.Transform.Position.Y, 3);
        // Fifty steps make 1 s, so the ball travels about 5 / 2 = 2.5 along z; the range leaves
        // room for the error of stepping.
        Assert.InRange(ball.Transform.Position.Z, 2.3f, 2.7f);
    }
}
