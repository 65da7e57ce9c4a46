using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Missions;

/// <summary>The flash of the player's shot: a burst of light round the shooter from the hip, none through the scope, where it would light only what the scope cannot show.</summary>
public class ShotFlashTests : MissionSceneTest
{
    private const int NoGlideLevel = 2;

    // Found while the flash shows: a hidden object is not found by name.
    private static PointLight ShownGlow() => SceneObject.Find("Shot Flash")!.GetComponentInChildren<PointLight>(includeInactive: true)!;

    [Fact]
    public void A_shot_from_the_hip_lights_round_the_shooter_for_a_moment()
    {
        OpenLevel(NoGlideLevel);
        WaitUntilReady();

        Devices.Click(Centre);
        Runtime.Step(Frame);

        var glow = ShownGlow();
        Assert.True(glow.IsLit);
        RunSeconds(ShotFlash.Duration * 3f);
        Assert.False(glow.IsLit);
    }

    [Fact]
    public void A_shot_through_the_scope_flashes_without_its_light()
    {
        OpenLevel(NoGlideLevel);
        WaitUntilReady();
        ToggleScope();
        Assert.True(Player.Zoomed);

        Devices.Click(Centre);
        Runtime.Step(Frame);

        Assert.False(ShownGlow().IsLit);
    }
}
