using Controls = Sniper.Platform.Input.Input;

/// <summary>
/// Holding the breath through the scope: while scoped, holding "HoldBreath" (Left Shift) steadies the
/// sway for up to <see cref="HoldSeconds"/> of game time; on release or when the breath runs out it
/// recovers, a full breath in <see cref="RecoverSeconds"/>, with a heavier sway meanwhile, and cannot
/// be held again until it is full and the key has been let go.
/// </summary>
public class BreathControl : Component
{
    public const string HoldButton = "HoldBreath";

    /// <summary>Game seconds a full breath can be held.</summary>
    public const float HoldSeconds = 4f;

    /// <summary>Game seconds an empty breath takes to recover.</summary>
    public const float RecoverSeconds = 3f;

    /// <summary>Sway factor while the breath is held.</summary>
    public const float HeldSway = 0.1f;

    /// <summary>Sway factor while the breath recovers.</summary>
    public const float RecoveringSway = 2f;

    /// <summary>
    /// Game seconds the sway takes, after the key is let go, to grow from the held sway to the
    /// recovering one, so a shot taken as the key comes up leaves as steady as the held breath.
    /// </summary>
    public const float ExhaleSeconds = 0.3f;

    /// <summary>The breath's phase.</summary>
    public enum Phase
    {
        Ready = 0,
        Holding = 1,
        Recovering = 2,
    }

    /// <summary>The instance of the running mission, for the breath meter.</summary>
    public static BreathControl? ins { get => Shared<BreathControl>.Instance; set => Shared<BreathControl>.Instance = value; }

    /// <summary>Breath left, 0 (none) to 1 (full).</summary>
    public float meter = 1f;

    public Phase phase;

    private bool released = true;

    private float exhaleLeft;

    /// <summary>What the sway is multiplied by now.</summary>
    public float SwayFactor => phase switch
    {
        Phase.Holding => HeldSway,
        Phase.Recovering => RecoveringSway + (HeldSway - RecoveringSway) * (exhaleLeft / ExhaleSeconds),
        _ => 1f,
    };

    protected override void OnCreate() => ins = this;

    protected override void OnUpdate() => Advance(Time.DeltaTime, ScopeHandler.toggleZoom, Controls.GetButton(HoldButton));

    /// <summary>Moves the breath on by <paramref name="seconds"/> of game time.</summary>
    public void Advance(float seconds, bool scoped, bool held)
    {
        if (!(seconds > 0f)) return;
        if (!held) released = true;
        if (phase == Phase.Ready && scoped && held && released)
        {
            phase = Phase.Holding;
            released = false;
        }
        switch (phase)
        {
            case Phase.Holding:
                meter = Math.Max(0f, meter - seconds / HoldSeconds);
                if (meter <= 0f || !held || !scoped) phase = Phase.Recovering;
                // Only a breath let go eases out; one that ran out gives way at once.
                if (phase == Phase.Recovering && meter > 0f) exhaleLeft = ExhaleSeconds;
                break;
            case Phase.Recovering:
                exhaleLeft = Math.Max(0f, exhaleLeft - seconds);
                meter = Math.Min(1f, meter + seconds / RecoverSeconds);
                if (meter >= 1f) phase = Phase.Ready;
                break;
        }
    }
}
