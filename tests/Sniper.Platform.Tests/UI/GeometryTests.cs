/*
 * Checks the geometry behind partial fills and aspect fitting against one fixed rectangle, without
 * a runtime or canvas. Y grows downwards, so a vertical fill rises from the larger Y. Linear fills
 * return a screen and a texture rectangle, while radial fills write their points into a list the
 * caller passes.
 */
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class GeometryTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 100 to 200 with its centre at (200, 150); the expected numbers
    /// below derive from that.
    /// </summary>
    private static readonly ScreenRect Box = new(100f, 100f, 200f, 100f);

    /// <summary>
    /// A quarter of the width is 50, so the reversed horizontal fill starts at 300 - 50 = 250 and
    /// its texture at 0.75. Cutting both alike keeps the picture from being squeezed.
    /// </summary>
    [Theory]
    [InlineData(UiFill.Horizontal, false, 100f, 100f, 50f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(UiFill.Horizontal, true, 250f, 100f, 50f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(UiFill.Vertical, false, 100f, 175f, 200f, 25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(UiFill.Vertical, true, 100f, 100f, 200f, 25f, 0f, 0f, 1f, 0.25f)]
    public void Linear_fill_cuts_the_rectangle_and_its_texture_together(UiFill fill, bool reversed,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var (rect, uv) = UiGeometry.LinearFill(Box, fill, 0.25f, reversed);

        Assert.Equal(new ScreenRect(x, y, w, h), rect);
        Assert.Equal(new ScreenRect(u, v, uw, vh), uv);
    }

    [Fact]
    public void Radial_quarter_runs_from_the_top_middle_clockwise_to_the_right_middle_through_the_corner()
    {
        var points = new List<Vector2>();

        UiGeometry.RadialFan(Box, 0.25f, reversed: false, points);

        // The fan starts with the centre, then follows the rim. Rounding removes the small errors
        // of the trigonometry.
        Assert.Equal(new[] { new Vector2(200f, 150f), new Vector2(200f, 100f), new Vector2(300f, 100f), new Vector2(300f, 150f) },
            points.Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3))));
    }

    [Fact]
    public void Radial_reversed_runs_counter_clockwise_and_nothing_shows_at_zero()
    {
        var points = new List<Vector2>();

        UiGeometry.RadialFan(Box, 0.25f, reversed: true, points);
        Assert.Equal(new Vector2(100f, 150f), new Vector2(MathF.Round(points[^1].X, 3), MathF.Round(points[^1].Y, 3)));

        // The list still holds the previous fan, so an empty result also shows that RadialFan
        // clears it first.
        UiGeometry.RadialFan(Box, 0f, reversed: false, points);
        Assert.Empty(points);
    }

    /// <summary>
    /// A 400 by 100 texture is scaled by the smaller of 200/400 and 100/100, giving 200 by 50
    /// centred at y 125. A texture without size gets the whole box.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 150f, 100f, 100f, 100f)]
    [InlineData(400, 100, 100f, 125f, 200f, 50f)]
    [InlineData(0, 0, 100f, 100f, 200f, 100f)]
    public void Fit_aspect_centres_the_largest_rectangle_of_the_texture_shape(int tw, int th, float x, float y, float w, float h)
    {
        Assert.Equal(new ScreenRect(x, y, w, h), UiGeometry.FitAspect(Box, tw, th));
    }
}
