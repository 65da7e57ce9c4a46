using Sniper.Platform.UI;

/// <summary>The mode screen: the level mode and the campaign mode, a free-cash button, back, and its click sounds.</summary>
public class ModeHandler : Component
{
    public static ModeHandler? ins;

    /// <summary>One mode button as the scene lays it out.</summary>
    public class Modes
    {
        public string name = "";
        public SceneObject? modeObj;
        public bool locked;
        public SceneObject? lockImg;
        public UiButton? modeBtn;
    }

    public List<Modes> modes = new();
    public SceneObject? modeCanvas;
    public Template? SoundClick;
    public Template? ButtonClick;
    public Template? SelectClick;
    public Template? swapClick;

    protected override void OnCreate() => ins = this;

    protected override void OnFirstFrame() => modeCanvas?.SetActive(true);

    /// <summary>Shows a rewarded video for whatever amount was set last.</summary>
    public void FreeCash()
    {
        AdmobManager.isCash = true;
        AdmobManager.Instance.ShowRewardedVideo();
    }

    public void BackButtonClick()
    {
        if (modeCanvas != null && modeCanvas.ActiveInHierarchy) SceneLoader.Load("InApp");
    }

    public void ButtonClickSound() => MenuSounds.Play(this, SoundClick);

    public void ButtonClickSimpleSound() => MenuSounds.Play(this, ButtonClick);

    public void SelectClickSound() => MenuSounds.Play(this, SelectClick);

    public void SwapClickSound() => MenuSounds.Play(this, swapClick);
}
