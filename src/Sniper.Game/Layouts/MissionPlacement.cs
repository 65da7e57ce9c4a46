/// <summary>A placement in the mission content: a world position and a look direction in degrees.</summary>
public class MissionPlacement
{
    /// <summary>World position: the feet for a start point, the eye for an overview point.</summary>
    public float[] position = [0f, 0f, 0f];

    /// <summary>Heading in degrees: 0 looks along +Z (north), 90 along +X (east).</summary>
    public float yaw;

    /// <summary>Degrees above the horizon; negative looks down.</summary>
    public float pitch;

    /// <summary>The position as a vector.</summary>
    public Vector3 Position(string what) => ContentVector.Three(position, what);

    /// <summary>The look direction as a rotation.</summary>
    public Quaternion Rotation => Rotations.Euler(-pitch, yaw, 0f);

    /// <summary>The heading alone, as a rotation about world up.</summary>
    public Quaternion Heading => Rotations.Euler(0f, yaw, 0f);
}
