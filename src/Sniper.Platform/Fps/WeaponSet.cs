namespace Sniper.Platform.Fps;

/// <summary>
/// The player's ordered weapon slots, on the weapon object. On its first frame it shows the weapon
/// of <see cref="FirstWeapon"/> and hides the others; in the per-frame phase the number keys pick a
/// slot and the wheel steps through the held ones (not while the player is zoomed: the wheel is
/// the zoom's then). A switch stamps <see cref="SwitchTime"/>, and the
/// new weapon fires only after its ready time has passed.
/// </summary>
public sealed class WeaponSet : Component
{
    /// <summary>The slots in order; when a builder leaves it empty, each child with a weapon becomes a held slot on creation.</summary>
    public List<WeaponSlot> Weapons = new();

    /// <summary>The slot the player starts with; the first held slot is taken when it is not held.</summary>
    public int FirstWeapon;

    /// <summary>The slot in hand, or −1 before the first frame or when no slot is held.</summary>
    public int CurrentWeapon = -1;

    /// <summary>Scaled time of the last switch, seconds.</summary>
    public float SwitchTime = float.NegativeInfinity;

    /// <summary>
    /// True while an off-hand throw plays; the camera keeps still meanwhile. The set's weapons throw
    /// nothing themselves, so only a component that adds such a throw sets it.
    /// </summary>
    public bool OffhandThrowActive;

    /// <summary>The player the set belongs to; the player controller sets it.</summary>
    public FpsPlayer? Player;

    /// <summary>The weapon in hand, or null.</summary>
    public PlayerWeapon? Current =>
        CurrentWeapon >= 0 && CurrentWeapon < Weapons.Count && Weapons[CurrentWeapon].Weapon is { } weapon && weapon != null ? weapon : null;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Weapons.Count > 0) return;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<PlayerWeapon>() is { } weapon)
                Weapons.Add(new WeaponSlot { Weapon = weapon, HaveWeapon = true });
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        foreach (var slot in Weapons)
            if (slot.Weapon != null) slot.Weapon.SceneObject.SetActive(false);
        var start = FirstWeapon >= 0 && FirstWeapon < Weapons.Count && Weapons[FirstWeapon].Usable
            ? FirstWeapon
            : Weapons.FindIndex(s => s.Usable);
        if (start >= 0) Show(start);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Player?.Input;
        if (input == null) return;
        var slot = input.SlotPressed;
        if (slot >= 0)
        {
            SelectWeapon(slot);
            return;
        }
        if (Player!.Zoomed) return;
        var scroll = input.Scroll;
        if (scroll > 0f) SelectWeapon(NextHeld(1));
        else if (scroll < 0f) SelectWeapon(NextHeld(-1));
    }

    /// <summary>
    /// Switches to a slot: the weapon in hand is put away (its reload is dropped) and the slot's
    /// weapon shown. Returns false, changing nothing, for a slot outside the list, not held, empty,
    /// or already in hand.
    /// </summary>
    public bool SelectWeapon(int slot)
    {
        if (slot < 0 || slot >= Weapons.Count || slot == CurrentWeapon || !Weapons[slot].Usable) return false;
        Current?.SceneObject.SetActive(false);
        Show(slot);
        return true;
    }

    private void Show(int slot)
    {
        CurrentWeapon = slot;
        SwitchTime = Time.ScaledTime;
        Weapons[slot].Weapon!.SceneObject.SetActive(true);
    }

    private int NextHeld(int step)
    {
        var count = Weapons.Count;
        if (count == 0) return -1;
        var from = CurrentWeapon < 0 ? 0 : CurrentWeapon;
        for (var i = 1; i <= count; i++)
        {
            var slot = ((from + step * i) % count + count) % count;
            if (Weapons[slot].Usable) return slot;
        }
        return -1;
    }
}
