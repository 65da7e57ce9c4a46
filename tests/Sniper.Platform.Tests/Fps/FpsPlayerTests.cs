/*
 * Tests what the player can do in the world: command NPCs with the use key, leave a parent object,
 * and lose control on death. Scenes come from the FpsTest helpers, and input is simulated through
 * Keys, followed by steps that let the frame loop react. Where the player looks decides what a use
 * press hits, so the tests set the pitch and step before they tap the key.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Input;

namespace Sniper.Platform.Tests.Fps;

public class FpsPlayerTests : FpsTest
{
    /// <summary>
    /// Puts an NPC straight ahead at the given distance and aims the camera at a point 1 unit above
    /// the floor.
    /// </summary>
    private (PlayerRig Rig, TestAgent Npc) Facing(float distance, int faction, bool followOnUse)
    {
        Floor();
        var rig = BuildPlayer(Vector3.Zero);
        var npc = BuildNpc("Npc", new Vector3(0f, 0f, distance), faction, withCollider: true);
        npc.FollowOnUse = followOnUse;
        var head = rig.Camera.Transform.Position;
        // Vectors.Angle gives the size of the angle, and the minus sign turns the view down, as a
        // negative pitch looks below the horizon.
        rig.Look.Pitch = -Vectors.Angle(new Vector3(0f, 1f - head.Y, distance), Vector3.UnitZ);
        Step(3);
        return (rig, npc);
    }

    [Theory]
    [InlineData(2f, 1, true, 1)]
    [InlineData(2f, 2, true, 0)]
    [InlineData(2f, 1, false, 0)]
    [InlineData(4f, 1, true, 0)]
    public void Use_commands_a_friendly_npc_that_follows_on_use_within_reach(float distance, int faction, bool followOnUse, int commands)
    {
        // Only the first row meets all the conditions. The others each fail one: another faction,
        // an NPC that does not follow on use, or a distance of 4, which is out of reach.
        var (_, npc) = Facing(distance, faction, followOnUse);

        Keys.Tap(Key.F);
        Step(2);

        Assert.Equal(commands, npc.Commands);
    }

    [Fact]
    public void Use_on_the_ground_sends_the_followers_there()
    {
        Floor();
        var registry = BuildRegistry();
        var rig = BuildPlayer(Vector3.Zero);
        var follower = BuildNpc("Follower", new Vector3(5f, 0f, 0f), 1);
        follower.FollowPlayer = true;
        registry.Register(follower);
        // Looking down at 45 degrees, the view meets the floor as far ahead as the eyes are high.
        // The order's z should therefore be about the eye height, hence the range from 1 to 2.5.
        rig.Look.Pitch = -45f;
        Step(3);

        Keys.Tap(Key.F);
        Step(2);

        var order = Assert.Single(follower.Orders);
        Assert.True(order.Run);
        Assert.Equal(0f, order.Position.Y, 2);
        Assert.InRange(order.Position.Z, 1f, 2.5f);
    }

    [Fact]
    public void The_body_leaves_its_parent_on_the_first_frame_when_asked()
    {
        var holder = new SceneObject("Player Root");
        var rig = BuildPlayer(Vector3.Zero);
        // The parent is set before the first step, so that one frame has to detach the body.
        rig.Player.Transform.SetParent(holder.Transform);
        Step();

        Assert.Null(rig.Player.Transform.Parent);
    }

    [Fact]
    public void A_dead_player_has_no_control()
    {
        Floor();
        var rig = BuildPlayer(Vector3.Zero);
        // Lets the body settle on the floor first, so any later change of position would come from
        // input.
        Step(5);
        rig.Damage.ApplyDamage(1000f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));
        var start = rig.Player.Transform.Position;

        Keys.Hold(Key.W).HoldMouse(0);
        StepSeconds(0.5f);

        Assert.Equal(start, rig.Player.Transform.Position);
        // A full clip shows that holding the mouse button for half a second fired nothing.
        Assert.Equal(rig.Weapon(0).ClipSize, rig.Weapon(0).BulletsLeft);
    }
}
