/// <summary>The ally a protect mission covers: who he is, the route he walks from its first point to its last, and what he can take.</summary>
public class MissionEscortLayout
{
    public string name = "Ally";

    /// <summary>World positions he walks through once; he starts on the first, and the mission is won when he reaches the last.</summary>
    public float[][] route = [];

    /// <summary>His hit points.</summary>
    public float health = NpcTemplates.HitPoints;

    /// <summary>Shirt colour (red, green, blue, 0 to 1); the ally's own when absent.</summary>
    public float[]? shirt;
}
