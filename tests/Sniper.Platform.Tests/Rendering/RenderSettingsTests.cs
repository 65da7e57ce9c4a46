/*
 * Checks that fog and sky settings belong to the loaded scene and that the fog and sky formulas
 * give the expected values. The first test loads two registered scenes in turn and reads
 * RenderSettings.Current after each load; the others work on settings objects they create
 * themselves.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Rendering;

public class RenderSettingsTests : RuntimeTest
{
    [Fact]
    public void Each_scene_has_its_own_settings_set_by_its_builder()
    {
        var dusk = new Color(0.8f, 0.4f, 0.2f);
        // The builder runs during LoadNow, when Current already refers to the settings of the
        // scene being loaded.
        Runtime.Scenes.Register("Dusk", () =>
        {
            RenderSettings.Current.FogColor = dusk;
            RenderSettings.Current.Fog = FogMode.Linear;
        });
        Runtime.Scenes.Register("Plain", () => { });

        Runtime.Scenes.LoadNow("Dusk");
        Assert.Equal(dusk, RenderSettings.Current.FogColor);
        Assert.Equal(FogMode.Linear, RenderSettings.Current.Fog);

        // This builder sets nothing, so any trace of Dusk would mean that settings had leaked
        // across the load.
        Runtime.Scenes.LoadNow("Plain");
        Assert.Equal(FogMode.Off, RenderSettings.Current.Fog);
        Assert.NotEqual(dusk, RenderSettings.Current.FogColor);
    }

    /// <summary>
    /// Linear fog at 60 is (60 - 20) / (100 - 20) = 0.5, held to 0 before the start and 1 past the
    /// end. Exponential fog at 100 is 1 - e^(-0.01 * 100) = 0.63212.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Off, 500f, 0f)]
    [InlineData(FogMode.Linear, 10f, 0f)]
    [InlineData(FogMode.Linear, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 500f, 1f)]
    [InlineData(FogMode.Exponential, 0f, 0f)]
    [InlineData(FogMode.Exponential, 100f, 0.63212f)]
    public void Fog_thickens_with_distance(FogMode mode, float distance, float expected)
    {
        var settings = new RenderSettings { Fog = mode, FogStart = 20f, FogEnd = 100f, FogDensity = 0.01f };

        Assert.Equal(expected, settings.FogAmount(distance), 4);
    }

    [Fact]
    public void The_sky_runs_from_the_ground_colour_through_the_horizon_to_the_top()
    {
        var settings = new RenderSettings();

        AssertNear(settings.SkyTopColor, settings.SkyColor(Vector3.UnitY));
        // A level direction stands for the horizon, halfway between straight up and straight down.
        AssertNear(settings.SkyHorizonColor, settings.SkyColor(Vector3.UnitZ));
        AssertNear(settings.SkyGroundColor, settings.SkyColor(-Vector3.UnitY));
    }

    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(Vector4.Distance(new(expected.R, expected.G, expected.B, expected.A), new(actual.R, actual.G, actual.B, actual.A)) < 1e-4f,
            $"expected {expected}, got {actual}");
}
