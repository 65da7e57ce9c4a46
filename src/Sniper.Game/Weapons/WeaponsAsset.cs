/// <summary>
/// The store screens' own weapon table, authored with the game: categories with their weapons, pictures,
/// models and display figures. It shares nothing with the weapon catalogue. Pictures and models are
/// named by their resource and template names, so the table can live in content as data.
/// </summary>
public class WeaponsAsset
{
    public WeaponsData[] weaponsData = [];

    /// <summary>Locks every weapon, then unlocks, buys and selects the first weapon of the first category.</summary>
    public void ResetData()
    {
        foreach (var category in weaponsData)
        {
            foreach (var weapon in category.weaponsList)
            {
                weapon.unlock = false;
                weapon.buy = false;
                weapon.selected = false;
            }
        }

        if (weaponsData.Length == 0 || weaponsData[0].weaponsList.Length == 0) return;
        var first = weaponsData[0].weaponsList[0];
        first.unlock = true;
        first.buy = true;
        first.selected = true;
    }

    /// <summary>One weapon category of the store.</summary>
    public class WeaponsData
    {
        public string name = "";

        public int Id;

        /// <summary>Picture of the category button.</summary>
        public string weaponCatBtnSprite = "";

        public WeaponsList[] weaponsList = [];
    }

    /// <summary>One weapon of a store category with its display figures.</summary>
    public class WeaponsList
    {
        public string name = "";

        public int Id;

        /// <summary>Picture of the weapon's list button.</summary>
        public string weaponBtnSprite = "";

        /// <summary>Template of the model shown in the store.</summary>
        public string weaponModel = "";

        /// <summary>Player level needed to unlock the weapon.</summary>
        public int playerLevel;

        public bool unlock;

        public bool buy;

        public bool selected;

        public float Damage;

        public float FireRate = 0.1f;

        /// <summary>Seconds.</summary>
        public float ReloadTime = 2.5f;

        public float Range;

        public float Accuracy;

        public float Weight;

        public float clipSize;

        public int Price;
    }
}
