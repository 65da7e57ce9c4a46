/*
 * Checks a trigger volume that orders NPCs to a destination, entered by an NPC, entered by the
 * player, or bypassed by calling Send directly. The test agents record the orders and turns they
 * receive, and the assertions compare those records. The flag in a recorded order says whether to
 * run.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Fps;

public class MoveTriggerTests : FpsTest
{
    private static MoveTrigger Volume(Vector3 center, Vector3 destination)
    {
        var box = Box("Move Trigger", center, new Vector3(2f, 3f, 2f));
        box.IsTrigger = true;
        var trigger = box.SceneObject.AddComponent<MoveTrigger>();
        trigger.Destination = new SceneObject("Destination").Transform;
        trigger.Destination.Position = destination;
        return trigger;
    }

    [Fact]
    public void An_npc_walking_in_is_sent_to_the_destination_and_turned_toward_it()
    {
        var destination = new Vector3(10f, 0f, 10f);
        Volume(new Vector3(0f, 1.5f, 5f), destination);
        var npc = BuildNpc("Npc", Vector3.Zero, 2, withCollider: true);
        npc.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        // These frames pass with the NPC outside the box, which covers z = 4 to 6, so the later
        // move is a real entry.
        Step(2);
        Assert.Empty(npc.Orders);

        npc.Transform.Position = new Vector3(0f, 0f, 5f);
        Step(3);

        Assert.Equal([(destination, true)], npc.Orders);
        Assert.Equal([destination], npc.Turns);
    }

    [Fact]
    public void The_player_walking_in_sends_the_listed_npcs_once()
    {
        Floor();
        var destination = new Vector3(-8f, 0f, 0f);
        var trigger = Volume(new Vector3(0f, 1.5f, 3f), destination);
        trigger.Once = true;
        trigger.Run = false;
        var listed = BuildNpc("Listed", new Vector3(20f, 0f, 0f), 1);
        var other = BuildNpc("Other", new Vector3(25f, 0f, 0f), 1);
        trigger.NpcsToMove.Add(listed.SceneObject);
        BuildPlayer(Vector3.Zero);
        Step(3);

        Keys.Hold(Key.W);
        // At 4 metres a second this carries the player right through the volume at z = 2 to 4, and
        // the walk back enters it again, so a second order would show if Once were ignored.
        StepSeconds(2.5f);
        Keys.Release(Key.W).Hold(Key.S);
        StepSeconds(2.5f);

        Assert.Equal([(destination, false)], listed.Orders);
        Assert.Empty(other.Orders);
    }

    [Fact]
    public void Without_a_destination_nobody_is_sent_and_the_scene_is_told()
    {
        var trigger = Volume(Vector3.Zero, Vector3.Zero);
        trigger.Destination = null;
        var npc = BuildNpc("Npc", Vector3.Zero, 2);

        trigger.Send(npc);

        Assert.Empty(npc.Orders);
        Assert.True(Runtime.Log.Contains("has no destination"));
    }
}
