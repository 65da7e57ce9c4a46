namespace Sniper.Game.Tests.Weapons;

/// <summary>Game tests that start a weapon catalogue over a weapons file of their own.</summary>
public abstract class WeaponTest : GameTest
{
    /// <summary>Three weapons; only DRAGON HUNTER is owned. NIGHT OWL has an Ammo table of two levels.</summary>
    protected const string ThreeWeapons = """
        {"Weapons":[
          {"Name":"DRAGON HUNTER","ID":0,"PriceCash":500,"PriceDiamond":10,"PriceType":0,"BaseDamage":60,"BaseRange":600,
           "BaseStability":30,"BaseMaxZoom":4,"BaseClipSize":5,"BaseReloadTime":3.5,"Purchased":true,"Upgrades":[]},
          {"Name":"NIGHT OWL","ID":1,"PriceCash":1500,"PriceDiamond":30,"PriceType":0,"BaseDamage":70,"BaseRange":700,
           "BaseStability":34,"BaseMaxZoom":5,"BaseClipSize":5,"BaseReloadTime":3.3,"Purchased":false,"Upgrades":[
             {"Type":1,"Level":1,"Price":150,"Damage":5,"Range":20},
             {"Type":1,"Level":2,"Price":300,"Damage":6,"Range":20}]},
          {"Name":"DESERT VIPER","ID":2,"PriceCash":3000,"PriceDiamond":60,"PriceType":1,"BaseDamage":80,"BaseRange":800,
           "BaseStability":28,"BaseMaxZoom":6,"BaseClipSize":6,"BaseReloadTime":3.2,"Purchased":false}]}
        """;

    protected WeaponsManager Start(string weaponsJson)
    {
        Runtime.Resources.SetText("weapons", weaponsJson);
        return Start();
    }

    protected WeaponsManager Start() => new SceneObject("MainScripts").AddComponent<WeaponsManager>();

    /// <summary>A weapon's six reached levels in the saved state's order (Ammo, Body, Clip, Grip, Muzzle, Scope) and ownership.</summary>
    protected static string StateOf(Weapon weapon)
    {
        var levels = weapon.UpgradeLevels!;
        return $"{levels[Enums.Upgrade.Ammo]}{levels[Enums.Upgrade.Body]}{levels[Enums.Upgrade.Clip]}"
            + $"{levels[Enums.Upgrade.Grip]}{levels[Enums.Upgrade.Muzzle]}{levels[Enums.Upgrade.Scope]} {(weapon.Purchased ? "owned" : "not owned")}";
    }

    protected static WeaponUpgrade Upgrade(Enums.Upgrade type, int level) => new() { Type = type, Level = level };
}
