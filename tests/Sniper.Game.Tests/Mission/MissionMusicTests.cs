/*
 * Opens a level, brings about one named moment and checks a few seconds later whether the gameplay
 * track still plays. Cases holds the expected answers and Moments the actions, joined by name.
 */
namespace Sniper.Game.Tests.Missions;

/// <summary>The mission music: on while the level plays, off behind its popups and after the scene.</summary>
public class MissionMusicTests : MissionSceneTest
{
    /// <summary>
    /// A name in Cases must have an entry here, or the lookup in the test throws.
    /// </summary>
    private static readonly Dictionary<string, Action<MissionMusicTests>> Moments = new()
    {
        ["playing"] = _ => { },
        ["paused"] = test => test.Pause(),
        ["resumed"] = test =>
        {
            test.Pause();
            test.Click(SceneObject.FindComponent<PopupGameplay>()!.SceneObject, "Resume Button");
        },
        ["failed"] = _ => GameManager.isMissionFailed = true,
        ["left"] = test => test.Runtime.Scenes.LoadNow(LevelSelectionScene.SceneName),
    };

    public static TheoryData<string, bool> Cases => new()
    {
        { "playing", true },
        { "paused", false },
        { "resumed", true },
        { "failed", false },
        { "left", false },
    };

    private void Pause()
    {
        // The controls, and the pause button with them, are hidden until start is pressed.
        if (Manager.winInstruction!.ActiveSelf) PressStart();
        ClickControl("Pause Button");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_mission_music_plays_only_while_the_level_does(string moment, bool playing)
    {
        OpenLevel(2);
        Runtime.Step(Frame);
        var music = SoundManager.Instance!.GameplayBGMusic!;
        // Checked beforehand, so silence afterwards means the moment stopped it.
        Assert.True(music.IsPlaying);

        Moments[moment](this);
        RunSeconds(4.5f);

        Assert.Equal(playing, music.IsPlaying);
    }
}
