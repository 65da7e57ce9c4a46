/*
 * Drives a character mover by direct Move calls against walls, steps, ramps, triggers and ignored
 * colliders, then checks where it ends up and who was told of the contact. Walker builds the
 * capsule character and Walk repeats a small move with a downward pull. Move shifts the character
 * at once, so physics steps are run only where a trigger call is awaited.
 */
namespace Sniper.Platform.Tests.Physics;

using Sniper.Platform.Physics;

public class CharacterMoverTests : PhysicsTest
{
    /// <summary>
    /// The capsule is 2 high and centred 1 above the object, so its lowest point is the object's
    /// position and the tests can read that position as the feet.
    /// </summary>
    private static CharacterMover Walker(Vector3 feet)
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        player.Transform.Position = feet;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        return player.AddComponent<CharacterMover>();
    }

    /// <summary>
    /// The mover gets no gravity of its own here, so each move adds 0.05 downwards to keep it
    /// pressed to the floor.
    /// </summary>
    private static void Walk(CharacterMover mover, Vector3 perFrame, int frames)
    {
        for (var i = 0; i < frames; i++) mover.Move(perFrame + new Vector3(0, -0.05f, 0));
    }

    [Fact]
    public void SlidesAlongAWall()
    {
        Ground();
        Box("Wall", new Vector3(0, 1, 2), new Vector3(20, 2, 1));
        var mover = Walker(Vector3.Zero);

        // Thirty moves of 0.1 give the full 3 m along x, while z stops short of the wall face at
        // 1.5 less the 0.4 radius, which is 1.1.
        Walk(mover, new Vector3(0.1f, 0, 0.1f), 30);

        var feet = mover.Transform.Position;
        Assert.Equal(3f, feet.X, 1);
        Assert.InRange(feet.Z, 1.0f, 1.1f);
        Assert.InRange(feet.Y, 0f, 0.05f);
        Assert.True(mover.IsGrounded);
    }

    /// <summary>
    /// The step begins at x 1. A climbed step lets all 20 moves count, ending at x 2, while a
    /// blocked capsule stops near 1 - 0.4 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void ClimbsStepsUpToItsStepHeight(float stepTop, bool climbs)
    {
        Ground();
        Box("Step", new Vector3(2, stepTop / 2f, 0), new Vector3(2, stepTop, 4));
        var mover = Walker(Vector3.Zero);

        Walk(mover, new Vector3(0.1f, 0, 0), 20);

        var feet = mover.Transform.Position;
        Assert.True(mover.IsGrounded);
        if (climbs)
        {
            Assert.Equal(2f, feet.X, 1);
            Assert.InRange(feet.Y, stepTop, stepTop + 0.05f);
        }
        else
        {
            Assert.InRange(feet.X, 0.5f, 0.6f);
            Assert.InRange(feet.Y, 0f, 0.05f);
        }
    }

    [Fact]
    public void WalksUpAndDownARamp()
    {
        Ground();
        var ramp = Box("Ramp", new Vector3(3, 0.62f, 0), new Vector3(4, 0.2f, 3));
        ramp.Transform.Rotation = Rotations.AngleAxis(20f, Vector3.UnitZ);
        var mover = Walker(Vector3.Zero);

        // Sixty moves reach x 3, the ramp's middle, where its surface is about 0.62 + 0.1 / cos
        // 20° = 0.73 high. Thirty moves back lead to x 1.5, where it is about 0.18.
        Walk(mover, new Vector3(0.05f, 0, 0), 60);
        var top = mover.Transform.Position;
        Walk(mover, new Vector3(-0.05f, 0, 0), 30);

        Assert.Equal(3f, top.X, 1);
        Assert.InRange(top.Y, 0.65f, 0.85f);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, 0.1f, 0.3f);
    }

    [Fact]
    public void FallsWhereThereIsNoFloor()
    {
        var mover = Walker(new Vector3(0, 5, 0));

        mover.Move(new Vector3(0.1f, -0.2f, 0));

        Assert.False(mover.IsGrounded);
        Assert.Equal(new Vector3(0.1f, 4.8f, 0), mover.Transform.Position);
    }

    [Fact]
    public void TouchedColliderHearsTheMoverOnce()
    {
        Ground();
        var block = Box("cubeMove", new Vector3(2, 1, 0), new Vector3(1, 2, 4));
        var blockCalls = block.AddComponent<ContactRecorder>();
        var mover = Walker(Vector3.Zero);
        var moverCalls = mover.SceneObject.AddComponent<ContactRecorder>();

        Walk(mover, new Vector3(0.1f, 0, 0), 30);

        // The mover keeps pushing at the block for many moves after the first touch, yet only one
        // enter may be recorded. No physics step runs, so the call comes out of Move itself.
        var touch = Assert.Single(blockCalls.CollisionEnters);
        Assert.Equal("Player", touch.SceneObject.Tag);
        Assert.Contains(moverCalls.CollisionEnters, c => c.SceneObject.Name == "cubeMove");

        Walk(mover, new Vector3(-0.1f, 0, 0), 5);
        Assert.Single(blockCalls.CollisionExits);
    }

    [Fact]
    public void MoverCapsuleSetsOffTriggers()
    {
        var zone = Box("Zone", new Vector3(3, 1, 0), new Vector3(1, 2, 4));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var calls = zone.AddComponent<ContactRecorder>();
        var mover = Walker(Vector3.Zero);

        mover.Move(new Vector3(3, 0, 0));
        // The move ends inside the zone, and the steps let the trigger overlap be noticed.
        StepPhysics(2);

        Assert.Equal(3f, mover.Transform.Position.X, 3);
        Assert.Equal("Player", Assert.Single(calls.TriggerEnters).SceneObject.Name);
    }

    [Fact]
    public void IgnoredColliderDoesNotBlock()
    {
        var npc = Box("Npc", new Vector3(2, 1, 0), new Vector3(1, 2, 1));
        var mover = Walker(Vector3.Zero);
        Physics.IgnoreCollision(npc.GetComponent<Collider>(), mover.GetComponent<Collider>());

        mover.Move(new Vector3(4, 0, 0));

        Assert.Equal(4f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void WithoutACapsuleItMovesFreelyAndWarns()
    {
        var mover = new SceneObject("Ghost").AddComponent<CharacterMover>();

        mover.Move(new Vector3(1, 2, 3));

        Assert.Equal(new Vector3(1, 2, 3), mover.Transform.Position);
        Assert.True(Runtime.Log.Contains("CapsuleCollider"));
    }
}
