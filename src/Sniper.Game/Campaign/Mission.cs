/// <summary>One mission of a group; its field names are the keys of the campaign file.</summary>
public class Mission
{
    public string Name = "";

    /// <summary>Detail text of the mission's instruction panel.</summary>
    public string Description = "";

    /// <summary>Title text of the mission's instruction panel.</summary>
    public string Goal = "";

    public string FailMessage = "";

    public string SuccessMessage = "";

    public int EnergyConsume;

    /// <summary>The mission's position within its group; shown to the player as Id + 1.</summary>
    public int Id;

    public int Health;

    /// <summary>The one field of the tree that saved progress overrides.</summary>
    public bool Completed;

    public RewardVO? FirstReward;

    public RewardVO? ReplayReward;
}
