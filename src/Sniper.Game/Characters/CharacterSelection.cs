/// <summary>The characters of the character screen in display order, made from the shipped character list.</summary>
public class CharacterSelection
{
    public static CharacterSelection? Instance { get => Shared<CharacterSelection>.Instance; set => Shared<CharacterSelection>.Instance = value; }

    public List<Characters> characters = new();

    /// <summary>The shipped list, each character with its own model; kept as <see cref="Instance"/>.</summary>
    public static CharacterSelection Load()
    {
        var list = new CharacterSelection();
        foreach (var entry in CharacterFile.Load())
            list.characters.Add(new Characters
            {
                name = entry.name,
                characterTemplate = CharacterModel.Template(entry),
                price = entry.price,
                damage = entry.damage,
                range = entry.range,
                stability = entry.stability,
                reload = entry.reload,
                maxZoom = entry.maxZoom,
                weapon = entry.weapon,
            });
        Instance = list;
        return list;
    }

    /// <summary>The stored character choice, read as 0 when it points outside a list of <paramref name="count"/> characters.</summary>
    public static int StoredChoice(int count)
    {
        var id = GlobalValue.CurrentWeaponID;
        return id >= 0 && id < count ? id : 0;
    }
}
