/*
 * Follows the bullet camera from FireBullet to the end of the flight and on to the request that
 * completes the mission. FlightState is 1 while the bullet waits at the start, 2 while it flies
 * and 3 once the flight is over. The time scale is zero from the call until the end, so the tests
 * step frames and measure real time. Completion is passed on through static flags on GameManager
 * and GamePlay, and the later tests check which of them is set.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Shooting;

public class ShootBulletTests : GameTest
{
    private ShootBullet Shooter { get; }

    public ShootBulletTests()
    {
        GameTemplates.RegisterAll(Runtime);
        var obj = new SceneObject("Bullet Camera");
        var camera = obj.AddComponent<Camera>();
        camera.Enabled = false;
        Shooter = obj.AddComponent<ShootBullet>();
        Shooter.BulletCam = camera;
        Runtime.Step(Frame);
    }

    /// <summary>Runs frames until the flight is over; returns the real seconds it took from the call.</summary>
    private float Fly(Vector3 from, Vector3 to)
    {
        var start = Time.RealTime;
        Shooter.FireBullet(from, to, Quaternion.Identity);
        // The limit of 2000 frames lets a flight that never ends fail its assertions and not hang
        // the run.
        for (var i = 0; i < 2000 && Shooter.IsFlying; i++) Runtime.Step(Frame);
        return Time.RealTime - start;
    }

    [Fact]
    public void A_thirty_unit_flight_takes_half_a_second_plus_three_real_seconds_while_game_time_stands_still()
    {
        var gameTime = Time.ScaledTime;

        var seconds = Fly(Vector3.Zero, new Vector3(0f, 0f, 30f));

        // The half second is the wait before launch and the three seconds are 30 units at 10 units
        // a second. Changes of state fall on whole frames, so up to three more frames are allowed.
        Assert.InRange(seconds, 3.5f, 3.5f + 3f * Frame);
        Assert.Equal(gameTime, Time.ScaledTime);
        Assert.Equal(3f, Shooter.FlightSeconds, 4);
        Assert.Equal(3, Shooter.FlightState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Shooter.BulletCam!.Enabled);
    }

    /// <summary>
    /// At 10 units a second the 600 unit shot would take a minute, so its flight time is cut to
    /// MaxFlightSeconds and the bullet flies faster instead.
    /// </summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(300f)]
    [InlineData(600f)]
    public void A_long_flight_takes_no_more_than_the_longest_flight_however_far_the_shot(float distance)
    {
        var seconds = Fly(Vector3.Zero, new Vector3(0f, 0f, distance));

        Assert.Equal(ShootBullet.MaxFlightSeconds, Shooter.FlightSeconds, 4);
        Assert.InRange(seconds, ShootBullet.LaunchSeconds + ShootBullet.MaxFlightSeconds, ShootBullet.LaunchSeconds + ShootBullet.MaxFlightSeconds + 3f * Frame);
        Assert.Equal(3, Shooter.FlightState);
    }

    [Fact]
    public void The_bullet_waits_at_the_start_then_flies_straight_to_the_target_with_the_camera_behind()
    {
        var target = new Vector3(10f, 0f, 10f);
        Shooter.FireBullet(Vector3.Zero, target, Quaternion.Identity);
        Assert.Equal(0f, Time.TimeScale);
        var bullet = Shooter.CurrentBullet!;
        var model = bullet.Transform.Find("Model")!;
        var closeUp = bullet.GetComponentInChildren<Camera>()!;
        Assert.True(closeUp.SceneObject.ActiveSelf);

        // Ten frames fall within the launch wait, so the bullet has not moved, yet its model has
        // already turned 10 degrees a frame, 100 in all.
        Runtime.Run(10, Frame);
        Assert.Equal(Vector3.Zero, bullet.Transform.Position);
        Assert.Equal(100f, model.LocalEulerAngles.Z, 2);
        var toward = Vector3.Normalize(target);
        Assert.True(Vector3.Dot(bullet.Transform.Forward, toward) > 0.999f);
        // The camera's place is compared in the bullet's own space, so the offset holds whichever
        // way the shot points.
        var behind = bullet.Transform.InverseTransformPoint(Shooter.BulletCam!.Transform.Position);
        Assert.True(Vector3.Distance(ShootBullet.CameraOffset, behind) < 1e-3f);

        Runtime.Run(40, Frame);
        Assert.Equal(2, Shooter.FlightState);
        var along = Vector3.Dot(bullet.Transform.Position, toward);
        Assert.InRange(along, 0.1f, target.Length());
        // The cross product with the unit direction has the length of the bullet's distance from
        // the straight line.
        Assert.True(Vector3.Cross(bullet.Transform.Position, toward).Length() < 1e-3f);
    }

    [Fact]
    public void A_curved_flight_follows_the_rounds_path_at_the_same_speed()
    {
        // The path rises one unit to a bend half way and comes down again, two legs of about 10.05
        // units each, so the flight lasts about two seconds.
        var path = new[] { Vector3.Zero, new Vector3(0f, 1f, 10f), new Vector3(0f, 0f, 20f) };
        var length = 2f * new Vector3(0f, 1f, 10f).Length();

        Shooter.FireBullet(path);
        Assert.Equal(length / ShootBullet.Speed, Shooter.FlightSeconds, 4);
        var bullet = Shooter.CurrentBullet!;
        // The first 31 frames take the bullet past the launch wait. Half the flight time after
        // that brings it close to the bend at height 1 and depth 10.
        Runtime.Run(31, Frame);
        Runtime.Run((int)(Shooter.FlightSeconds / 2f / Frame), Frame);

        Assert.Equal(2, Shooter.FlightState);
        Assert.InRange(bullet.Transform.Position.Y, 0.8f, 1f);
        Assert.InRange(bullet.Transform.Position.Z, 9f, 11f);
    }

    [Fact]
    public void The_spin_counts_frames_not_seconds()
    {
        Shooter.FireBullet(Vector3.Zero, new Vector3(0f, 0f, 50f), Quaternion.Identity);
        var model = Shooter.CurrentBullet!.Transform.Find("Model")!;
        // Five frames at half the usual length still turn the model 50 degrees, as the spin adds
        // 10 degrees a frame.
        Runtime.Run(5, 1f / 120f);
        Assert.Equal(50f, model.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_flight_onto_its_own_start_ends_on_the_first_frame_of_the_flight_state()
    {
        // A path of no length has no direction and takes no time, so the flight must still pass
        // through state 2 and end there on its first frame.
        Shooter.FireBullet(Vector3.One, Vector3.One, Quaternion.Identity);
        while (Shooter.FlightState == 1) Runtime.Step(Frame);
        Assert.Equal(2, Shooter.FlightState);
        Runtime.Step(Frame);

        Assert.Equal(3, Shooter.FlightState);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void At_the_end_the_bullet_is_destroyed_and_the_level_controller_is_asked_for_completion()
    {
        var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        GamePlay.isMissionCompleted = false;

        Fly(Vector3.Zero, Vector3.UnitZ * 5f);
        // One more frame lets the destruction of the bullet take effect before the scene is
        // searched for it.
        Runtime.Step(Frame);

        Assert.Empty(SceneObject.FindComponents<BulletScript>());
        Assert.True(Runtime.Log.Contains("finaly bullet destroyed"));
        // Only a GameManager is in the scene, so the campaign's flag must stay untouched.
        Assert.False(GamePlay.isMissionCompleted);
        // The controller finishes the level only after EndDelay has run in game time, which moves
        // again once the flight is over.
        RunSeconds(GameManager.EndDelay + 0.1f);
        Assert.True(manager.IsFinished);
        Assert.True(Runtime.Log.Contains("Mission Completed"));
    }

    /// <summary>
    /// The request sets the flag of the controller present in the scene, and with neither present
    /// it sets none.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public void Completion_goes_to_the_controller_that_runs_the_scene(bool levelController, bool campaignController, bool levelFlag, bool campaignFlag)
    {
        if (levelController) new SceneObject("Game Manager").AddComponent<GameManager>().missions = [];
        if (campaignController) new SceneObject("Campaign").AddComponent<GamePlay>();

        ShootBullet.RequestCompletion();

        Assert.Equal(levelFlag, GameManager.isMissionCompleted);
        Assert.Equal(campaignFlag, GamePlay.isMissionCompleted);
    }

    [Fact]
    public void A_controller_destroyed_with_its_scene_no_longer_takes_the_request()
    {
        var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        SceneObject.Destroy(manager.SceneObject);
        // Destruction takes effect with the frame, so a step is needed before the controller
        // counts as gone.
        Runtime.Step(Frame);

        ShootBullet.RequestCompletion();

        Assert.False(GameManager.isMissionCompleted);
    }

    [Fact]
    public void Without_the_bullet_template_nothing_flies_and_the_level_completes_at_once()
    {
        // No templates are registered on this runtime, so FireBullet finds no bullet to create. It
        // must then leave the time scale at 1, log the template's name and ask for completion
        // within the call itself.
        using var bare = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        var shooter = new SceneObject("Bullet Camera").AddComponent<ShootBullet>();
        new SceneObject("Game Manager").AddComponent<GameManager>();

        shooter.FireBullet(Vector3.Zero, Vector3.UnitZ, Quaternion.Identity);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(shooter.IsFlying);
        Assert.True(GameManager.isMissionCompleted);
        Assert.True(bare.Log.Contains(ShootBullet.BulletTemplate));
    }
}
