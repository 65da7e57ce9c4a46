using Sniper.Platform.UI;

/// <summary>The loading screen: plays the loading music and builds the mission in the background with a progress bar.</summary>
public class Loading : Component
{
    public UiSlider? slider;
    public UiText? txtLoading;
    public string nextSceneName = "GamePlay";
    public float loadTime;
    public SoundManager? soundManager;

    protected override void OnFirstFrame()
    {
        soundManager = SceneObject.FindComponent<SoundManager>();
        soundManager?.LoadingBGMusic?.Play();
        StartRoutine(AsynchronousLoad(nextSceneName));
    }

    private IEnumerator AsynchronousLoad(string sceneToLoad) =>
        BackgroundSceneLoad.Run(sceneToLoad, loadTime, slider, txtLoading, () => soundManager?.LoadingBGMusic?.Stop());
}
