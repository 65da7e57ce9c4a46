/*
 * Puts one guard at a chosen distance from the yard's player, holds him still, and asks a single
 * question of his senses. The Guard helper lets him start up, stops his routines and then writes
 * his state by hand, so what a test reads afterwards comes from the one call it makes. Sight tests
 * call CanSeeTarget and read targetVisible; hearing tests call HearShot directly or go through
 * ShotReport.Carry, and clear the target first because the helper has set it.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Agents;

/// <summary>
/// Sight and hearing at a sniper's range: a standing player in daylight is picked out to the sight
/// range, a prone, crouched, covered or night-hidden one much nearer; a far shot turns guards toward a
/// guessed bearing that is vaguer the farther it came from, and raises the alarm.
/// </summary>
public class FarSensesTests : AITest
{
    /// <summary>
    /// Lies between the 300 m and 400 m cases, so the farther one fails on range alone.
    /// </summary>
    private const float SightRange = 350f;

    // A guard at distance along +Z from the player, facing him, settled, with a long sight range; wary, he
    // has heard a far shot and watches for the sniper.
    private AI Guard(float distance, float offFacing = 0f, bool wary = true)
    {
        // Heading 180 looks back at the player from +Z. An offFacing of 150 gives 330, which
        // leaves him turned 150 degrees away.
        var guard = Npc(NpcTemplates.Guard, new Vector3(0f, 0f, distance), 180f + offFacing, g =>
        {
            // Without speed he stays at the distance the case names.
            g.runSpeed = 0f;
            g.walkSpeed = 0f;
            g.sightRange = SightRange;
            g.attackRange = 50f;
            g.listenRange = 55f;
        });
        // The order matters: he needs a moment to start, and his routines must be stopped before
        // the fields below are set, or they could overwrite them.
        RunSeconds(0.2f);
        guard.StopAllRoutines();
        guard.spawnTime = -10f;
        guard.target = Player.Transform;
        guard.targetEyeHeight = Walker.AimHeight;
        Walker.Enabled = false;
        // Set directly instead of through HearShot, which would also turn him.
        guard.heardDistantShot = wary;
        return guard;
    }

    /// <summary>
    /// The cases bracket where each stance is lost: crouching between 150 and 300 m, prone between
    /// 60 and 120 m, standing between 300 and 400 m.
    /// </summary>
    [Theory]
    // distance, stance, body behind a wall, seen
    [InlineData(300f, WalkerStance.Standing, false, true)]
    [InlineData(300f, WalkerStance.Prone, false, false)]
    [InlineData(300f, WalkerStance.Crouching, false, false)]
    [InlineData(150f, WalkerStance.Crouching, false, true)]
    [InlineData(300f, WalkerStance.Standing, true, false)]
    [InlineData(120f, WalkerStance.Prone, false, false)]
    [InlineData(60f, WalkerStance.Prone, false, true)]
    [InlineData(10f, WalkerStance.Prone, false, true)]
    [InlineData(400f, WalkerStance.Standing, false, false)]
    public void A_lit_standing_player_is_picked_out_to_the_sight_range_and_a_low_or_covered_one_much_nearer(
        float distance, WalkerStance stance, bool covered, bool seen)
    {
        var guard = Guard(distance);
        Assert.True(Walker.TrySetStance(stance));
        // The box reaches from the ground to 1.2 m and stands 3 m in front of the player, so it
        // hides his lower body from the guard while the space above stays open.
        if (covered) Wall("Parapet", new Vector3(0f, 0.6f, 3f), new Vector3(4f, 1.2f, 0.3f));

        guard.CanSeeTarget();

        Assert.Equal(seen, guard.targetVisible);
    }

    [Theory]
    // distance, a shot heard first, seen
    [InlineData(300f, false, false)]
    [InlineData(200f, false, false)]
    [InlineData(120f, false, true)]
    [InlineData(300f, true, true)]
    public void A_guard_with_no_cause_to_watch_picks_out_a_standing_player_only_nearer_until_a_shot_warns_him(float distance, bool shotHeard, bool seen)
    {
        var guard = Guard(distance, wary: false);
        // Guards the precondition: a guard already wary would make the unseen cases meaningless.
        Assert.False(guard.Wary);
        if (shotHeard) guard.HearShot(Player.Transform.Position + new Vector3(0f, 1.5f, 0f));

        guard.CanSeeTarget();

        Assert.Equal(seen, guard.targetVisible);
    }

    /// <summary>
    /// The first two rows differ in the sun alone, so the light decides the result at 300 m; the
    /// third shows that night shortens sight without ending it.
    /// </summary>
    [Theory]
    // sun intensity, distance, seen
    [InlineData(0.92f, 300f, true)]
    [InlineData(0.35f, 300f, false)]
    [InlineData(0.35f, 100f, true)]
    public void By_night_a_standing_player_is_picked_out_only_nearer(float sun, float distance, bool seen)
    {
        SceneParts.Sun(new Vector3(40f, 0f, 0f), new Color(1f, 1f, 1f), sun);
        var guard = Guard(distance);

        guard.CanSeeTarget();

        Assert.Equal(seen, guard.targetVisible);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(400f)]
    [InlineData(700f)]
    public void A_far_shot_turns_the_guard_toward_a_bearing_that_is_vaguer_the_farther_it_came_from(float distance)
    {
        var errors = new List<float>();
        // The guess varies, so several are taken; a single one might happen to be nearly exact.
        for (var i = 0; i < 6; i++)
        {
            var guard = Guard(distance, 150f, wary: false);
            // Cleared so that the null check below shows a far shot gives away a direction and not
            // the player himself.
            guard.target = null;
            guard.HearShot(Player.Transform.Position);

            Assert.True(guard.heardDistantShot);
            Assert.False(guard.heardPlayer);
            Assert.Null(guard.target);
            var towardShot = HeadingTo(guard.Transform.Position, Player.Transform.Position);
            var error = MathF.Abs(Maths.DeltaAngle(towardShot, guard.heardShotBearing));
            // The allowed error grows with distance until MaxBearingError caps it; the extra 0.01
            // absorbs rounding.
            Assert.InRange(error, 0f, MathF.Min(AI.MaxBearingError, distance * AI.BearingErrorPerMetre) + 0.01f);
            // He has turned to the guessed bearing within the call itself, as no time has been run
            // since.
            Assert.Equal(guard.heardShotBearing, Rotations.ToEuler(guard.Transform.Rotation).Y, 1);
            errors.Add(error);
            SceneObject.Destroy(guard.SceneObject);
            RunSeconds(0.05f);
        }
        // The range check above accepts 0, so without this line a guard who guessed perfectly
        // would pass.
        Assert.True(errors.Max() > 0f, "every guess was exact");
    }

    [Theory]
    [InlineData(false, 900f, false)]
    [InlineData(true, 300f, false)]
    [InlineData(false, 300f, true)]
    public void A_rifle_report_carries_far_unless_silenced(bool silent, float distance, bool heard)
    {
        var guard = Guard(distance, 150f, wary: false);
        guard.target = null;

        // Goes through the report and not HearShot, so that distance and silencer decide who hears
        // it.
        ShotReport.Carry(Player.Transform.Position, silent);

        Assert.Equal(heard, guard.heardDistantShot);
        Assert.Equal(heard, guard.AlertedToPlayer);
    }

    [Fact]
    public void A_far_shot_raises_the_hunter_alarm()
    {
        var alarm = new SceneObject("Alarm").AddComponent<HunterAlarm>();
        var guard = Guard(300f, 150f, wary: false);
        guard.target = null;

        ShotReport.Carry(Player.Transform.Position, silenced: false);
        // The alarm looks at intervals, so the run lasts one full interval and a little more.
        RunSeconds(HunterAlarm.CheckInterval + 0.1f);

        Assert.True(alarm.raised);
    }
}
