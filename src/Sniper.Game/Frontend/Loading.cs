using Sniper.Platform.UI;

/// <summary>
/// The loading screen: plays the loading music and builds the mission in the background with a progress
/// bar. A mission that cannot be built sends the player back to <see cref="backSceneName"/> with a notice.
/// </summary>
public class Loading : Component
{
    /// <summary>The notice shown when the mission could not be built.</summary>
    public const string FailedNotice = "That mission could not be loaded (see sniper.log). Pick another.";

    public UiSlider? slider;
    public UiText? txtLoading;
    public string nextSceneName = SceneNames.GamePlay;

    /// <summary>What the mission scene is built with; none opens the selected level.</summary>
    public MissionRequest? request;

    /// <summary>The screen the player goes back to when the mission cannot be built.</summary>
    public string backSceneName = LevelSelectionScene.SceneName;
    public float loadTime;
    public SoundManager? soundManager;

    protected override void OnFirstFrame()
    {
        soundManager = SceneObject.FindComponent<SoundManager>();
        soundManager?.LoadingBGMusic?.Play();
        StartRoutine(AsynchronousLoad(nextSceneName));
    }

    private IEnumerator AsynchronousLoad(string sceneToLoad) =>
        BackgroundSceneLoad.Run(sceneToLoad, request, loadTime, slider, txtLoading, () => soundManager?.LoadingBGMusic?.Stop(), GoBack);

    private void GoBack()
    {
        soundManager?.LoadingBGMusic?.Stop();
        SceneObject.Runtime.GetSystem<Sniper.Platform.Device.DeviceServices>().ShowNotice(FailedNotice, 6f);
        SceneLoader.Load(backSceneName);
    }
}
