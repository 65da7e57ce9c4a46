/// <summary>
/// Reads the campaign file (a text resource such as "levels-en") into the city / group / mission tree.
/// A missing or malformed file is logged and read as no campaign at all.
/// </summary>
internal static class CampaignFile
{
    /// <summary>The cities of the file in order, or null (logged) when the file could not be read.</summary>
    public static List<City>? Read(string source)
    {
        // Three checks come before any city is read: the text exists, it parses, and it has a
        // "Cities" array. Failing one returns null, whereas an empty array returns an empty list.
        var text = TextResources.Load(source);
        if (text is null)
        {
            Log.Warning($"Campaign file '{source}' is missing; the campaign starts empty. Reinstall the game to restore it.");
            return null;
        }

        var parsed = JsonTree.Parse(text);
        if (!parsed.Success)
        {
            Log.Warning($"Campaign file '{source}' is not valid JSON ({parsed.Error}); the campaign starts empty. Fix the file to play the campaign.");
            return null;
        }

        if (parsed.Node["Cities"] is not JsonTreeArray cityNodes)
        {
            Log.Warning($"Campaign file '{source}' has no \"Cities\" array; the campaign starts empty. Put the cities under \"Cities\".");
            return null;
        }

        var cities = new List<City>(cityNodes.Count);
        for (var i = 0; i < cityNodes.Count; i++)
        {
            // A bad entry costs only itself. If Cities[1] is skipped, Cities[2] becomes the second
            // city of the result, while log messages keep the file's index 2.
            if (ObjectAt(source, cityNodes, i, "Cities") is not { } cityNode) continue;
            // The nested groups are taken out before the city's own fields are read, because
            // ReadGroups handles them one by one; a bad group then doesn't cost the whole city.
            if (!ContentEntries.TryEntry<City>(ContentEntries.Without(cityNode, "MissionGroups"), null, out var city, out var problem))
            {
                Log.Warning($"Campaign file '{source}': Cities[{i}] {problem}; the city is skipped.");
                continue;
            }
            city.MissionGroups = ReadGroups(source, cityNode, i);
            cities.Add(city);
        }

        return cities;
    }

    /// <summary>
    /// Works as Read does one level down: own fields first, then the missions through ReadMissions.
    /// The city index serves only to name the place in warnings.
    /// </summary>
    private static List<MissionGroup> ReadGroups(string source, JsonTreeObject cityNode, int cityIndex)
    {
        var groups = new List<MissionGroup>();
        // A missing or mistyped array gives a city without groups, and no warning is logged.
        if (cityNode["MissionGroups"] is not JsonTreeArray groupNodes) return groups;
        var where = $"Cities[{cityIndex}].MissionGroups";
        for (var j = 0; j < groupNodes.Count; j++)
        {
            if (ObjectAt(source, groupNodes, j, where) is not { } groupNode) continue;
            if (!ContentEntries.TryEntry<MissionGroup>(ContentEntries.Without(groupNode, "Missions"), null, out var group, out var problem))
            {
                Log.Warning($"Campaign file '{source}': {where}[{j}] {problem}; the group is skipped.");
                continue;
            }
            // The path grows with each level, so a warning can name a spot such as
            // Cities[0].MissionGroups[2].Missions[1].
            group.Missions = ReadMissions(source, groupNode, $"{where}[{j}].Missions");
            groups.Add(group);
        }

        return groups;
    }

    /// <summary>
    /// Rewards are held back from the field read because the file nests them under "Rewards", while
    /// the mission keeps them in FirstReward and ReplayReward.
    /// </summary>
    private static List<Mission> ReadMissions(string source, JsonTreeObject groupNode, string where)
    {
        var missions = new List<Mission>();
        if (groupNode["Missions"] is not JsonTreeArray missionNodes) return missions;
        for (var k = 0; k < missionNodes.Count; k++)
        {
            if (ObjectAt(source, missionNodes, k, where) is not { } missionNode) continue;
            if (!ContentEntries.TryEntry<Mission>(ContentEntries.Without(missionNode, "Rewards"), null, out var mission, out var problem))
            {
                Log.Warning($"Campaign file '{source}': {where}[{k}] {problem}; the mission is skipped.");
                continue;
            }
            // May be null when the mission has no rewards; ReadReward then logs once for each of
            // the two keys and the mission is still kept.
            var rewards = missionNode["Rewards"];
            mission.FirstReward = ReadReward(source, rewards, "First", $"{where}[{k}]");
            mission.ReplayReward = ReadReward(source, rewards, "Replay", $"{where}[{k}]");
            missions.Add(mission);
        }

        return missions;
    }

    /// <summary>
    /// Returns null, with a warning, both for an absent reward and for one whose fields can't be
    /// read. CampaignCompletion pays 0 coins for a null reward, so the mission stays playable.
    /// </summary>
    private static RewardVO? ReadReward(string source, JsonTreeNode? rewards, string key, string where)
    {
        if (rewards?[key] is JsonTreeObject reward)
        {
            if (ContentEntries.TryEntry<RewardVO>(reward, null, out var read, out var problem)) return read;
            Log.Warning($"Campaign file '{source}': {where} \"Rewards\" / \"{key}\" {problem}; the mission has no {key.ToLowerInvariant()} reward.");
            return null;
        }
        Log.Warning($"Campaign file '{source}': {where} has no \"Rewards\" / \"{key}\" object; the mission has no {key.ToLowerInvariant()} reward.");
        return null;
    }

    /// <summary>
    /// Shared by all three levels. A JSON null, a scalar or an array fails the type test and yields
    /// null, which the callers' loops take as the sign to move on to the next entry.
    /// </summary>
    private static JsonTreeObject? ObjectAt(string source, JsonTreeArray array, int index, string where)
    {
        if (array[index] is JsonTreeObject node) return node;
        Log.Warning($"Campaign file '{source}': {where}[{index}] is not an object; it is skipped.");
        return null;
    }
}
