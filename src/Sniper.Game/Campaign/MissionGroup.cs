/// <summary>A group of missions within a city; its field names are the keys of the campaign file.</summary>
public class MissionGroup
{
    public string Name = "";

    /// <summary>Unique within its city; also the index of the group's entry in the mission scene's level table.</summary>
    public int Id;

    /// <summary>Set by the campaign file only; the search for the first incomplete city reads it.</summary>
    public bool Completed;

    public bool ShowTarget;

    public string SceneToLoad = "ShantyTown";

    public List<Mission> Missions = new();
}
