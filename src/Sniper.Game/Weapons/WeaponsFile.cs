/// <summary>
/// Reads the weapons file (text resource "weapons") into catalogue weapons with their upgrade tables.
/// A missing or malformed file is logged and read as no weapons at all.
/// </summary>
internal static class WeaponsFile
{
    public const string Resource = "weapons";

    /// <summary>The weapons of the file in order, or null (logged) when the file could not be read.</summary>
    public static List<Weapon>? Read()
    {
        var text = TextResources.Load(Resource);
        if (text is null)
        {
            Log.Warning($"Weapons file '{Resource}' is missing; the weapon catalogue starts empty. Reinstall the game to restore it.");
            // Null, unlike an empty list, makes WeaponsManager return before it stores anything,
            // so the saved ownership and levels survive a failed read.
            return null;
        }

        var parsed = JsonTree.Parse(text);
        if (!parsed.Success)
        {
            Log.Warning($"Weapons file '{Resource}' is not valid JSON ({parsed.Error}); the weapon catalogue starts empty. Fix the file to list the weapons.");
            return null;
        }

        if (parsed.Node["Weapons"] is not JsonTreeArray weaponNodes)
        {
            Log.Warning($"Weapons file '{Resource}' has no \"Weapons\" array; the weapon catalogue starts empty. Put the weapons under \"Weapons\".");
            return null;
        }

        var weapons = new List<Weapon>(weaponNodes.Count);
        // Ordinal, to match the exact name comparison of the saved entries and GetWeaponWithName;
        // names that differ only in case are two weapons.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < weaponNodes.Count; i++)
        {
            var weaponNode = weaponNodes[i];
            // The upgrades are taken out before the conversion because ReadUpgrades turns them
            // into records one by one, so a bad upgrade costs only itself and not the whole
            // weapon.
            if (!ContentEntries.TryEntry<Weapon>(weaponNode is JsonTreeObject node ? ContentEntries.Without(node, "Upgrades") : weaponNode, CheckWeapon, out var weapon, out var problem))
            {
                Log.Warning($"Weapons file '{Resource}': Weapons[{i}] {problem}; it is skipped.");
                continue;
            }

            // Names are recorded only after an entry has passed, so a rejected entry does not
            // block a later valid one of the same name.
            if (!names.Add(weapon.Name))
            {
                Log.Warning($"Weapons file '{Resource}': Weapons[{i}] repeats the name \"{weapon.Name}\"; only the first weapon of that name is listed.");
                continue;
            }

            // A missing "Upgrades", or one that is not an array, becomes null here and leaves the
            // weapon with an empty table.
            ReadUpgrades(weapon, weaponNode!["Upgrades"] as JsonTreeArray);
            weapons.Add(weapon);
        }

        return weapons;
    }

    /// <summary>
    /// Returns the problem as a phrase for the log line, as in "Weapons[3] has no name; it is
    /// skipped.", or null to accept.
    /// </summary>
    private static string? CheckWeapon(Weapon weapon) => string.IsNullOrEmpty(weapon.Name) ? "has no name" : null;

    private static void ReadUpgrades(Weapon weapon, JsonTreeArray? upgradeNodes)
    {
        if (upgradeNodes is null) return;
        for (var i = 0; i < upgradeNodes.Count; i++)
        {
            if (!ContentEntries.TryEntry<WeaponUpgrade>(upgradeNodes[i], null, out var upgrade, out var problem))
            {
                Log.Warning($"Weapons file '{Resource}': \"{weapon.Name}\" Upgrades[{i}] {problem}; it is skipped.");
                continue;
            }
            // Adding a kind when it first occurs gives the table the file's order, in which
            // Weapon.ReloadTime adds its floats.
            if (!weapon.WeaponUpgrades.TryGetValue(upgrade.Type, out var levels))
            {
                levels = new Dictionary<int, WeaponUpgrade>();
                weapon.WeaponUpgrades.Add(upgrade.Type, levels);
            }

            // Levels may come unsorted or with gaps, since Weapon compares each one with the
            // reached level: with levels 1 and 3 listed, reaching 2 applies only level 1.
            if (!levels.TryAdd(upgrade.Level, upgrade))
            {
                Log.Warning($"Weapons file '{Resource}': \"{weapon.Name}\" lists {upgrade.Type} level {upgrade.Level} twice; the first one counts.");
            }
        }
    }
}
