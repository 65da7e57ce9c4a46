using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

/// <summary>Base of the weapon screen and store tests: the shipped content, the main-scripts object, and the screen opened.</summary>
public abstract class ArsenalTest : ScreenClickTest
{
    protected ArsenalTest(SettingsStore? settings = null)
        : base(settings)
    {
        Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        Runtime.Step(Frame);
    }

    protected WeaponsManager Catalogue => WeaponsManager.Instance!;

    protected WeaponsScreenController Screen => WeaponsScreenController.Instance!;

    protected WeaponStatHudController Stats => Screen.StatController!;

    protected WeaponStore Store_ => WeaponStore.Instance!;

    protected void OpenScreen()
    {
        Runtime.Scenes.LoadNow(WeaponSelectionScene.SceneName);
        Runtime.Step(Frame);
    }

    /// <summary>Opens the weapon list panel, where the store builds its lists on its first frame.</summary>
    protected void OpenStore()
    {
        OpenScreen();
        Screen.OpenWeaponBuyScreen();
        Runtime.Run(2, Frame);
    }

    protected static UiText Text(SceneObject root, string path) => root.Transform.Find(path)!.SceneObject.GetComponent<UiText>()!;
}
