/*
 * Fires rounds in a running mission, or calls the impact effect directly, and checks the marker,
 * tick, score line and particles that follow. The properties look their objects up at each use, so
 * a mission must be started before they are read. Hits go through Shoot, while the impact tests
 * measure effects by how many free entries the particle pool loses.
 */
using Sniper.Platform.Audio;
using Sniper.Platform.Compute;
using Sniper.Platform.Fps;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>What the player sees and hears when his round strikes: the marker on the reticle, its tick, the kill's line and the impact.</summary>
public class HitFeedbackTests : MissionSceneTest
{
    private static UiImage Marker => SceneObject.Find("Hit Marker")!.GetComponent<UiImage>()!;

    private static UiText KillLine => SceneObject.Find("Kill Line")!.GetComponent<UiText>()!;

    private static CurlParticlePool Pool => CurlParticleSystem.Instance!.Pool!;

    /// <summary>
    /// Aims twice because the target may move while the rifle gets ready; the second aim puts the
    /// shot on the hit box's current place.
    /// </summary>
    private void Shoot(DamageComponent target, string hitBox)
    {
        var box = target.Transform.FindDeep(hitBox)!;
        AimAt(box);
        WaitUntilReady();
        AimAt(box);
        Fire();
    }

    [Theory]
    [InlineData("HeadHitBox", "HEADSHOT +", true)]
    [InlineData("ChestHitBox", "KILL +", false)]
    public void A_kill_shows_the_marker_in_its_zone_s_colour_with_a_tick_and_its_score_line_for_a_moment(string hitBox, string line, bool head)
    {
        StartMission(Controller.Level);
        var target = Targets()[0];
        Assert.False(Marker.Enabled);

        Shoot(target, hitBox);

        Assert.True(target.Dead, "the shot missed");
        Assert.True(Marker.Enabled);
        // Alpha is left out of the comparison, so only the zone's colour counts and not how far
        // the marker has faded.
        Assert.Equal(head ? HitFeedback.HeadColor : HitFeedback.BodyColor, Marker.Color with { A = 1f });
        var tick = SceneObject.FindComponent<HitFeedback>()!.sound!;
        // Compares by reference, which relies on HitTick returning the same clip object for the
        // same argument.
        Assert.Contains(tick.Voices, v => ReferenceEquals(v.Clip, ClipSynth.HitTick(head)));
        Assert.True(KillLine.Enabled);
        Assert.StartsWith(line, KillLine.Text);
        Assert.Equal(HitFeedback.KillLine(MissionScore.Kills[^1]), KillLine.Text);

        RunSeconds(HitFeedback.MarkerSeconds + 0.1f);
        Assert.False(Marker.Enabled);
        // The line outlasts the marker, so it gets its own wait on top of the first.
        RunSeconds(HitFeedback.LineSeconds);
        Assert.False(KillLine.Enabled);
    }

    [Fact]
    public void In_the_campaign_a_hit_that_does_not_kill_shows_the_marker_but_no_score_line()
    {
        StartMission(Controller.Campaign);
        var rifle = Rifle;
        // A single point of damage lets the guard survive a chest hit; the lowered hit points
        // below then tell a survived hit from a miss.
        rifle.Damage = 1;
        var guard = GamePlay.ins!.missionGroups[0].Missions[0].levelObj!.GetComponentsInChildren<DamageComponent>().First(d => d.GetComponent<AI>() is { IsCivilian: false });
        RunSeconds(9.5f);

        Shoot(guard, "ChestHitBox");

        Assert.False(guard.Dead);
        Assert.True(guard.HitPoints < guard.MaxHitPoints, "the shot missed");
        Assert.True(Marker.Enabled);
        Assert.False(KillLine.Enabled);
    }

    /// <summary>
    /// The puff takes one pool entry and blood a second one.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_round_on_a_body_sprays_a_puff_and_blood_only_while_blood_is_on(bool blood, int effects)
    {
        StartMission(Controller.Level);
        SettingsManager.IS_BLOOD_ACTIVE = blood;
        var body = Targets()[0].GetComponentInChildren<Sniper.Platform.Physics.Collider>()!;
        var free = Pool.FreeCount;

        ShotEffects.Impact(Vector3.UnitZ, body.Transform.Position, body);

        Assert.Equal(free - effects, Pool.FreeCount);
    }

    [Fact]
    public void A_round_on_a_wall_sprays_dust_in_clouds_that_spread_rather_than_one_blot()
    {
        StartMission(Controller.Level);
        var free = Pool.FreeCount;

        // A null collider stands for a hit on no body, so one dust effect is expected.
        ShotEffects.Impact(Vector3.UnitZ, new Vector3(0f, 2f, 10f), null);
        RunSeconds(0.3f);

        Assert.Equal(free - 1, Pool.FreeCount);
        var dust = Pool.GetComponentsInChildren<CurlParticle>().Single(p => p.IsActive);
        // The buffer also holds inactive particles, whose positions would distort the centre and
        // the spread.
        var live = dust.ParticlesBuffer!.AsSpan<Particle>().ToArray().Where(p => p.active == 1).Select(p => p.position).ToList();
        Assert.NotEmpty(live);
        var centre = live.Aggregate(Vector3.Zero, (a, b) => a + b) / live.Count;
        // Distance of the farthest live particle from their mean position, so it acts as a radius.
        var spread = live.Max(p => Vector3.Distance(p, centre));
        Assert.True(spread > 0.3f, $"the dust sits in a blot {spread:0.00} m across");
    }
}
