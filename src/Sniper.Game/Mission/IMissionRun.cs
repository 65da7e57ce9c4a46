/// <summary>The running mission as its controls and heads-up display see it, whichever controller runs it.</summary>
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

    /// <summary>Opens the pause popup.</summary>
    void Pause();

    /// <summary>The controller of the open mission scene: the level one when it lives, else the campaign one, else null.</summary>
    static IMissionRun? Current
    {
        get
        {
            if (GameManager.Instance != null) return GameManager.Instance;
            return GamePlay.ins != null ? GamePlay.ins : null;
        }
    }
}
