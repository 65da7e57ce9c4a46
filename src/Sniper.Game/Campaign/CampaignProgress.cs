/// <summary>
/// The saved campaign progress under "LevelSaveData": the tree's shape holding only the missions'
/// completion flags, tied to the missions by position.
/// </summary>
internal static class CampaignProgress
{
    public const string Key = "LevelSaveData";

    /// <summary>The progress text of the tree: every mission's flag, in file order.</summary>
    public static string Write(List<City> cities)
    {
        var cityNodes = new JsonTreeArray();
        foreach (var city in cities)
        {
            var groupNodes = new JsonTreeArray();
            foreach (var group in city.MissionGroups)
            {
                var flags = new JsonTreeArray();
                foreach (var mission in group.Missions) flags.Add(mission.Completed);
                groupNodes.Add(new JsonTreeObject { ["Missions"] = flags });
            }

            cityNodes.Add(new JsonTreeObject { ["MissionGroups"] = groupNodes });
        }

        return new JsonTreeObject { ["Cities"] = cityNodes }.ToString();
    }

    /// <summary>
    /// Lays saved flags over the tree by position. Entries beyond the tree are ignored; missions without
    /// an entry keep the file's flag. Unreadable text is logged and changes nothing.
    /// </summary>
    public static void Apply(string saved, List<City> cities)
    {
        var parsed = JsonTree.Parse(saved);
        if (!parsed.Success)
        {
            Log.Warning($"Saved campaign progress \"{Key}\" is not valid JSON ({parsed.Error}); it is ignored and the campaign file's flags stand.");
            return;
        }

        if (parsed.Node["Cities"] is not JsonTreeArray savedCities)
        {
            Log.Warning($"Saved campaign progress \"{Key}\" has no \"Cities\" array; it is ignored and the campaign file's flags stand.");
            return;
        }

        for (var i = 0; i < savedCities.Count && i < cities.Count; i++)
        {
            if (savedCities[i]!["MissionGroups"] is not JsonTreeArray savedGroups) continue;
            var groups = cities[i].MissionGroups;
            for (var j = 0; j < savedGroups.Count && j < groups.Count; j++)
            {
                if (savedGroups[j]!["Missions"] is not JsonTreeArray savedMissions) continue;
                var missions = groups[j].Missions;
                for (var k = 0; k < savedMissions.Count && k < missions.Count; k++)
                {
                    if (TryReadFlag(savedMissions[k]!, out var completed)) missions[k].Completed = completed;
                }
            }
        }
    }

    // A flag entry is true for "true" in any case, false for "false", else true when not empty. An
    // object entry is a mission of the full export: its "Completed" field is the flag, and without
    // one the entry says nothing.
    private static bool TryReadFlag(JsonTreeNode entry, out bool completed)
    {
        if (entry is JsonTreeObject mission)
        {
            var field = mission["Completed"];
            completed = field is not null && FlagOf(field.AsText);
            return field is not null;
        }

        completed = FlagOf(entry.AsText);
        return true;
    }

    private static bool FlagOf(string text)
    {
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        return text.Length > 0;
    }
}
