/*
 * Checks that a key press turns the agents' debug drawing on and a second press turns it off. The
 * test taps the key through the input devices, steps frames, then reads the marker objects that
 * the drawing component builds under its own transform. Guard fields are written by hand between
 * frames, so the markers can be compared with known values.
 */
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Agents;

/// <summary>The in-game debug drawing: off at start, switched by its key, markers where the agent's senses are.</summary>
public class DebugDrawingTests : AITest
{
    [Fact]
    public void The_key_switches_every_agents_drawing_on_and_off()
    {
        var drawing = new SceneObject("AI Debug").AddComponent<AIDebugDrawing>();
        var guard = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, 10f), 180f);
        RunSeconds(1.5f);
        Assert.False(guard.drawDebugGizmos);
        Assert.Empty(drawing.Transform.Children);

        Devices.Tap(AIDebugDrawing.ToggleKey);
        Runtime.Run(2, Frame);
        // With its routines stopped, the guard can't overwrite the target position written next.
        guard.StopAllRoutines();
        guard.lastVisibleTargetPosition = new Vector3(0f, 1.6f, 5f);
        Runtime.Step(Frame);

        Assert.True(guard.drawDebugGizmos);
        var markers = drawing.Transform.Children.Single().SceneObject;
        Assert.True(markers.ActiveSelf);
        var eye = markers.Transform.FindDeep("Eye")!;
        Assert.Equal(guard.Transform.Position + Vector3.UnitY * guard.eyeHeight, eye.Position);
        Assert.Equal("Debug Green", markers.Transform.FindDeep("Sight Line")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Name);
        Assert.Equal(guard.target != null, markers.Transform.FindDeep("Target Line")!.SceneObject.ActiveSelf);
        // The wall at z = 7 stands between the guard at z = 10 and the remembered target position
        // at z = 5, so the sight line must turn red.
        Wall("Cover", new Vector3(0f, 1f, 7f), new Vector3(4f, 4f, 0.5f));
        Runtime.Step(Frame);
        Assert.Equal("Debug Red", markers.Transform.FindDeep("Sight Line")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Name);

        Devices.Tap(AIDebugDrawing.ToggleKey);
        Runtime.Run(2, Frame);
        Assert.False(guard.drawDebugGizmos);
        Assert.False(markers.ActiveSelf);
    }
}
