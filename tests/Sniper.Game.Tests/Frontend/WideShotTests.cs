/*
 * Checks that WideShot keeps the framed view on wide windows and for an aspect of zero or NaN, and
 * widens it on narrower ones so the sides stay visible.
 */
namespace Sniper.Game.Tests.Frontend;

public class WideShotTests
{
    /// <summary>
    /// Dividing by 360 halves the angle while converting it to radians: 40 degrees gives tan 20°,
    /// about 0.364, times the aspect.
    /// </summary>
    private static float HalfWidth(float fieldOfView, float aspect) => MathF.Tan(fieldOfView * MathF.PI / 360f) * aspect;

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void At_the_framed_aspect_or_wider_the_view_stays_as_framed(float aspect) =>
        Assert.Equal(40f, WideShot.FieldOfViewFor(aspect, 40f));

    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(5f / 4f)]
    [InlineData(1f)]
    public void A_narrower_window_keeps_the_side_to_side_view_of_the_framed_shot(float aspect)
    {
        var widened = WideShot.FieldOfViewFor(aspect, 40f);

        Assert.True(widened > 40f);
        Assert.Equal(HalfWidth(40f, WideShot.FramedAspect), HalfWidth(widened, aspect), 4);
    }
}
