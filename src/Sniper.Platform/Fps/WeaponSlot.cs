namespace Sniper.Platform.Fps;

/// <summary>One place in the player's weapon set: the weapon and whether the player holds it.</summary>
public sealed class WeaponSlot
{
    /// <summary>The weapon in this slot; null for an empty slot.</summary>
    public PlayerWeapon? Weapon;

    /// <summary>The player holds this weapon and may switch to it.</summary>
    public bool HaveWeapon;

    /// <summary>True when the slot holds a live weapon the player has.</summary>
    public bool Usable => HaveWeapon && Weapon != null;
}
