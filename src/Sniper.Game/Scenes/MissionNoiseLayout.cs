/// <summary>The timetable of a cover noise: which noise, when it first comes (seconds into play), how often it comes again and how long it lasts.</summary>
public class MissionNoiseLayout
{
    /// <summary>One of <see cref="CoverNoise.Sounds"/>.</summary>
    public string sound = CoverNoise.Horn;

    public float first = 10f;
    public float every = 40f;
    public float seconds = 8f;
}
