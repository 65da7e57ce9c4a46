/// <summary>
/// The weapon catalogue: the weapons file's weapons with the player's saved ownership and upgrade levels
/// merged in, and the selected weapon. Lives on the main-scripts object; every change is stored at once.
/// </summary>
public class WeaponsManager : Component
{
    private const string SelectedWeaponKey = "SelectedWeaponName";
    private const string DefaultWeaponName = "DRAGON HUNTER";

    /// <summary>The last created catalogue.</summary>
    public static WeaponsManager? Instance { get => Shared<WeaponsManager>.Instance; set => Shared<WeaponsManager>.Instance = value; }

    /// <summary>Every weapon, in the order of the weapons file.</summary>
    public List<Weapon> AllWeapons = new();

    /// <summary>The selected weapon, or null when the stored name is not in the catalogue.</summary>
    public Weapon? SelectedWeapon;

    private string SavedUserUpgrades = "";
    private string SelectedWeaponName = "";

    protected override void OnCreate()
    {
        Instance = this;
        Reload();
    }

    /// <summary>
    /// Reads the catalogue and the saved state again from the store as it reads now: a run played back in
    /// the theatre carries the rifle it was played with, and the player's own comes back after it.
    /// </summary>
    public void Reload()
    {
        AllWeapons = new List<Weapon>();
        SelectedWeapon = null;
        SavedUserUpgrades = SettingsStore.Current.GetString(WeaponSaveState.Key, CreateWeaponDataJson());
        SelectedWeaponName = SettingsStore.Current.GetString(SelectedWeaponKey, DefaultWeaponName);
        ParseAllWeapons();
        SelectWeapon(SelectedWeaponName);
    }

    /// <summary>The first weapon whose name equals <paramref name="name"/> exactly (case-sensitive), or null.</summary>
    public Weapon? GetWeaponWithName(string name) => AllWeapons.Find(weapon => weapon.Name == name);

    /// <summary>Selects the named weapon and stores its name; an unknown name changes and stores nothing.</summary>
    public void SelectWeapon(string name)
    {
        var weapon = GetWeaponWithName(name);
        if (weapon is null) return;
        SelectedWeapon = weapon;
        SettingsStore.Current.SetString(SelectedWeaponKey, name);
    }

    /// <summary>Marks the named weapon owned, stores the weapon state and selects it. No currency is taken here.</summary>
    public void WeaponPurchased(string name)
    {
        var weapon = GetWeaponWithName(name);
        if (weapon is null) return;
        weapon.Purchased = true;
        SaveUserUpgrades();
        SelectWeapon(name);
    }

    /// <summary>
    /// Sets the selected weapon's level of the record's kind to the record's level (whichever weapon the
    /// record came from) and stores the weapon state. No currency is taken here.
    /// </summary>
    public void UpgradePurchased(WeaponUpgrade upgrade)
    {
        if (SelectedWeapon is null)
        {
            Log.Warning($"UpgradePurchased({upgrade.Type} level {upgrade.Level}) found no selected weapon; select a weapon before buying upgrades.");
            return;
        }

        UpgradeWeapon(SelectedWeapon, upgrade);
    }

    /// <summary>Sets <paramref name="weapon"/>'s level of the record's kind to the record's level and stores the weapon state; the selection stays.</summary>
    public void UpgradeWeapon(Weapon weapon, WeaponUpgrade upgrade)
    {
        var levels = weapon.UpgradeLevels ??= WeaponSaveState.ZeroLevels();
        levels[upgrade.Type] = upgrade.Level;
        SaveUserUpgrades();
    }

    /// <summary>The saved-state text of the catalogue; weapons without levels are given all six at 0, and keep them.</summary>
    public string CreateWeaponDataJson() => WeaponSaveState.Write(AllWeapons);

    /// <summary>Diagnostic: logs a sample weapon's record text and the clip size read back from it.</summary>
    public void CreateWeaponJson()
    {
        var sample = new Weapon
        {
            Name = "SVD",
            ID = 1,
            PriceCash = 1000,
            PriceDiamond = 200,
            PriceType = Enums.CoinType.Diamond,
            BaseDamage = 100,
            BaseRange = 1000,
            BaseStability = 30,
            BaseMaxZoom = 4,
            BaseClipSize = 5,
            BaseReloadTime = 3.5f,
        };
        var text = RecordSerializer.ToJson(sample);
        Log.Info(text);
        Log.Info(RecordSerializer.FromJson<Weapon>(text).BaseClipSize.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Diagnostic: logs a sample upgrade's record text and the clip size read back from it.</summary>
    public void GetWeaponUpgradeJson()
    {
        var sample = new WeaponUpgrade
        {
            Type = Enums.Upgrade.Ammo,
            Level = 1,
            Damage = 10,
            Range = 100,
            Stability = 10,
            MaxZoom = 2,
            ClipSize = 1,
            ReloadTime = 0.3f,
        };
        var text = RecordSerializer.ToJson(sample);
        Log.Info(text);
        Log.Info(RecordSerializer.FromJson<WeaponUpgrade>(text).ClipSize.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Without a readable weapons file the catalogue stays empty and the stored state is left alone,
    // so a broken install does not wipe what the player owns.
    private void ParseAllWeapons()
    {
        var saved = WeaponSaveState.Read(SavedUserUpgrades);
        var weapons = WeaponsFile.Read();
        if (weapons is null) return;
        foreach (var weapon in weapons)
        {
            if (saved.TryGetValue(weapon.Name, out var entry))
            {
                weapon.UpgradeLevels = WeaponSaveState.LevelsOf(entry);
                weapon.Purchased = entry.Purchased;
            }

            AllWeapons.Add(weapon);
        }

        SaveUserUpgrades();
    }

    private void SaveUserUpgrades() => SettingsStore.Current.SetString(WeaponSaveState.Key, CreateWeaponDataJson());
}
