/// <summary>
/// The rifle each slot of the mission player's weapon set holds: slot 0 and the chosen character's slot
/// carry the rifle equipped in the arsenal, and every other character's slot (i + 1 for character i)
/// the rifle that character brings. An empty name stands for the arsenal's rifle, which the mission
/// reads from the catalogue when it arms the slot.
/// </summary>
public static class CharacterRifles
{
    /// <summary>The rifle names by slot for <paramref name="characters"/>, empty where the arsenal's rifle goes.</summary>
    public static List<string> ForSlots(IReadOnlyList<CharacterFile.Entry> characters)
    {
        var chosen = CharacterSelection.StoredChoice(characters.Count);
        var slots = new List<string> { "" };
        for (var i = 0; i < characters.Count; i++) slots.Add(i == chosen ? "" : characters[i].weapon);
        return slots;
    }
}
