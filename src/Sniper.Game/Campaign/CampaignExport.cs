/// <summary>The whole campaign tree as JSON text in the campaign file's shape, every scalar quoted.</summary>
internal static class CampaignExport
{
    /// <summary>
    /// Walks the tree from cities down to rewards, one helper per level below the city. The keys
    /// must stay those that CampaignFile looks up, or the text can't be read back.
    /// CampaignProgress.Apply can also take flags from this shape, since it accepts mission objects
    /// with a "Completed" field.
    /// </summary>
    public static string Write(List<City> cities)
    {
        var cityNodes = new JsonTreeArray();
        foreach (var city in cities)
        {
            var groupNodes = new JsonTreeArray();
            // List order is kept, since saved progress is matched to the tree by position. A city
            // without groups gets an empty array.
            foreach (var group in city.MissionGroups) groupNodes.Add(GroupNode(group));
            cityNodes.Add(new JsonTreeObject
            {
                ["Name"] = city.Name,
                ["Id"] = city.Id,
                ["MissionGroups"] = groupNodes,
            });
        }

        return new JsonTreeObject { ["Cities"] = cityNodes }.ToString();
    }

    /// <summary>
    /// The group's own flag is written beside its missions; it is not derived from them here.
    /// </summary>
    private static JsonTreeObject GroupNode(MissionGroup group)
    {
        var missionNodes = new JsonTreeArray();
        foreach (var mission in group.Missions) missionNodes.Add(MissionNode(mission));
        return new JsonTreeObject
        {
            ["Name"] = group.Name,
            ["Id"] = group.Id,
            ["Completed"] = group.Completed,
            ["ShowTarget"] = group.ShowTarget,
            ["SceneToLoad"] = group.SceneToLoad,
            ["Missions"] = missionNodes,
        };
    }

    /// <summary>
    /// Both rewards sit under "Rewards", although the mission holds them as two separate fields;
    /// ReadReward takes them apart again.
    /// </summary>
    private static JsonTreeObject MissionNode(Mission mission) => new()
    {
        ["Name"] = mission.Name,
        ["Id"] = mission.Id,
        ["Goal"] = mission.Goal,
        ["FailMessage"] = mission.FailMessage,
        ["SuccessMessage"] = mission.SuccessMessage,
        ["Description"] = mission.Description,
        ["EnergyConsume"] = mission.EnergyConsume,
        ["Completed"] = mission.Completed,
        ["Health"] = mission.Health,
        ["Rewards"] = new JsonTreeObject
        {
            ["First"] = RewardNode(mission.FirstReward),
            ["Replay"] = RewardNode(mission.ReplayReward),
        },
    };

    // A mission without a reward keeps it missing (JSON null), so reading the text back gives none again.
    private static JsonTreeNode? RewardNode(RewardVO? reward) => reward is null
        ? null
        : new JsonTreeObject { ["Coin"] = reward.Coin, ["Energy"] = reward.Energy };
}
