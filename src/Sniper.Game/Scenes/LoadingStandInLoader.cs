using Sniper.Platform.UI;

/// <summary>Builds the mission scene in the background on the stand-in loading screen and fills its bar as it goes.</summary>
public class LoadingStandInLoader : Component
{
    public string sceneName = "GamePlay";
    public UiImage? progressBar;
    public UiText? txtLoading;

    private SceneLoadOperation? operation;

    protected override void OnFirstFrame() => operation = SceneLoader.LoadInBackground(sceneName);

    protected override void OnUpdate()
    {
        if (operation is null) return;
        if (operation.IsFailed)
        {
            if (txtLoading != null) txtLoading.Text = "The mission could not be loaded.";
            return;
        }
        // A finished build holds at 0.9 until the switch, so 0.9 reads as a full bar.
        if (progressBar != null) progressBar.FillAmount = Maths.Clamp01(operation.Progress / 0.9f);
    }
}
