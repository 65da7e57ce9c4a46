/*
 * Opens two day levels and a night level and checks that sky, light and street lamps agree with
 * the level's instruction text.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Missions;

/// <summary>Every level plays under the light its text promises.</summary>
public class TimeOfDayTests : MissionSceneTest
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void A_night_level_has_a_dark_sky_a_dim_moon_and_street_lights_and_a_day_level_none(int level, bool night)
    {
        OpenLevel(level);

        var goal = Manager.winInstruction!.GetComponentsInChildren<Sniper.Platform.UI.UiText>().Any(t => t.Text.Contains("night", StringComparison.Ordinal));
        // Ties the expected flag to the text the player reads, so the text and the light cannot
        // drift apart unnoticed.
        Assert.Equal(night, goal);
        var sky = RenderSettings.Current.SkyTopColor;
        // The three channels together stay under 0.3, an average below 0.1 each.
        Assert.Equal(night, sky.R + sky.G + sky.B < 0.3f);
        Assert.Equal(night, SceneObject.FindComponent<DirectionalLight>()!.Intensity < 0.5f);
        Assert.Equal(night, SceneObject.Find("Lamp Head") != null);
    }
}
