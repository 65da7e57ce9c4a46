/// <summary>
/// A simple in-mission panel with resume, home and restart actions and its own click sounds. A pause
/// panel slows the world to 3 % while it is up; a hidden panel removes itself, so it never comes back.
/// </summary>
public class PanelManager : Component
{
    /// <summary>The kind of panel.</summary>
    public enum WindowType
    {
        Pause = 0,
        LevelUp = 1,
        LevelFail = 2,
    }

    private const float PauseTimeScale = 0.03f;

    public WindowType panelType = WindowType.Pause;
    public string homeSceneName = SceneNames.Menu;
    public Template? SoundClick;
    public Template? ButtonClick;
    public Template? SelectClick;
    public Template? swapClick;

    protected override void OnEnable()
    {
        if (panelType == WindowType.Pause) Time.TimeScale = PauseTimeScale;
    }

    protected override void OnDisable() => SceneObject.Destroy(SceneObject);

    public void Resume()
    {
        Time.TimeScale = 1f;
        SceneObject.Destroy(SceneObject);
    }

    public void Home() => SceneLoader.Load(homeSceneName);

    /// <summary>Reopens the scene that is open now, with what it was opened with.</summary>
    public void Restart()
    {
        var scene = SceneLoader.ActiveScene;
        SceneLoader.Load(scene.Name, scene.Request);
        SceneObject.Destroy(SceneObject);
    }

    public void TimeScaleHandler(float val) => Time.TimeScale = val;

    public void ButtonClickSound() => ClickSounds.Play(SoundClick, Transform.Position);

    public void ButtonClickSimpleSound() => ClickSounds.Play(ButtonClick, Transform.Position);

    public void SelectClickSound() => ClickSounds.Play(SelectClick, Transform.Position);

    public void SwapClickSound() => ClickSounds.Play(swapClick, Transform.Position);
}
