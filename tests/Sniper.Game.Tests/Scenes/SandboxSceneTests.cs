/*
 * Drives the sandbox scene through scripted pointer input and reads the outcome from labels, the
 * camera and the active scene. The constructor connects the devices, loads the scene and runs one
 * frame, so each test starts from a scene that is already running. Tests queue an action on the
 * devices and then run a few frames, since nothing happens until the runtime steps.
 */
using Sniper.Platform.Audio;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Scenes;

public class SandboxSceneTests : GameTest
{
    private readonly ScriptedInputSource devices = new();

    public SandboxSceneTests()
    {
        Runtime.GetSystem<InputSystem>().Source = devices;
        GameScenes.RegisterAll(Runtime);
        Runtime.Scenes.LoadNow(SandboxScene.SceneName);
        Runtime.Run(1, Frame);
    }

    /// <summary>
    /// Throws when no object has the name, so a renamed object fails at the lookup.
    /// </summary>
    private static T Named<T>(string name) where T : class => SceneObject.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void The_street_merges_into_a_few_batches_lit_by_the_sun_and_seen_by_the_main_camera()
    {
        var world = Runtime.GetSystem<RenderWorld>();
        var statics = world.Renderers.Count(r => r.IsStatic);

        world.BuildStaticBatches(Runtime.Scenes.Active);

        Assert.True(statics > 300, $"only {statics} static renderers");
        Assert.InRange(world.StaticBatches.Count, 1, 100);
        // The batch sizes must add up to the static count, so a renderer left out or batched twice
        // changes the sum.
        Assert.Equal(statics, world.StaticBatches.Sum(b => b.Members.Count));
        Assert.NotNull(world.MainLight);
        Assert.NotNull(Camera.Main);
        Assert.Equal(FogMode.Linear, world.SettingsFor(Runtime.Scenes.Active).Fog);
        var guard = SceneObject.Find("Guard")!;
        var onScreen = Camera.Main!.WorldToViewportPoint(guard.Transform.Position + Vector3.UnitY);
        // Viewport positions run from 0 to 1, so this puts the guard near the middle of the
        // picture.
        Assert.InRange(onScreen.X, 0.4f, 0.6f);
        Assert.InRange(onScreen.Y, 0.3f, 0.6f);
    }

    [Fact]
    public void Pressing_the_button_through_the_pointer_counts_the_press_and_plays_a_click()
    {
        var button = Named<UiRect>("Press Button");
        var label = Named<UiText>("Press Label");
        Assert.Equal("Not pressed yet", label.Text);

        devices.Click(button.ScreenRect.Center);
        // These frames let the first click finish before the second is queued; otherwise the label
        // might not reach two.
        Runtime.Run(3, Frame);
        devices.Click(button.ScreenRect.Center);
        Runtime.Run(3, Frame);

        Assert.Equal("Pressed 2 times", label.Text);
        Assert.Contains(Runtime.GetSystem<AudioSystem>().Voices, v => v.Clip == ClipSynth.ButtonClick());
    }

    [Fact]
    public void The_play_button_leads_to_the_level_screen()
    {
        devices.Click(Named<UiRect>("Play Button").ScreenRect.Center);
        Runtime.Run(3, Frame);

        Assert.Equal(LevelSelectionScene.SceneName, Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void Dragging_the_slider_to_its_end_widens_the_field_of_view()
    {
        var slider = Named<UiRect>("Field Of View Slider").ScreenRect;

        // The drag ends 40 beyond the right edge, so the slider must stop at its maximum of 90.
        devices.Drag(slider.Center, new Vector2(slider.XMax + 40f, slider.Center.Y));
        Runtime.Run(8, Frame);

        Assert.Equal(90f, Camera.Main!.FieldOfView, 2);
        Assert.Equal("Field of view: 90°", Named<UiText>("Field Of View Label").Text);
    }

    [Fact]
    public void The_mouse_turns_the_camera_only_while_the_right_button_is_held()
    {
        var camera = Camera.Main!.Transform;
        var before = camera.Forward;

        // The same movement is made twice, first with no button held, so only the button can
        // explain the turn.
        devices.MoveBy(new Vector2(200f, 0f));
        Runtime.Run(2, Frame);
        Assert.True(Vector3.Distance(before, camera.Forward) < 1e-4f);

        devices.HoldMouse(1).MoveBy(new Vector2(200f, 0f));
        Runtime.Run(2, Frame);
        // The dot product with UnitX is the sideways part of the view direction; 0.3 is about 17
        // degrees towards positive X.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.UnitX) > 0.3f, $"camera looks {camera.Forward}");
    }
}
