/*
 * Checks the numbers and text of the scope readout as pure functions, with no runtime or scene.
 */
namespace Sniper.Game.Tests.Shooting;

public class ScopeReadoutTests
{
    /// <summary>
    /// Half the height over the tangent of half the field of view, per thousandth: 360 / tan 30° ×
    /// 0.001 = 0.62354.
    /// </summary>
    [Theory]
    [InlineData(60f, 720f, 0.62354f)]
    [InlineData(15f, 720f, 2.73447f)]
    public void A_mil_takes_the_canvas_units_the_zoom_gives_it(float fieldOfView, float height, float units) =>
        Assert.Equal(units, ScopeReadout.UnitsPerMil(fieldOfView, height), 3);

    /// <summary>
    /// At 22 units per mil a half-mil step would put dots 11 units apart and is refused, so 1 is
    /// taken. At 0.5 even ten mils give only 5 units, yet 10 is still the answer: it is the
    /// coarsest step.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.5f)]
    [InlineData(22f, 1f)]
    [InlineData(5f, 5f)]
    [InlineData(0.5f, 10f)]
    public void The_dot_step_is_the_finest_that_keeps_the_dots_apart(float unitsPerMil, float step) =>
        Assert.Equal(step, ScopeReadout.DotStep(unitsPerMil));

    [Theory]
    [InlineData(420f, 100f)]
    [InlineData(900f, 300f)]
    public void The_holdover_is_the_drop_over_the_distance_in_mils(float velocity, float distance) =>
        Assert.Equal(Ballistics.Drop(velocity, distance) / distance * 1000f, ScopeReadout.HoldoverMils(velocity, distance), 4);

    /// <summary>
    /// The vector points where the wind blows to. For (-2, -1) the speed is sqrt(5), about 2.2;
    /// negative across reads &lt;&lt;, negative along reads HEAD, and zero along reads TAIL.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, "WIND 3.0 m/s   >> 3.0 ACROSS, TAIL 0.0")]
    [InlineData(-2f, -1f, "WIND 2.2 m/s   << 2.0 ACROSS, HEAD 1.0")]
    [InlineData(0f, 0f, "WIND CALM")]
    public void The_wind_reads_across_and_along_the_view(float east, float north, string text) =>
        Assert.Equal(text, ScopeReadout.WindText(new Vector3(east, 0f, north), Vector3.UnitX, Vector3.UnitZ));
}
