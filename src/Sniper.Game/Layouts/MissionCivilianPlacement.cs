/// <summary>A civilian of a level: which of the two civilian templates, where it starts and the pavement it walks.</summary>
public class MissionCivilianPlacement
{
    /// <summary>"MaleCivilian02" or "FemaleCivilian03".</summary>
    public string template = NpcTemplates.MaleCivilian;

    /// <summary>World position of the feet.</summary>
    public float[] position = [0f, 0f, 0f];

    /// <summary>Heading in degrees.</summary>
    public float facing;

    /// <summary>Waypoints walked back and forth; none: the civilian stands where it starts.</summary>
    public float[][] patrol = [];
}
