using Sniper.Platform.Audio;

/// <summary>
/// A loud noise that comes on a timetable (a ship's horn, a passing train, thunder) and covers the
/// report of a shot: the guards do not hear a shot fired while it sounds. The timetable counts
/// seconds of play, from the moment the instruction panel closes.
/// </summary>
public class CoverNoise : Component
{
    public const string Horn = "horn";
    public const string Train = "train";
    public const string Thunder = "thunder";

    /// <summary>The noises there are.</summary>
    public static readonly string[] Sounds = [Horn, Train, Thunder];

    /// <summary>The noise's name on the heads-up display.</summary>
    public static string Title(string sound) => sound switch
    {
        Horn => "SHIP'S HORN",
        Train => "TRAIN",
        _ => "THUNDER",
    };

    /// <summary>A problem with a noise's timetable, or null.</summary>
    public static string? Check(MissionNoiseLayout noise) => ContentEntries.First(
        Array.IndexOf(Sounds, noise.sound) < 0 ? $"has the noise '{noise.sound}', which is none of {string.Join(", ", Sounds)}" : null,
        ContentEntries.Range("noise first", noise.first, 0f, 3600f),
        ContentEntries.Range("noise seconds", noise.seconds, 1f, 60f),
        ContentEntries.Range("noise every", noise.every, noise.seconds + 1f, 3600f));

    public string sound = Horn;
    public float first = 10f;
    public float every = 40f;
    public float seconds = 8f;

    /// <summary>The noise's sound, made when the level is built (<see cref="NoiseSounds.For"/>) so no frame waits for it.</summary>
    public AudioClip? clip;

    private float origin;
    private bool sounding;
    private AudioSource? source;

    /// <summary>Seconds of play so far.</summary>
    public float Clock => Time.ScaledTime - origin;

    /// <summary>True when the noise sounds at scaled time <paramref name="time"/>.</summary>
    public bool Covers(float time)
    {
        var played = time - origin;
        if (played < first) return false;
        return (played - first) % every < seconds;
    }

    /// <summary>True while the noise sounds.</summary>
    public bool Sounding => Covers(Time.ScaledTime);

    /// <summary>Seconds until the noise next begins (0 while it sounds).</summary>
    public float UntilNext
    {
        get
        {
            var played = Clock;
            if (played < first) return first - played;
            var into = (played - first) % every;
            return into < seconds ? 0f : every - into;
        }
    }

    /// <summary>Seconds the sounding noise has left (0 while it is quiet).</summary>
    public float Left
    {
        get
        {
            var played = Clock;
            if (played < first) return 0f;
            var into = (played - first) % every;
            return into < seconds ? seconds - into : 0f;
        }
    }

    /// <summary>The noise of the running mission's level, or null when it has none.</summary>
    public static CoverNoise? Running => MissionRun.Current?.Level?.GetComponent<CoverNoise>();

    /// <summary>True when the running mission's noise covered a shot fired at scaled time <paramref name="time"/>.</summary>
    public static bool Masked(float time) => Running is { IsActiveAndEnabled: true } noise && noise.Covers(time);

    protected override void OnCreate()
    {
        source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        source.SpatialBlend = 0f;
        source.Volume = 0.9f;
    }

    protected override void OnDestroy()
    {
        if (source != null) SceneObject.Destroy(source);
    }

    protected override void OnFirstFrame() => origin = Time.ScaledTime;

    protected override void OnUpdate()
    {
        // The timetable waits while the player reads the briefing.
        if (MissionRun.Current?.InstructionPanel is { ActiveSelf: true }) origin = Time.ScaledTime;
        var now = Sounding;
        if (now == sounding) return;
        sounding = now;
        if (now) source?.PlayOneShot(clip);
    }
}
