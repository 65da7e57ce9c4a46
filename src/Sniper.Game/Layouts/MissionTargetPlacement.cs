/// <summary>Where one target of a level stands in the mission content, and how it guards or patrols.</summary>
public class MissionTargetPlacement
{
    public string name = "Target";

    /// <summary>World position of the feet, on a street or a rooftop.</summary>
    public float[] position = [0f, 0f, 0f];

    /// <summary>Heading in degrees, as <see cref="MissionPlacement.yaw"/>.</summary>
    public float facing;

    /// <summary>Shirt colour (red, green, blue, 0 to 1); the template's when absent.</summary>
    public float[]? shirt;

    /// <summary>The character template: "Guard" (the default) or another of <see cref="NpcTemplates"/>.</summary>
    public string template = NpcTemplates.Guard;

    /// <summary>Patrol waypoints (world positions, walked back and forth); none: the target guards its post.</summary>
    public float[][] patrol = [];

    /// <summary>Headgear over the template's (one of <see cref="CharacterGear.Kinds"/>), or "" for the template's own.</summary>
    public string headgear = "";

    /// <summary>What he carries in his right hand (one of <see cref="CharacterGear.CarriedKinds"/>), or "" for nothing.</summary>
    public string carries = "";

    /// <summary>Walk the waypoints once and guard the last one.</summary>
    public bool patrolOnce;

    /// <summary>Patrol at a run instead of a walk.</summary>
    public bool runOnPatrol;
}
