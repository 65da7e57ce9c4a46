/// <summary>The car a moving target rides: the road it drives once, how fast, which target sits in it and its paint.</summary>
public class MissionCarLayout
{
    /// <summary>World positions of the road, driven from the first to the last; the rider gets away at the last.</summary>
    public float[][] road = [];

    /// <summary>Metres a second.</summary>
    public float speed = 8f;

    /// <summary>Index of the target in the level's targets who rides it.</summary>
    public int rider;

    /// <summary>Paint colour (red, green, blue, 0 to 1).</summary>
    public float[] paint = [0.16f, 0.17f, 0.19f];
}
