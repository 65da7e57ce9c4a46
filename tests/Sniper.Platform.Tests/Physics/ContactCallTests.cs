/*
 * Checks which collision and trigger calls reach the components of two touching objects, and how
 * often. Each test attaches a ContactRecorder to the objects it listens to, runs physics steps and
 * then reads the recorded lists. Enter must come once per contact or entry and exit once per
 * parting, however many steps lie between. Recorders are attached before the first step, or the
 * opening call would be missed.
 */
namespace Sniper.Platform.Tests.Physics;

using Sniper.Platform.Physics;

public class ContactCallTests : PhysicsTest
{
    [Fact]
    public void LandingCallsCollisionEnterOnBothObjectsOnce()
    {
        var ground = Ground();
        var groundCalls = ground.AddComponent<ContactRecorder>();
        var ball = Ball("Ball", new Vector3(0, 2, 0), 0.5f, dynamic: true);
        var ballCalls = ball.AddComponent<ContactRecorder>();

        StepPhysics(120);

        var landing = Assert.Single(ballCalls.CollisionEnters);
        Assert.Same(ground.GetComponent<Collider>(), landing.Collider);
        // The normal points towards the object that hears the call, so the ball gets an upward one
        // and the ground a downward one for the same contact.
        Assert.True(landing.Normal.Y > 0.9f, $"normal {landing.Normal} should point at the ball");
        Assert.Equal(0f, landing.Point.Y, 1);
        var struck = Assert.Single(groundCalls.CollisionEnters);
        Assert.Same(ball.GetComponent<Collider>(), struck.Collider);
        Assert.True(struck.Normal.Y < -0.9f);
        // The ball rests on the ground for the remaining steps, which must not count as leaving.
        Assert.Empty(ballCalls.CollisionExits);
    }

    [Fact]
    public void LeavingContactCallsCollisionExit()
    {
        Ground();
        // At height 0.5 with radius 0.5 the ball already touches the ground, so the first steps
        // record the enter.
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f, dynamic: true);
        var calls = ball.AddComponent<ContactRecorder>();
        StepPhysics(10);

        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 8, 0);
        StepPhysics(10);

        Assert.Single(calls.CollisionEnters);
        Assert.Single(calls.CollisionExits);
    }

    [Fact]
    public void TriggerCallsEnterOncePerEntryOnBothObjects()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneCalls = zone.AddComponent<ContactRecorder>();
        var walker = Ball("Walker", new Vector3(-5, 0, 0), 0.5f, dynamic: true);
        // A kinematic body is not pulled down by gravity, so the walker is only where the test
        // puts it.
        walker.GetComponent<Rigidbody>()!.IsKinematic = true;
        var walkerCalls = walker.AddComponent<ContactRecorder>();

        StepPhysics(5);
        walker.Transform.Position = Vector3.Zero;
        StepPhysics(10);
        // Ten steps inside the zone still give a single enter.
        Assert.Single(zoneCalls.TriggerEnters);
        Assert.Same(zone.GetComponent<Collider>(), Assert.Single(walkerCalls.TriggerEnters));
        Assert.Empty(zoneCalls.TriggerExits);

        walker.Transform.Position = new Vector3(5, 0, 0);
        StepPhysics(3);
        // This second entry raises the enter count to two, while the exit count stays at one
        // because the walker is still inside.
        walker.Transform.Position = new Vector3(0.5f, 0, 0);
        StepPhysics(3);

        Assert.Equal(2, zoneCalls.TriggerEnters.Count);
        Assert.Single(zoneCalls.TriggerExits);
        Assert.Single(walkerCalls.TriggerExits);
        Assert.Empty(zoneCalls.CollisionEnters);
    }

    [Fact]
    public void StaticGeometryInsideATriggerCallsNothing()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var calls = zone.AddComponent<ContactRecorder>();
        // Neither box has a Rigidbody, and two such colliders overlapping must stay silent.
        Box("Crate", Vector3.Zero, Vector3.One);

        StepPhysics(5);

        Assert.Empty(calls.TriggerEnters);
    }

    [Fact]
    public void IgnoredPairSetsOffNoTrigger()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var calls = zone.AddComponent<ContactRecorder>();
        var walker = Ball("Walker", Vector3.Zero, 0.5f, dynamic: true);
        walker.GetComponent<Rigidbody>()!.IsKinematic = true;

        // The pair is ignored before the first step, so the overlap is never reported, although
        // the walker starts in the middle of the zone.
        Physics.IgnoreCollision(zone.GetComponent<Collider>(), walker.GetComponent<Collider>());
        StepPhysics(5);

        Assert.Empty(calls.TriggerEnters);
    }

    [Fact]
    public void LeavingTheWorldEndsATriggerStay()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var calls = zone.AddComponent<ContactRecorder>();
        var walker = Ball("Walker", Vector3.Zero, 0.5f, dynamic: true);
        walker.GetComponent<Rigidbody>()!.IsKinematic = true;
        StepPhysics(3);

        // Deactivating the walker takes it out of the world without any movement, and the zone
        // must still hear one exit.
        walker.SetActive(false);
        StepPhysics(3);

        Assert.Single(calls.TriggerEnters);
        Assert.Single(calls.TriggerExits);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOtherObjectStillHearsIt()
    {
        // A non-strict runtime is needed so that the handler's exception is logged and the run
        // goes on. The objects are created after it, and it is run directly because StepPhysics
        // drives the base class's runtime.
        using var runtime = new Platform.Runtime(new RuntimeOptions { Strict = false, LogToConsole = false });
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<ContactRecorder>().ThrowOnEnter = true;
        var walker = Ball("Walker", Vector3.Zero, 0.5f, dynamic: true);
        walker.GetComponent<Rigidbody>()!.IsKinematic = true;
        var walkerCalls = walker.AddComponent<ContactRecorder>();

        runtime.Run(3, Time.FixedDeltaTime);

        Assert.Single(walkerCalls.TriggerEnters);
        Assert.True(runtime.Log.Contains("OnTriggerEnter"));
    }
}
