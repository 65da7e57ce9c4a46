/// <summary>
/// The rifle each slot of the mission player's weapon set holds: slot 0 and the chosen character's slot
/// carry the rifle equipped in the arsenal, and every other character's slot (i + 1 for character i)
/// the rifle that character brings.
/// </summary>
public static class CharacterRifles
{
    /// <summary>The rifle names by slot, for <paramref name="characters"/> and the arsenal's <paramref name="carried"/> rifle.</summary>
    public static List<string> ForSlots(IReadOnlyList<CharacterFile.Entry> characters, string carried)
    {
        var chosen = CharacterSelection.StoredChoice(characters.Count);
        var slots = new List<string> { carried };
        for (var i = 0; i < characters.Count; i++)
            slots.Add(i == chosen || characters[i].weapon.Length == 0 ? carried : characters[i].weapon);
        return slots;
    }
}
