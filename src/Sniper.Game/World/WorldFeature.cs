/// <summary>
/// One feature a world file places by hand: a sniper's post, a tower, a park, a pier, a camp, a plaza.
/// Which numbers it needs depends on its kind; the world's builder reads the kinds it knows.
/// </summary>
public class WorldFeature
{
    public string kind = "";

    /// <summary>Where it stands: x and z of its centre.</summary>
    public float[] position = [0f, 0f];

    /// <summary>Width (x), height (y) and depth (z), world units.</summary>
    public float[] size = [10f, 10f, 10f];

    /// <summary>Heading in degrees.</summary>
    public float yaw;

    /// <summary>The height of the ground it levels (plazas, camps, canyon floors), world units.</summary>
    public float height;

    /// <summary>How far it reaches (a levelled plaza, a scattered camp), world units.</summary>
    public float radius = 20f;

    /// <summary>How many pieces it scatters (tents, stalls, containers), where it scatters any.</summary>
    public int count;

    /// <summary>The foot of the feature as a point on the map.</summary>
    public Vector2 At => position is { Length: 2 } ? new Vector2(position[0], position[1]) : Vector2.Zero;

    /// <summary>The size as a vector.</summary>
    public Vector3 Size => size is { Length: 3 } ? new Vector3(size[0], size[1], size[2]) : new Vector3(10f);
}
