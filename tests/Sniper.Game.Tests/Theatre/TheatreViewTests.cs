using Sniper.Game.Tests.Missions;
using Sniper.Platform.Input;
using Sniper.Platform.Replay;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Theatre;

/// <summary>
/// The theatre's free camera in a real mission: it orbits the player's stand-in and answers a drag and
/// the wheel, follows a round in flight at the slow speed, hides the game's screens, and is never part
/// of the world a checksum sees; the player's own view takes it away.
/// </summary>
public sealed class TheatreViewTests : MissionSceneTest
{
    /// <summary>
    /// Kept apart from the game's own devices, so that a drag meant for the free camera does not
    /// also turn the player's aim.
    /// </summary>
    private readonly ScriptedInputSource bar = new();
    private readonly InputSystem controls = new();
    private readonly TheatreView view = new();

    public TheatreViewTests()
    {
        controls.Source = bar;
        OpenLevel(0);
        PressStart();
        RunSeconds(1f);
    }

    private PlaybackStage Stage => Runtime.GetSystem<PlaybackStage>();

    private Vector3 Eye => Camera.Main!.Transform.Position;

    // One displayed frame of the theatre's picture, the world stepped as a playback steps it.
    private void Show(bool step = true)
    {
        // Without a step the world stands still, so whatever changes is the view's own doing. The
        // controls are polled before Follow so that it sees this frame's input.
        if (step) Runtime.Step(Frame);
        controls.Poll(Frame);
        view.Follow(Stage, controls, static _ => false, Frame);
    }

    [Fact]
    public void The_orbit_turns_about_the_player_s_stand_in_answers_a_drag_and_the_wheel_and_no_checksum_sees_it()
    {
        var before = WorldChecksum.Of(Runtime);
        view.Shown = TheatreView.Mode.Orbit;
        Show(step: false);

        Assert.Equal(before, WorldChecksum.Of(Runtime));
        Assert.True(Stage.HidesGameUi);
        var free = view.Placement!;
        Assert.True(free.SceneObject.IsObserver);
        Assert.InRange(Vector3.Distance(free.Position, Eye), 6.9f, 7.1f);
        Assert.True(Vector3.Dot(free.Forward, Vector3.Normalize(Eye - free.Position)) > 0.999f, "the orbit does not look at the player");
        var standIn = SceneObject.Find("Theatre Stand-in")!;
        Assert.True(standIn.ActiveSelf && standIn.IsObserver);
        Assert.True(Vectors.Flat(standIn.Transform.Position - Eye).Length() < 0.01f, "the stand-in is not where the player is");

        var facing = free.Position - Eye;
        bar.MoveTo(new Vector2(400f, 300f)).HoldMouse().MoveBy(new Vector2(120f, 0f));
        Show();
        Show();
        bar.ReleaseMouse().Scroll(3f);
        Show();
        var turned = free.Position - Eye;
        Assert.True(Vector3.Dot(Vector3.Normalize(Vectors.Flat(facing)), Vector3.Normalize(Vectors.Flat(turned))) < 0.9f, "a drag does not turn the orbit");
        // Each of the three wheel notches shortens the distance by the factor 0.85: 7 × 0.85³ is
        // about 4.3, within a tenth.
        Assert.InRange(turned.Length(), 7f * 0.85f * 0.85f * 0.85f - 0.1f, 7f * 0.85f * 0.85f * 0.85f + 0.1f);

        view.Shown = TheatreView.Mode.Player;
        Show();
        Assert.False(Stage.HidesGameUi);
        Assert.False(free.SceneObject.GetComponent<Camera>()!.Enabled);
        Assert.False(standIn.ActiveSelf);
    }

    [Fact]
    public void The_round_camera_rides_behind_a_round_in_flight_at_the_slow_speed_and_lets_it_go_once_it_lands()
    {
        BallisticsSetting.Mode = BallisticsMode.Normal;
        view.Shown = TheatreView.Mode.Round;
        Show();
        // No round is in flight yet, so the view puts no limit on the playback's speed.
        Assert.Equal(float.MaxValue, view.SpeedCap);

        Player.MouseLook!.Pitch = 3f;
        WaitUntilReady();
        // Fired through the game's devices, not through bar, as the shot belongs to the mission.
        Devices.Click(Centre);
        Round? round = null;
        // The round may appear some frames after the click, so up to ten are shown while looking
        // for it.
        for (var i = 0; i < 10 && round is null; i++)
        {
            Show();
            round = SceneObject.FindComponent<Round>();
        }
        Assert.NotNull(round);
        // Places the camera once more with the round standing still, so the distances below are
        // taken from one and the same moment.
        Show(step: false);

        Assert.Equal(TheatreView.RoundSpeed, view.SpeedCap);
        var free = view.Placement!;
        var ahead = round!.Transform.Position - free.Position;
        Assert.InRange(ahead.Length(), 2.5f, 3.5f);
        Assert.True(Vector3.Dot(Vector3.Normalize(ahead), free.Forward) > 0.9f, "the camera does not look along the round");

        for (var i = 0; i < 60 * 5 && SceneObject.FindComponent<Round>() is not null; i++) Show();
        // One more frame after the round is gone, so that the view can notice it and lift the
        // speed cap.
        Show();
        Assert.Equal(float.MaxValue, view.SpeedCap);
    }
}
