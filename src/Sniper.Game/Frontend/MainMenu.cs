using System.Globalization;
using Sniper.Platform.Audio;
using Sniper.Platform.Device;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Game;

/// <summary>
/// The main menu's play, music and sound toggles, score, free cash, the back key (which asks to quit in
/// the same exit popup as EXIT) and the other-game and rate links, with its own click sounds.
/// </summary>
public class MainMenu : Component
{
    public static MainMenu? ins { get => Shared<MainMenu>.Instance; set => Shared<MainMenu>.Instance = value; }

    /// <summary>True while sound effects are off.</summary>
    public static bool toggleSound { get => State.toggleSound; set => State.toggleSound = value; }

    /// <summary>True while the menu music is off.</summary>
    public static bool toggleMusic { get => State.toggleMusic; set => State.toggleMusic = value; }

    private static Statics State => PerRuntime<Statics>.Current;

    // The values of the statics above, kept per runtime.
    private sealed class Statics
    {
        public bool toggleSound;
        public bool toggleMusic;
    }

    public UiText? txtScore;
    public string inAppSceneName = SceneNames.InApp;
    public UiText? soundText;
    public UiText? musicText;
    public SceneObject? menuMusic;
    public Template? SoundClick;
    public Template? ButtonClick;
    public Template? SelectClick;

    private bool backHeld;

    protected override void OnCreate()
    {
        ins = this;
        menuMusic ??= MenuSounds.Find()?.MenuScreenBGMusic?.SceneObject;
        toggleSound = GlobalValue.SoundHandler != 0;
        toggleMusic = GlobalValue.MusicHandler != 0;
        if (soundText != null) soundText.Text = OnOff(!toggleSound);
        if (musicText != null) musicText.Text = OnOff(!toggleMusic);
        menuMusic?.SetActive(!toggleMusic);
    }

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        ShowScore();
    }

    protected override void OnUpdate()
    {
        // A hold counts from a press on this screen, so the press that came back here from a screen does not ask to quit.
        if (Input.BackPressed) backHeld = BackClosable.BackToScreen();
        else if (!Input.GetKey(Key.Escape)) backHeld = false;
        if (backHeld) Exit();
        ShowScore();
    }

    public void Play() => SceneLoader.Load(inAppSceneName);

    public void MusicHandler()
    {
        toggleMusic = !toggleMusic;
        if (musicText != null) musicText.Text = OnOff(!toggleMusic);
        menuMusic?.SetActive(!toggleMusic);
        GlobalValue.MusicHandler = toggleMusic ? 1 : 0;
        // Waking the music object does not restart a track it stopped while asleep.
        var source = menuMusic?.GetComponent<AudioSource>();
        if (!toggleMusic && source != null && !source.IsPlaying) source.Play();
    }

    public void SoundHandler()
    {
        toggleSound = !toggleSound;
        if (soundText != null) soundText.Text = OnOff(!toggleSound);
        GlobalValue.SoundHandler = toggleSound ? 1 : 0;
    }

    public void FreeCash() => global::FreeCash.Watch(100);

    public void HideBannerAD() => AdmobManager.Instance.HideAdMobBanner();

    public void TimeScaleHandler(float val) => Time.TimeScale = val;

    public void Exit() => MainMenuController.Instance?.Exit();

    public void YesExit() => DeviceKit.Quit();

    public void RateNow() => DeviceKit.OpenUrl(StoreLinks.RatePage);

    public void OtherGameAd(string gameUrl) => DeviceKit.OpenUrl(gameUrl);

    public void ButtonClickSound() => MenuSounds.Play(this, SoundClick);

    public void ButtonClickSimpleSound() => MenuSounds.Play(this, ButtonClick);

    public void SelectClickSound() => MenuSounds.Play(this, SelectClick);

    private void ShowScore()
    {
        if (txtScore != null) txtScore.Text = GlobalValue.TotalScore.ToString(CultureInfo.InvariantCulture);
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
