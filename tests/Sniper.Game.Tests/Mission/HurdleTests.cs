/*
 * Tests HurdleCollisionHandler, which picks its behaviour from the name of its object: cubeMove
 * carries the player, cubeup lifts him, and a zone only starts animations. The constructor builds
 * the player, the lift and the barrier; Block then adds the animator and the handler and runs a
 * frame. Tests report a touch directly through Contact or ZoneEntered, so no physics collision is
 * needed, and follow the ride by parent, rider, barrier and animator state.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Physics;

namespace Sniper.Game.Tests.Missions;

/// <summary>Carrying blocks, lifting blocks and trigger zones, on a block with one animated object.</summary>
public class HurdleTests : GameTest
{
    private readonly SceneObject player;
    private readonly Rigidbody body;
    private readonly SceneObject lift;
    private readonly SceneObject carryPoint;
    private readonly SceneObject barrier;

    public HurdleTests()
    {
        // The tag is how the handler tells the player from other objects.
        player = new SceneObject("Player") { Tag = HurdleCollisionHandler.PlayerTag };
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        body = player.AddComponent<Rigidbody>();
        body.Mass = 70f;
        lift = new SceneObject("Lift");
        // Sits two levels below the lift, under its deck, so the handler has to search deeper than
        // the direct children.
        carryPoint = new SceneObject("Carry Point", new SceneObject("Deck", lift.Transform).Transform);
        barrier = new SceneObject("Barrier");
        barrier.SetActive(false);
    }

    /// <summary>
    /// Call it once in a test, as it adds an animator to the shared lift. A null clip leaves that
    /// animator without a controller, which is the case of a block with no clip.
    /// </summary>
    private HurdleCollisionHandler Block(string name, AnimationClip? clip)
    {
        var animator = lift.AddComponent<Animator>();
        if (clip is not null) animator.Controller = AnimatorController.ForClip(clip);
        // Off at first, so that Animating becomes true only when the handler switches the animator
        // on.
        animator.Enabled = false;
        var handler = new SceneObject(name).AddComponent<HurdleCollisionHandler>();
        handler.objs = [lift];
        handler.boundary = barrier;
        Runtime.Step(Frame);
        return handler;
    }

    private bool Animating => lift.GetComponent<Animator>()!.Enabled;

    [Fact]
    public void A_moving_block_with_a_two_and_a_half_second_clip_carries_the_player_that_long_then_lets_go_and_goes()
    {
        var block = Block("cubeMove Plate", PropClips.CubeMove(lift.Transform, 4f, 2.5f));

        block.Contact(player);
        Assert.Same(carryPoint.Transform, player.Transform.Parent);
        Assert.True(barrier.ActiveSelf);
        Assert.True(Animating);
        Assert.Equal(RigidbodyConstraints.FreezePositionZ, body.Constraints);
        // Changed during the ride, so that finding 70 at the end proves the mass was put back and
        // not simply left alone.
        body.Mass = 5f;

        // 2.4 seconds is just short of the 2.5-second clip, and the 0.2 added below goes just past
        // it.
        RunSeconds(2.4f);
        Assert.Same(block.SceneObject, SceneObject.FindComponent<HurdleCollisionHandler>()?.SceneObject);
        Assert.Same(player, block.Rider);
        Assert.NotEqual(new Vector3(0f, 1f, 0f), player.Transform.Position);

        RunSeconds(0.2f);
        Assert.Null(player.Transform.Parent);
        Assert.False(barrier.ActiveSelf);
        Assert.Equal(70f, body.Mass);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.Null(SceneObject.FindComponent<HurdleCollisionHandler>());
    }

    /// <summary>
    /// The clip's name decides, not only its presence: a 2.5-second Wave does not count for a
    /// cubeMove block, which falls back to 4 seconds, while CubeUp and CubeDown both give a cubeup
    /// block their own length.
    /// </summary>
    [Theory]
    [InlineData("cubeMove Plate", null, 4f)]
    [InlineData("cubeMove Plate", "Wave", 4f)]
    [InlineData("cubeup Plate", "CubeUp", 2.5f)]
    [InlineData("cubeup Plate", "CubeDown", 2.5f)]
    public void The_carry_lasts_the_block_clip_or_four_seconds_without_one(string name, string? clipName, float seconds)
    {
        var clip = clipName is null ? null : new AnimationClip(clipName, 2.5f, WrapMode.ClampForever);
        var block = Block(name, clip);
        Assert.Equal(seconds, block.CarrySeconds());

        block.Contact(player);
        RunSeconds(seconds - 0.1f);
        Assert.NotNull(SceneObject.FindComponent<HurdleCollisionHandler>());
        RunSeconds(0.2f);
        Assert.Null(SceneObject.FindComponent<HurdleCollisionHandler>());
    }

    [Theory]
    [InlineData("cubeMove Plate")]
    [InlineData("cubeup Plate")]
    [InlineData("Plain Block")]
    public void A_touch_by_anything_but_the_player_changes_nothing_and_starts_no_carry(string name)
    {
        var block = Block(name, PropClips.CubeUp(lift.Transform));
        var crate = new SceneObject("Crate");

        block.Contact(crate);
        // Longer than the 4-second fallback, so a carry started by mistake would have ended and
        // removed the block by now.
        RunSeconds(5f);

        Assert.Null(crate.Transform.Parent);
        Assert.Null(block.Rider);
        Assert.False(barrier.ActiveSelf);
        Assert.False(Animating);
        Assert.NotNull(SceneObject.FindComponent<HurdleCollisionHandler>());
    }

    /// <summary>
    /// The player is recorded as the rider but gets no new parent, and the barrier stays down; that
    /// is what sets lifting apart from carrying.
    /// </summary>
    [Fact]
    public void The_lifting_block_starts_its_animation_and_holds_the_player_without_carrying_him()
    {
        var block = Block("cubeup Plate", PropClips.CubeUp(lift.Transform));

        block.Contact(player);

        Assert.True(Animating);
        Assert.Same(player, block.Rider);
        Assert.Null(player.Transform.Parent);
        Assert.False(barrier.ActiveSelf);
    }

    [Theory]
    [InlineData("speedUp Zone", false)]
    [InlineData("speedDown Zone", false)]
    [InlineData("Gate Zone", true)]
    public void A_zone_starts_the_animations_for_the_player_unless_it_is_a_speed_zone(string name, bool starts)
    {
        var zone = Block(name, PropClips.CubeUp(lift.Transform));

        // The stranger goes first, because once the player has started the animation a wrong start
        // could no longer be seen.
        zone.ZoneEntered(new SceneObject("Stray Dog"));
        Assert.False(Animating);
        zone.ZoneEntered(player);

        Assert.Equal(starts, Animating);
        Assert.Null(zone.Rider);
    }
}
