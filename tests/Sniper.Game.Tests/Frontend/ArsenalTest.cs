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

    /// <summary>Opens the weapon screen and clicks its STORE button: the store builds its lists on its first frame.</summary>
    protected void OpenStore()
    {
        OpenScreen();
        ClickMenu("Weapon Store Button");
        Runtime.Step(Frame);
    }

    /// <summary>Ends the run and starts another over the same store: a fresh main-scripts object reads the saves again.</summary>
    protected void Restart()
    {
        SceneObject.Destroy(SceneObject.FindWithTag(MainScripts.Tag)!);
        Runtime.Step(Frame);
        Templates.Create(MainParentTemplate.Name)!.KeepAcrossScenes();
        Runtime.Step(Frame);
    }

    /// <summary>Clicks a button of the weapon screen's bottom menu by name ("Next Weapon", "Weapon Store Button", …).</summary>
    protected void ClickMenu(string name) => ClickOn(Screen.BottomMenuPanel!.Transform.Find(name)!.SceneObject.GetComponent<UiButton>()!);

    /// <summary>Clicks the store's button of weapon <paramref name="index"/> in the shown category.</summary>
    protected void ClickListed(int index) => ClickOn(Store_.weaponListGameObj[index].GetComponentInChildren<UiButton>()!);

    /// <summary>Clicks the store's button of category <paramref name="index"/>.</summary>
    protected void ClickCategory(int index) =>
        ClickOn(Store_.weaponCatParent!.GetChild(index).SceneObject.GetComponentInChildren<UiButton>()!);

    /// <summary>Clicks the BACK button of the store's strip, back to the weapon screen.</summary>
    protected void LeaveStore() => ClickOn(Store_.btnEquipe!.SceneObject.Transform.Parent!.Find("Back")!.SceneObject.GetComponent<UiButton>()!);

    protected static UiText Text(SceneObject root, string path) => root.Transform.Find(path)!.SceneObject.GetComponent<UiText>()!;
}
