/*
 * Checks the figures and texts of the scope's readout: the scale of a mil, the spacing of dots and
 * ticks, the holdover and the wind. Each test calls ScopeReadout's static methods with plain
 * numbers, so no scene or runtime is needed. Holdover and wind are also compared with Ballistics,
 * so that what the scope shows agrees with how a round flies.
 */
namespace Sniper.Game.Tests.Shooting;

public class ScopeReadoutTests
{
    /// <summary>
    /// The value is half the height over the tangent of half the field of view, over 1000: 360 /
    /// 0.57735 / 1000 = 0.62354.
    /// </summary>
    [Theory]
    [InlineData(60f, 720f, 0.62354f)]
    [InlineData(15f, 720f, 2.73447f)]
    public void A_mil_takes_the_canvas_units_the_zoom_gives_it(float fieldOfView, float height, float units) =>
        Assert.Equal(units, ScopeReadout.UnitsPerMil(fieldOfView, height), 3);

    /// <summary>
    /// At 22 units per mil a half-mil step would leave dots only 11 units apart, so the step is 1.
    /// At 0.3 units the step is still 50, which leaves 15 units between dots.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.5f)]
    [InlineData(22f, 1f)]
    [InlineData(5f, 5f)]
    [InlineData(0.8f, 50f)]
    [InlineData(0.3f, 50f)]
    public void The_dot_step_is_the_finest_that_keeps_the_dots_apart(float unitsPerMil, float step) =>
        Assert.Equal(step, ScopeReadout.DotStep(unitsPerMil));

    [Theory]
    [InlineData(790f, 300f)]
    [InlineData(900f, 500f)]
    [InlineData(790f, 50f)]
    public void The_holdover_is_the_drop_below_the_zeroed_sight_over_the_distance_in_mils(float velocity, float distance) =>
        Assert.Equal(Ballistics.DropBelowSight(velocity, 100f, distance) / distance * 1000f, ScopeReadout.HoldoverMils(velocity, 100f, distance), 4);

    [Theory]
    [InlineData(100f)]
    [InlineData(250f)]
    public void At_the_zero_the_holdover_is_none(float zero) =>
        Assert.Equal(0f, ScopeReadout.HoldoverMils(850f, zero, zero), 4);

    /// <summary>
    /// -0.04 rounds to zero and must then read without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(1.57f, "HOLD 1.6 MIL")]
    [InlineData(-0.04f, "HOLD 0.0 MIL")]
    [InlineData(-0.24f, "HOLD -0.2 MIL")]
    public void The_hold_reads_in_mils_like_the_dots(float mils, string text) => Assert.Equal(text, ScopeReadout.HoldText(mils));

    /// <summary>
    /// A tick of 0 means none are drawn. At 3.5 units per mil, one-mil ticks would be 3.5 units
    /// apart, too close, so the tick is 2 mils.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 5f, 1f)]
    [InlineData(7.48f, 5f, 1f)]
    [InlineData(12.47f, 2f, 1f)]
    [InlineData(30f, 1f, 0f)]
    [InlineData(0.62f, 50f, 10f)]
    [InlineData(3.5f, 10f, 2f)]
    [InlineData(44f, 0.5f, 0f)]
    [InlineData(0.3f, 50f, 0f)]
    public void The_tick_is_the_finest_whole_share_of_a_dot_that_keeps_the_ticks_apart(float unitsPerMil, float dotStep, float tick) =>
        Assert.Equal(tick, ScopeReadout.TickStep(unitsPerMil, dotStep));

    [Theory]
    [InlineData(5f, 1f, "DOT 5 MIL · TICK 1 MIL")]
    [InlineData(10f, 2f, "DOT 10 MIL · TICK 2 MIL")]
    [InlineData(0.5f, 0f, "DOT 0.5 MIL")]
    public void The_scale_says_what_one_dot_and_one_tick_are(float dot, float tick, string text) => Assert.Equal(text, ScopeReadout.DotStepText(dot, tick));

    /// <summary>
    /// The speed shown is the whole wind, but the drift takes only the part across the view: (-2,
    /// -1) blows at 2.2 m/s and drifts 2 / 800 * 1000 = 2.5 mils.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, "WIND >> 4.0 m/s = 5.0 MIL")]
    [InlineData(-2f, -1f, "WIND << 2.2 m/s = 2.5 MIL")]
    [InlineData(0f, 0f, "WIND CALM")]
    public void The_wind_reads_its_side_strength_and_drift_in_mils(float east, float north, string text) =>
        Assert.Equal(text, ScopeReadout.WindText(new Vector3(east, 0f, north), Vector3.UnitX, 800f));

    [Fact]
    public void A_crosswind_carries_a_round_the_same_mils_at_every_range()
    {
        var wind = new Vector3(3f, 0f, 0f);
        foreach (var distance in new[] { 100f, 400f })
            Assert.Equal(ScopeReadout.WindMils(3f, 850f), Ballistics.Drift(wind, 850f, distance).X / distance * 1000f, 3);
    }
}
