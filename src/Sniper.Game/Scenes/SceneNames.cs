/// <summary>The name of every scene the game registers, and of the two other names some scenes answer to.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";

    /// <summary>Another name of <see cref="MainMenu"/>, which the pause panel's home loads.</summary>
    public const string Menu = "Menu";

    /// <summary>The mode screen.</summary>
    public const string InApp = "InApp";
    public const string CharacterSelection = "CharacterSelection";
    public const string LevelSelection = "LevelSelection";
    public const string Loading = "Loading";

    /// <summary>The level mode's mission.</summary>
    public const string GamePlay = "GamePlay";
    public const string WeaponSelection = "WeaponSelection";

    /// <summary>Another name of <see cref="WeaponSelection"/>, which the damage alert's arsenal button loads.</summary>
    public const string WeaponScreen = "WeaponScreen";

    /// <summary>The campaign browser.</summary>
    public const string MissionScreen = "MissionScreen";

    public const string HarborDocks = "HarborDocks";
    public const string HarborTowers = "HarborTowers";
    public const string DesertCamp = "DesertCamp";
    public const string DesertCanyon = "DesertCanyon";
    public const string DesertFlats = "DesertFlats";
    public const string OldQuarterMarket = "OldQuarterMarket";
    public const string OldQuarterHill = "OldQuarterHill";

    public const string Sandbox = "Sandbox";
    public const string ModelViewer = "ModelViewer";
    public const string ParticleDemo = "ParticleDemo";
    public const string LightingDemo = "LightingDemo";
    public const string LightingDemoNight = "LightingDemoNight";

    /// <summary>The campaign's district scenes, which the campaign file's groups name in "SceneToLoad".</summary>
    public static readonly IReadOnlyList<string> Districts =
        [HarborDocks, HarborTowers, DesertCamp, DesertCanyon, DesertFlats, OldQuarterMarket, OldQuarterHill];
}
