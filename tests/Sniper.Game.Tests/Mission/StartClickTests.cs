namespace Sniper.Game.Tests.Missions;

/// <summary>The click on the instruction panel's START belongs to the panel: it starts the mission and fires nothing.</summary>
public class StartClickTests : MissionSceneTest
{
    [Theory]
    [InlineData(Controller.Level)]
    [InlineData(Controller.Campaign)]
    public void Pressing_start_after_reading_the_instructions_fires_no_round(Controller controller)
    {
        if (controller == Controller.Level) OpenLevel(0);
        else PlayFromBrowser();
        // The player reads the panel while the camera glides; the rifle is long ready by then.
        RunSeconds(2f);
        Assert.False(CursorLocked);

        // The pointer stays on START, where the player clicked it.
        Click(Run.InstructionPanel!, "Start Button");
        Runtime.Run(30, Frame);

        Assert.True(CursorLocked);
        Assert.Equal(Rifle.ClipSize, Rifle.BulletsLeft);
    }
}
