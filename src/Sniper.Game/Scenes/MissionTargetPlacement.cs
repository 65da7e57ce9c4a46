/// <summary>Where one target of a level stands in the mission content, and how it idles.</summary>
public class MissionTargetPlacement
{
    public string name = "Target";

    /// <summary>World position of the feet, on a street or a rooftop.</summary>
    public float[] position = [0f, 0f, 0f];

    /// <summary>Heading in degrees, as <see cref="MissionPlacement.yaw"/>.</summary>
    public float facing;

    /// <summary>The clip the target loops while it waits: "idle" or "crouch".</summary>
    public string idle = MissionTarget.IdleClip;

    /// <summary>Shirt colour (red, green, blue, 0 to 1); the rig's default when absent.</summary>
    public float[]? shirt;
}
