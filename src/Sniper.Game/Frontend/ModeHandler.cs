using Sniper.Platform.UI;

/// <summary>The mode screen: the level mode and the campaign mode, a free-cash button, back, and its click sounds.</summary>
public class ModeHandler : Component
{
    public static ModeHandler? ins { get => Shared<ModeHandler>.Instance; set => Shared<ModeHandler>.Instance = value; }

    /// <summary>One mode button as the scene lays it out.</summary>
    public class Modes
    {
        public string name = "";
        public SceneObject? modeObj;
        public bool locked;
        public SceneObject? lockImg;
        public UiButton? modeBtn;
        public string sceneName = "";
    }

    public List<Modes> modes = new();
    public SceneObject? modeCanvas;
    public Template? SoundClick;
    public Template? ButtonClick;
    public Template? SelectClick;
    public Template? swapClick;

    /// <summary>Where back leads: the main menu (the mode screen itself would only reload).</summary>
    public string backSceneName = SceneNames.MainMenu;

    protected override void OnCreate() => ins = this;

    protected override void OnFirstFrame()
    {
        modeCanvas?.SetActive(true);
        foreach (var mode in modes)
        {
            mode.lockImg?.SetActive(mode.locked);
            if (mode.modeBtn != null) mode.modeBtn.Interactable = !mode.locked;
        }
    }

    protected override void OnUpdate()
    {
        if (BackClosable.BackToScreen()) BackButtonClick();
    }

    /// <summary>Opens the screen of mode <paramref name="ID"/>; a locked or unknown mode does nothing.</summary>
    public void ModeButtonClick(int ID)
    {
        if (ID < 0 || ID >= modes.Count || modes[ID].locked) return;
        SelectClickSound();
        SceneLoader.Load(modes[ID].sceneName);
    }

    /// <summary>Shows a rewarded video for whatever amount was set last.</summary>
    public void FreeCash()
    {
        AdmobManager.isCash = true;
        AdmobManager.Instance.ShowRewardedVideo();
    }

    public void BackButtonClick()
    {
        if (modeCanvas == null || !modeCanvas.ActiveInHierarchy) return;
        ButtonClickSimpleSound();
        SceneLoader.Load(backSceneName);
    }

    public void ButtonClickSound() => MenuSounds.Play(this, SoundClick);

    public void ButtonClickSimpleSound() => MenuSounds.Play(this, ButtonClick);

    public void SelectClickSound() => MenuSounds.Play(this, SelectClick);

    public void SwapClickSound() => MenuSounds.Play(this, swapClick);
}
