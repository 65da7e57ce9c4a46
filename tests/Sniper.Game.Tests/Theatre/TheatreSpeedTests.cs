/*
 * Plays a forged run in the theatre and counts how many recorded frames pass for a number of
 * displayed ones. Keys reach the theatre through a scripted source plugged into the runtime's
 * InputSystem. Press sends one key and lets it take effect, and Played then measures from wherever
 * the run stands, so frames that pass during a key press are not counted.
 */
using Sniper.Platform.Input;

namespace Sniper.Game.Tests.Theatre;

/// <summary>The theatre's keys: Space holds the run and lets it go, Up and Down step the speed, and each speed plays its share of the recorded frames.</summary>
public sealed class TheatreSpeedTests : GameTest
{
    private readonly ScriptedInputSource devices = new();

    public TheatreSpeedTests()
    {
        GameScenes.RegisterAll(Runtime);
        Runtime.GetSystem<InputSystem>().Source = devices;
    }

    [Fact]
    public void Space_pauses_and_each_speed_from_a_quarter_to_four_times_plays_its_share_of_the_frames()
    {
        var run = TheatreRun.Read(ForgedRuns.Bytes(Runtime, MissionKey.OfLevel(0)), "forged", out var error) ?? throw new InvalidOperationException(error);
        Assert.Null(global::Theatre.Watch(run, LevelSelectionScene.SceneName));
        var theatre = global::Theatre.Of(Runtime)!;
        // Loading takes a number of displayed frames; the cap of 600 turns a load that never ends
        // into a failed assertion on the next line.
        for (var i = 0; i < 600 && theatre.State == global::Theatre.Phase.Loading; i++) theatre.RunFrame(Runtime, Frame);
        Assert.Equal(global::Theatre.Phase.Playing, theatre.State);

        Press(theatre, Key.Space);
        Assert.True(theatre.Paused);
        Assert.Equal(0, Played(theatre, 20));
        Press(theatre, Key.Space);
        Assert.False(theatre.Paused);

        Press(theatre, Key.Down);
        Press(theatre, Key.Down);
        Press(theatre, Key.Down);
        Assert.Equal(0, theatre.SpeedIndex);
        // At a quarter speed 16 displayed frames are worth 16 × 0.25 = 4 recorded ones; 3 is
        // accepted too, for a fraction still being carried.
        Assert.InRange(Played(theatre, 16), 3, 4);

        for (var i = 0; i < 4; i++) Press(theatre, Key.Up);
        Assert.Equal(4f, global::Theatre.Speeds[theatre.SpeedIndex]);
        // Six displayed frames at four times the speed make 24 recorded ones, again with one frame
        // of leeway.
        Assert.InRange(Played(theatre, 6), 23, 24);
        // A further Up at the top speed must stay on the last entry and not wrap round or run past
        // the list.
        Press(theatre, Key.Up);
        Assert.Equal(global::Theatre.Speeds.Count - 1, theatre.SpeedIndex);
        Assert.Equal(global::Theatre.Phase.Playing, theatre.State);
        theatre.Leave();
        Assert.False(global::Theatre.OnStage(Runtime));
    }

    /// <summary>
    /// Runs two displayed frames for each tap, so that the key is down in one and up again before
    /// the next tap; otherwise repeated taps of the same key could merge.
    /// </summary>
    private void Press(global::Theatre theatre, Key key)
    {
        devices.Tap(key);
        theatre.RunFrame(Runtime, Frame);
        theatre.RunFrame(Runtime, Frame);
    }

    private int Played(global::Theatre theatre, int displayed)
    {
        var from = theatre.Frame;
        for (var i = 0; i < displayed; i++) theatre.RunFrame(Runtime, Frame);
        return theatre.Frame - from;
    }
}
