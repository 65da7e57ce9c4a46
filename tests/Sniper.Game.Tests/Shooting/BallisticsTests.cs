/*
 * Fires rounds at box colliders in a stepped runtime and compares where they land with the closed
 * formulas in Ballistics. A test sets up a wall or runner, launches a round, and calls FlyOut to
 * step the game until OnLanded has stored the hit or time runs out. Some tests call Round.Fire
 * with a plain aim, while the zero and holdover tests go through RoundLauncher. The wind table and
 * starting rifle tests check figures without firing.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Physics;
using Casts = Sniper.Platform.Physics.Physics;

namespace Sniper.Game.Tests.Shooting;

public class BallisticsTests : GameTest
{
    private const float Velocity = 420f;

    /// <summary>
    /// The last landing, written by OnLanded. A null collider means nothing has been hit yet, and
    /// FlyOut uses that as its stop condition, so a test that fires twice must clear it in between.
    /// </summary>
    private Vector3 landedAt;
    private Collider? landedOn;

    public BallisticsTests() => Round.Landed += OnLanded;

    private void OnLanded(Round round, RaycastHit hit)
    {
        landedAt = hit.Point;
        landedOn = hit.Collider;
    }

    private static BoxCollider Wall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = centre;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private void FlyOut(float frame, float seconds = 3f)
    {
        // Rounded up so that the whole time is covered: 3 seconds at 20 frames a second is 60
        // steps. A miss ends here with landedOn still null.
        var frames = (int)MathF.Ceiling(seconds / frame);
        for (var i = 0; i < frames && landedOn == null; i++) Runtime.Step(frame);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(300f)]
    [InlineData(600f)]
    public void A_level_round_falls_by_half_g_t_squared_at_the_weapons_velocity(float distance)
    {
        // The wall reaches 20 units below the line of fire, which leaves room for the longest
        // case: 600 / 420 is 1.43 s, a drop of about 10.
        Wall(new Vector3(0f, 0f, distance), new Vector3(40f, 40f, 0.1f));
        Round.Fire(null, Vector3.Zero, Vector3.UnitZ, Velocity, Vector3.Zero, 1000f, Casts.AllLayers);

        FlyOut(Frame);

        var t = distance / Velocity;
        Assert.Equal(t, Ballistics.FlightTime(Velocity, distance), 4);
        Assert.Equal(0.5f * 9.81f * t * t, Ballistics.Drop(Velocity, distance), 3);
        Assert.NotNull(landedOn);
        // The round starts level at height 0, so its landing height is the drop with the sign
        // turned.
        Assert.Equal(-Ballistics.Drop(Velocity, distance), landedAt.Y, 2);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_thin_wall_is_struck_at_every_frame_rate(int framesPerSecond)
    {
        // At 900 a second the round covers 45 units in a frame at 20 frames a second, and 3.75 at
        // 240, against a wall 0.02 thick. Testing only the position at the end of a frame would
        // step over it.
        var wall = Wall(new Vector3(0f, 0f, 157.3f), new Vector3(10f, 10f, 0.02f));
        Round.Fire(null, Vector3.Zero, Vector3.UnitZ, 900f, Vector3.Zero, 1000f, Casts.AllLayers);

        FlyOut(1f / framesPerSecond);

        Assert.Same(wall, landedOn);
        // The wall spans 157.29 to 157.31; the range allows 0.01 more on either side.
        Assert.InRange(landedAt.Z, 157.28f, 157.32f);
    }

    [Fact]
    public void A_moving_target_is_hit_only_with_the_right_lead()
    {
        const float distance = 150f;
        const float speed = 4.5f;
        // The flight takes 150 / 420 = 0.357 s, so the drop is about 0.63 and the aim height about
        // 1.83, which brings the round down to the body's centre at 1.2.
        var aimHeight = 1.2f + Ballistics.Drop(Velocity, distance);
        // About 1.61 units, far more than the body's half width of 0.2, so aiming at the runner or
        // behind it must miss.
        var lead = speed * Ballistics.FlightTime(Velocity, distance);

        Assert.False(ShotAtRunner(distance, speed, aimOffset: 0f, aimHeight));
        Assert.False(ShotAtRunner(distance, speed, aimOffset: -lead, aimHeight));
        Assert.True(ShotAtRunner(distance, speed, aimOffset: lead, aimHeight));
    }

    // A runner crossing left to right at the given speed; the shot is aimed at its position plus the offset.
    private bool ShotAtRunner(float distance, float speed, float aimOffset, float aimHeight)
    {
        // Left over from the previous shot, a landing would make FlyOut return before this round
        // has flown.
        landedOn = null;
        var runner = new SceneObject("Runner");
        runner.Transform.Position = new Vector3(0f, 0f, distance);
        var damage = runner.AddComponent<DamageComponent>();
        damage.HitPoints = 100f;
        var body = new SceneObject("Body", runner.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        body.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.5f, 0.25f);
        body.AddComponent<HitZone>().zone = BodyZone.Body;
        runner.AddComponent<Mover>().velocity = new Vector3(speed, 0f, 0f);
        var rifle = new SceneObject("Rifle").AddComponent<PlayerWeapon>();
        // More than the runner's 100 hit points, so one body hit kills and Dead can stand for a
        // hit.
        rifle.Damage = 150f;
        Runtime.Step(Frame);

        // Read after the step above, which has already moved the runner. The shot starts at the
        // origin, so this point is also its direction.
        var aim = new Vector3(runner.Transform.Position.X + aimOffset, aimHeight, distance);
        Round.Fire(rifle, Vector3.Zero, aim, Velocity, Vector3.Zero, 1000f, Casts.AllLayers);
        FlyOut(Frame, 1.5f);
        var hit = damage.Dead;
        // Clears the stage, as the next call puts a new runner in the same place.
        SceneObject.Destroy(runner);
        SceneObject.Destroy(rifle.SceneObject);
        Runtime.Step(Frame);
        return hit;
    }

    [Theory]
    [InlineData(BallisticsMode.Normal, false)]
    [InlineData(BallisticsMode.Marksman, true)]
    public void Every_level_gives_marksman_rounds_its_own_wind_drift(BallisticsMode mode, bool drifts)
    {
        BallisticsSetting.Mode = mode;
        var launcher = new SceneObject("Rifle").AddComponent<RoundLauncher>();
        var winds = new HashSet<Vector3>();
        for (var level = 0; level < 10; level++)
        {
            var layout = MissionLayout.Load(level)!;
            launcher.wind = layout.Wind;
            winds.Add(layout.Wind);
            // Drift is wind times flight time: 100 / 420 is 0.238 s, so a wind of 6 carries the
            // round about 1.43. In Normal mode the launcher's active wind must give none, whatever
            // the level's wind is.
            var expected = drifts ? layout.Wind * Ballistics.FlightTime(Velocity, 100f) : Vector3.Zero;
            Assert.Equal(expected, Ballistics.Drift(launcher.ActiveWind, Velocity, 100f));
        }
        Assert.True(winds.Count > 3, "the levels share one wind");
    }

    [Fact]
    public void A_marksman_round_lands_where_the_wind_carried_it()
    {
        var wind = new Vector3(6f, 0f, 0f);
        Wall(new Vector3(0f, 0f, 200f), new Vector3(40f, 40f, 0.1f));
        Round.Fire(null, Vector3.Zero, Vector3.UnitZ, Velocity, wind, 1000f, Casts.AllLayers);

        FlyOut(Frame);

        // The flight takes 200 / 420 = 0.476 s, so the expected drift is about 2.86 units, well
        // inside the wall's half width of 20.
        Assert.Equal(Ballistics.Drift(wind, Velocity, 200f).X, landedAt.X, 2);
    }

    [Theory]
    [InlineData(790f, 0f)]
    [InlineData(950f, 0f)]
    [InlineData(790f, -20f)]
    [InlineData(870f, 12f)]
    public void A_round_aimed_at_a_point_at_the_zero_strikes_within_two_centimetres_of_it(float velocity, float pitch)
    {
        BallisticsSetting.Mode = BallisticsMode.Normal;
        var sight = new Vector3(0f, MathF.Sin(pitch * Maths.Deg2Rad), MathF.Cos(pitch * Maths.Deg2Rad));
        var aimPoint = sight * Weapon.DefaultZero;
        // The wall is tilted to face the line of sight and pushed back by half its thickness, so
        // its front face passes through the aim point. Unturned, it would be struck off that point
        // on the pitched shots.
        Wall(aimPoint + sight * 0.005f, new Vector3(10f, 10f, 0.01f)).Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, -pitch * Maths.Deg2Rad, 0f);
        var rifle = new SceneObject("Rifle");
        var weapon = rifle.AddComponent<PlayerWeapon>();
        weapon.Range = 1000f;
        var launcher = rifle.AddComponent<RoundLauncher>();
        launcher.muzzleVelocity = velocity;
        Runtime.Step(Frame);

        // The ray points straight at the aim point with no allowance for drop, so the launcher has
        // to make up for it.
        launcher.Launch(weapon, new Ray(Vector3.Zero, sight));
        FlyOut(Frame);

        Assert.NotNull(landedOn);
        Assert.InRange(Vector3.Distance(aimPoint, landedAt), 0f, 0.02f);
    }

    [Theory]
    [InlineData(790f, 100f)]
    [InlineData(790f, 200f)]
    [InlineData(790f, 300f)]
    [InlineData(950f, 300f)]
    public void Holding_over_by_the_scopes_hold_strikes_the_point_within_two_centimetres(float velocity, float distance)
    {
        BallisticsSetting.Mode = BallisticsMode.Normal;
        Wall(new Vector3(0f, 0f, distance + 0.005f), new Vector3(10f, 10f, 0.01f));
        var rifle = new SceneObject("Rifle");
        var weapon = rifle.AddComponent<PlayerWeapon>();
        weapon.Range = 1000f;
        var launcher = rifle.AddComponent<RoundLauncher>();
        launcher.muzzleVelocity = velocity;
        Runtime.Step(Frame);

        // A mil is a thousandth of a radian: a hold of 2 mils is 0.002 rad, which lifts the aim by
        // 0.6 at 300 units.
        var hold = ScopeReadout.HoldoverMils(velocity, Weapon.DefaultZero, distance) / 1000f;
        launcher.Launch(weapon, new Ray(Vector3.Zero, new Vector3(0f, MathF.Sin(hold), MathF.Cos(hold))));
        FlyOut(Frame);

        Assert.NotNull(landedOn);
        Assert.InRange(landedAt.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void The_starting_rifle_zeroed_at_100_m_keeps_a_centre_hold_on_the_chest_to_200_m_and_needs_holdover_past_it()
    {
        var starter = new SceneObject("MainScripts").AddComponent<WeaponsManager>().AllWeapons[0];
        const float halfChest = 0.17f;

        Assert.Equal(100f, starter.Zero);
        Assert.InRange(starter.MuzzleVelocity, 790f, 950f);
        // The drop is signed, as the round may pass above the line of sight as well as below it;
        // both must stay within half a chest.
        foreach (var distance in new[] { 20f, 70f, 100f, 150f, 200f })
            Assert.InRange(Ballistics.DropBelowSight(starter.MuzzleVelocity, starter.Zero, distance), -halfChest, halfChest);
        Assert.True(Ballistics.DropBelowSight(starter.MuzzleVelocity, starter.Zero, 300f) > halfChest * 2f);
    }

    private sealed class Mover : Component
    {
        public Vector3 velocity;

        /// <summary>
        /// Scaling by the frame time keeps the speed constant, as the lead calculation assumes.
        /// </summary>
        protected override void OnUpdate() => Transform.Position += velocity * Time.DeltaTime;
    }
}
