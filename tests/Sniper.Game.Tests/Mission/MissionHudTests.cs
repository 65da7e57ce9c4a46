/*
 * Checks two pure functions of the mission display, with no scene opened.
 */
namespace Sniper.Game.Tests.Missions;

public class MissionHudTests
{
    [Theory]
    [InlineData(0, 3, "Targets 0/3")]
    [InlineData(2, 5, "Targets 2/5")]
    [InlineData(2, 0, "Down 2")]
    public void The_counter_reads_deaths_over_targets(int dead, int total, string text) =>
        Assert.Equal(text, MissionHud.TargetText(dead, total));

    /// <summary>
    /// The ratio is of half-angle tangents, not of angles: tan 30° / tan 15° = 2.155, where 60 / 30
    /// would give 2.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(30f, 2.155f)]
    [InlineData(4f, 16.53f)]
    public void The_magnification_compares_the_zoomed_view_with_the_normal_one(float fov, float times) =>
        Assert.Equal(times, MissionHud.Magnification(fov), 2);
}
