using Sniper.Platform.UI;

/// <summary>The start-up screen: after a short wait it loads the main menu in the background with a progress bar.</summary>
public class Splash : Component
{
    public UiSlider? slider;
    public UiText? txtLoading;
    public string nextSceneName = SceneNames.MainMenu;
    public float loadTime;

    protected override void OnFirstFrame() => StartRoutine(AsynchronousLoad(nextSceneName));

    private IEnumerator AsynchronousLoad(string sceneToLoad) => BackgroundSceneLoad.Run(sceneToLoad, null, loadTime, slider, txtLoading);
}
