/// <summary>One building of the city block: a box standing on the ground, with windows and a roof.</summary>
public class CityBuilding
{
    /// <summary>Footprint centre: x and z.</summary>
    public float[] center = [0f, 0f];

    /// <summary>Width (x), height (y) and depth (z); the roof top is at the height.</summary>
    public float[] size = [10f, 10f, 10f];

    /// <summary>Index of the wall colour.</summary>
    public int wall;
}
