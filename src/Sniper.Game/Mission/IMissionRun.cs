using Sniper.Platform.Fps;

/// <summary>The running mission as the rest of the game sees it, whichever controller runs it (see <see cref="MissionRun.Current"/>).</summary>
public interface IMissionRun
{
    /// <summary>The on-screen controls.</summary>
    SceneObject? Controls { get; }

    /// <summary>The instruction panel.</summary>
    SceneObject? InstructionPanel { get; }

    /// <summary>The rating prompt.</summary>
    SceneObject? RatePanel { get; }

    /// <summary>A result has shown, or the mission was closed.</summary>
    bool IsFinished { get; }

    /// <summary>Targets to eliminate.</summary>
    int TargetCount { get; }

    /// <summary>Targets eliminated so far.</summary>
    int DeadCount { get; }

    /// <summary>The running level's content, or null when the mission has none.</summary>
    SceneObject? Level { get; }

    /// <summary>Opens the pause popup.</summary>
    void Pause();

    /// <summary>The instruction panel's start: the world runs and the controls come up.</summary>
    void Begin();

    /// <summary>Fails the mission: records the reason when one is given and raises the failure request.</summary>
    void Fail(Enums.GameOverType? reason);

    /// <summary>Raises the completion request.</summary>
    void Complete();

    /// <summary>Counts a character's death when it is one of the level's targets (<see cref="MissionTarget.Counts"/>).</summary>
    void CountDeath(DamageComponent dead);
}
