using Sniper.Platform.Fps;

/// <summary>
/// Beside the mission player's weapon set: every owned character brings its weapon (character i holds slot i + 1 of
/// the player's weapon set), and the player starts with the chosen character's.
/// </summary>
public class Unlok_Wepons : Component
{
    protected override void OnCreate()
    {
        var set = GetComponent<WeaponSet>();
        if (set == null) return;
        for (var a = 0; a + 1 < set.Weapons.Count; a++)
            if (GlobalValue.GetCharacterUnlock(a) == 1) set.Weapons[a + 1].HaveWeapon = true;
        var chosen = CharacterSelection.StoredChoice(set.Weapons.Count - 1) + 1;
        if (chosen >= set.Weapons.Count) return;
        set.Weapons[chosen].HaveWeapon = true;
        set.FirstWeapon = chosen;
    }
}
