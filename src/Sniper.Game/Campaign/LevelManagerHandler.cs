/*
 * Builds the level selection screen and carries the player's choice on to the next scene. OnCreate
 * loads the list, makes one button per entry and connects the play, store and back buttons.
 * Clicking a level only stores its index; PlayClick later opens the next scene with a request for
 * the selected mission. Leaving by play or back stops the screen's music first, while the store
 * opens as a popup over the running screen.
 */
using System.Globalization;
using Sniper.Platform.UI;

/// <summary>
/// The level selection screen: one button per entry of the level list, open when its unlock flag is
/// stored; a click remembers the level as <see cref="GlobalValue.CurrentLevelIndex"/>, play starts it
/// through the loading scene.
/// </summary>
public class LevelManagerHandler : Component
{
    public static LevelManagerHandler? Instance { get => Shared<LevelManagerHandler>.Instance; set => Shared<LevelManagerHandler>.Instance = value; }

    public LevelManager? manager;
    public Transform? levelContainer;
    public Transform? levelContainerSecond;
    public Template? levelButtonTemplate;
    public Template? storePopupTemplate;
    public UiButton? btnPlay;
    public UiButton? btnBack;
    public UiButton? btnStore;
    public UiText? txtCoins;
    public string nextSceneName = SceneNames.Loading;
    public string backSceneName = SceneNames.CharacterSelection;

    /// <summary>
    /// Runs parallel to manager.levels: the same index means the same level in both.
    /// </summary>
    private SceneObject?[] initObjects = Array.Empty<SceneObject?>();
    private SoundManager? soundManager;

    /// <summary>The created level buttons by level index (null where none could be made).</summary>
    public IReadOnlyList<SceneObject?> LevelButtons => initObjects;

    protected override void OnCreate()
    {
        Instance = this;
        // Searched for rather than taken from SoundManager.Instance, which that component sets
        // only on its first frame. It may be absent, so each use checks for null.
        soundManager = SceneObject.FindComponent<SoundManager>();
        if (soundManager != null && soundManager.LevelSelectionBGMusic != null) soundManager.LevelSelectionBGMusic.Play();

        // A list assigned beforehand is kept; the shipped one is loaded only when there is none.
        manager ??= LevelManager.Load();
        initObjects = new SceneObject?[manager.levels.Length];
        // Must come before the buttons are made, because CreateButton reads this flag back; it
        // keeps the first level open on a fresh save.
        SettingsStore.Current.SetInt(LevelManager.UnlockKey(0), 1);

        // An empty list gives no warning here, since the loop then simply makes nothing.
        if (levelButtonTemplate is null && manager.levels.Length > 0)
            Log.Warning($"The level screen '{Name}' has no level button template, so no levels are shown; set its levelButtonTemplate.");
        else
            for (var i = 0; i < manager.levels.Length; i++) CreateButton(i);

        if (btnPlay != null) btnPlay.OnClick.AddListener(PlayClick);
        if (btnStore != null) btnStore.OnClick.AddListener(StoreClick);
        if (btnBack != null) btnBack.OnClick.AddListener(BackClick);
    }

    protected override void OnFirstFrame()
    {
        if (txtCoins != null) txtCoins.Text = GlobalValue.TotalCoin.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        if (BackClosable.BackToScreen()) BackClick();
    }

    /// <summary>
    /// Needs manager and levelButtonTemplate to be set, which OnCreate ensures before calling it.
    /// </summary>
    private void CreateButton(int i)
    {
        var entry = manager!.levels[i];
        // Seven levels put indexes 0 to 3 in levelContainer and 4 to 6 in levelContainerSecond.
        var button = levelButtonTemplate!.Create(InFirstRow(i, manager.levels.Length) ? levelContainer : levelContainerSecond);
        // Recorded before the handler check, so a button that cannot be used still appears in
        // LevelButtons.
        initObjects[i] = button;
        // Counts from one, so index 0 is named "1"; the name also serves as the label passed to
        // SetValues.
        button.Name = (i + 1).ToString(CultureInfo.InvariantCulture);
        // The stored flag replaces whatever the list held; any value other than 1 means locked.
        entry.unlock = SettingsStore.Current.GetInt(LevelManager.UnlockKey(i)) == 1;

        var handler = button.GetComponent<LevelButtonHandler>();
        if (handler == null)
        {
            Log.Warning($"The level button template '{levelButtonTemplate.Name}' has no LevelButtonHandler; level {i + 1} cannot be chosen.");
            return;
        }
        handler.SetValues(button.Name, entry.unlock, entry.star);
        handler.SetPicture(entry.levelImg);
        // Locked levels get the listener too; SetValues has already made their buttons
        // non-interactable. The lambda captures this call's own i, so each button keeps its own
        // index.
        if (handler.levelButtonObj != null) handler.levelButtonObj.OnClick.AddListener(() => LevelButtonClick(i));
    }

    /// <summary>
    /// Whether level <paramref name="index"/> of <paramref name="count"/> goes in the top row: the first
    /// half (the larger half of an odd count), so the grid reads left to right, top row first.
    /// </summary>
    public static bool InFirstRow(int index, int count) => index < (count + 1) / 2;

    private void LevelButtonClick(int index) => GlobalValue.CurrentLevelIndex = index;

    private void PlayClick()
    {
        if (soundManager != null)
        {
            // The click object is kept across scenes by ClickSounds, so it is still heard after
            // the load below.
            soundManager.ButtonClickSound();
            if (soundManager.LevelSelectionBGMusic != null) soundManager.LevelSelectionBGMusic.Stop();
        }
        SceneLoader.Load(nextSceneName, MissionRequest.Selected());
    }

    /// <summary>
    /// Reached from the back button and from OnUpdate, so both ways of going back behave the same.
    /// </summary>
    private void BackClick()
    {
        if (soundManager != null)
        {
            soundManager.ButtonClickSimpleSound();
            if (soundManager.LevelSelectionBGMusic != null) soundManager.LevelSelectionBGMusic.Stop();
        }
        SceneLoader.Load(backSceneName);
    }

    private void StoreClick()
    {
        if (soundManager != null) soundManager.ButtonClickSimpleSound();
        if (storePopupTemplate is null)
        {
            Log.Warning($"The level screen '{Name}' has no store popup template; set its storePopupTemplate.");
            return;
        }
        storePopupTemplate.Create();
    }
}
