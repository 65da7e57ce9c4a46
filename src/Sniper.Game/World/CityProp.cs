/// <summary>A prop of the city block: "car", "lamp", "tree", "tank" (rooftop water tank) or "unit" (rooftop air unit).</summary>
public class CityProp
{
    public string kind = "";

    /// <summary>World position of the prop's foot.</summary>
    public float[] position = [0f, 0f, 0f];

    /// <summary>Heading in degrees.</summary>
    public float yaw;

    /// <summary>Index of the paint, for props that come in several.</summary>
    public int paint;
}
