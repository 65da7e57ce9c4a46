/// <summary>
/// The saved weapon state under "UserUpgrades": per catalogue weapon, in catalogue order, its reached
/// upgrade levels and ownership, every value written as a JSON string.
/// </summary>
internal static class WeaponSaveState
{
    public const string Key = "UserUpgrades";

    /// <summary>The saved-state text of the weapons; a weapon without levels is given all six at 0 first.</summary>
    public static string Write(List<Weapon> weapons)
    {
        var entries = new JsonTreeArray();
        foreach (var weapon in weapons)
        {
            var levels = weapon.UpgradeLevels ??= ZeroLevels();
            entries.Add(new JsonTreeObject
            {
                ["ID"] = weapon.ID,
                ["Name"] = weapon.Name,
                ["PriceCash"] = weapon.PriceCash,
                ["PriceDiamond"] = weapon.PriceDiamond,
                ["Ammo"] = LevelOf(levels, Enums.Upgrade.Ammo),
                ["Body"] = LevelOf(levels, Enums.Upgrade.Body),
                ["Clip"] = LevelOf(levels, Enums.Upgrade.Clip),
                ["Grip"] = LevelOf(levels, Enums.Upgrade.Grip),
                ["Muzzle"] = LevelOf(levels, Enums.Upgrade.Muzzle),
                ["Scope"] = LevelOf(levels, Enums.Upgrade.Scope),
                ["Purchased"] = weapon.Purchased,
            });
        }

        return new JsonTreeObject { ["Weapons"] = entries }.ToString();
    }

    /// <summary>
    /// The saved entries by weapon name (the first entry of a name counts). Unreadable text is logged
    /// and reads as no saved state.
    /// </summary>
    public static Dictionary<string, UpgradeLevelParseHelper> Read(string text)
    {
        var entries = new Dictionary<string, UpgradeLevelParseHelper>(StringComparer.Ordinal);
        var parsed = JsonTree.Parse(text);
        if (!parsed.Success)
        {
            Log.Warning($"Saved weapon state \"{Key}\" is not valid JSON ({parsed.Error}); weapons start with the weapons file's ownership and no upgrades.");
            return entries;
        }

        if (parsed.Node["Weapons"] is not JsonTreeArray saved) return entries;
        for (var i = 0; i < saved.Count; i++)
        {
            if (!ContentEntries.TryEntry<UpgradeLevelParseHelper>(saved[i], null, out var entry, out var problem))
            {
                Log.Warning($"Saved weapon state \"{Key}\": Weapons[{i}] {problem}; that weapon keeps the weapons file's state.");
                continue;
            }
            entries.TryAdd(saved[i]!["Name"]?.AsText ?? "", entry);
        }

        return entries;
    }

    /// <summary>The six reached levels of a saved entry.</summary>
    public static Dictionary<Enums.Upgrade, int> LevelsOf(UpgradeLevelParseHelper entry) => new()
    {
        [Enums.Upgrade.Ammo] = entry.Ammo,
        [Enums.Upgrade.Body] = entry.Body,
        [Enums.Upgrade.Clip] = entry.Clip,
        [Enums.Upgrade.Grip] = entry.Grip,
        [Enums.Upgrade.Muzzle] = entry.Muzzle,
        [Enums.Upgrade.Scope] = entry.Scope,
    };

    /// <summary>All six kinds at level 0.</summary>
    public static Dictionary<Enums.Upgrade, int> ZeroLevels()
    {
        var levels = new Dictionary<Enums.Upgrade, int>();
        foreach (var kind in Enum.GetValues<Enums.Upgrade>()) levels[kind] = 0;
        return levels;
    }

    private static int LevelOf(Dictionary<Enums.Upgrade, int> levels, Enums.Upgrade kind) =>
        levels.TryGetValue(kind, out var level) ? level : 0;
}
