/// <summary>A city of the campaign; its field names are the keys of the campaign file.</summary>
public class City
{
    public string Name = "";

    /// <summary>The city's position among the cities; next and previous city step by it.</summary>
    public int Id;

    public List<MissionGroup> MissionGroups = new();
}
