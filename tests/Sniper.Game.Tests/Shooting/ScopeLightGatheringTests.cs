using Sniper.Game.Tests.Missions;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Shooting;

/// <summary>The scope gathers light after dark: its overlay raises a night scene's ambient light, not a day scene's, and lowering it brings the night back.</summary>
public sealed class ScopeLightGatheringTests : MissionSceneTest
{
    [Theory]
    [InlineData(GamePlayScene.SceneName, 5, true)]
    [InlineData("OldQuarterMarket", 2, true)]
    [InlineData(GamePlayScene.SceneName, 0, false)]
    [InlineData("HarborDocks", 0, false)]
    public void The_scope_raises_the_ambient_light_of_a_night_scene_only_while_it_is_up(string scene, int mission, bool night)
    {
        StartMission(scene, mission);
        var settings = RenderSettings.Current;
        var own = (settings.AmbientColor, settings.AmbientGroundColor);
        Assert.Equal(night, ScopeLightGathering.Brightness(own.AmbientColor) < ScopeLightGathering.DarkAmbient);

        ToggleScope();
        Assert.True(ScopeHandler.ins!.scopeImage!.ActiveSelf);
        var raised = ScopeLightGathering.Brightness(settings.AmbientColor);

        if (night)
        {
            Assert.Equal(ScopeLightGathering.Brightness(own.AmbientColor) * ScopeLightGathering.Gain, raised, 3);
            Assert.True(ScopeLightGathering.Brightness(settings.AmbientGroundColor) > ScopeLightGathering.Brightness(own.AmbientGroundColor));
            // Still night: no brighter than a clear day's sky light.
            Assert.True(raised < 0.55f, $"the scope lifts the night to {raised:0.00}");
        }
        else Assert.Equal(own, (settings.AmbientColor, settings.AmbientGroundColor));

        ToggleScope();
        Assert.False(ScopeHandler.ins.scopeImage.ActiveSelf);
        Assert.Equal(own, (settings.AmbientColor, settings.AmbientGroundColor));
    }

    [Fact]
    public void The_scope_never_raises_a_dim_scene_above_a_clear_days_light()
    {
        CampaignSky.Apply("day", "clear");
        var day = ScopeLightGathering.Brightness(RenderSettings.Current.AmbientColor);
        StartMission(GamePlayScene.SceneName, 5);
        var settings = RenderSettings.Current;
        // Just dark enough for the scope to gather light: a grey dusk, a moonlit fog.
        settings.AmbientColor = new Color(0.29f, 0.29f, 0.29f);
        settings.AmbientGroundColor = new Color(0.2f, 0.2f, 0.2f);

        ToggleScope();

        var raised = ScopeLightGathering.Brightness(settings.AmbientColor);
        Assert.True(raised > 0.29f, $"the scope leaves the dim scene at {raised:0.00}");
        Assert.True(raised < day, $"the scope lifts a dim scene to {raised:0.00}, past a clear day's {day:0.00}");
        Assert.Equal(0.2f / 0.29f, settings.AmbientGroundColor.R / settings.AmbientColor.R, 3);
    }
}
