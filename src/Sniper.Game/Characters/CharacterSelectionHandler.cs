using Sniper.Platform.Animation;
using System.Globalization;
using Sniper.Platform.UI;

/// <summary>
/// The character screen: browse the characters with arrows or their buttons, see each one's model,
/// price, five ratings and the rifle it brings, buy a locked one with coins (the currency popup when they fall short),
/// and choose one before the level screen.
/// </summary>
public class CharacterSelectionHandler : Component
{
    public static CharacterSelectionHandler? Instance { get => Shared<CharacterSelectionHandler>.Instance; set => Shared<CharacterSelectionHandler>.Instance = value; }

    public CharacterSelection? characterSelection;
    public Transform? spawnPos;
    public Template? storeTemplate;
    public Transform? characterButtonContainer;
    public Template? characterButtonTemplate;
    public UiButton? btnSelect;
    public UiButton? btnBuy;
    public UiButton? btnBack;
    public UiButton? btnStore;
    public UiText? txtPlayerPrice;
    public UiSlider? damageSlider;
    public UiSlider? rangeSlider;
    public UiSlider? stabilitySlider;
    public UiSlider? reloadSlider;
    public UiSlider? maxZoomSlider;
    public string nextSceneName = SceneNames.LevelSelection;

    /// <summary>The mode screen leads here, so BACK returns to it rather than skipping to the main menu.</summary>
    public string backSceneName = SceneNames.InApp;

    public int selectedIndex;
    public SceneObject? character;
    /// <summary>
    /// The index last passed to ShowCharacter, which places the shown mark; selecting and buying
    /// act on selectedIndex instead.
    /// </summary>
    public int currentSelectedCharacter;
    public SoundManager? soundManager;

    /// <summary>The name of the character shown, for the screen's label.</summary>
    public UiText? txtName;

    /// <summary>The rifle the character shown brings into missions.</summary>
    public UiText? txtWeapon;

    /// <summary>The character buttons, in list order.</summary>
    public readonly List<CharacterButton> characterButtons = new();

    /// <summary>Where the held rifle's grip sits from the right hand: a little out to the side, clear of the leg.</summary>
    public static readonly Vector3 HeldOffset = new(0.03f, 0f, 0.09f);

    /// <summary>
    /// Without a selection each read yields a fresh empty list, so callers can test Count without a
    /// null check, but anything added to it would be lost.
    /// </summary>
    private List<Characters> List => characterSelection?.characters ?? new List<Characters>();

    protected override void OnCreate()
    {
        Instance = this;
        btnSelect?.OnClick.AddListener(SelectClick);
        btnBuy?.OnClick.AddListener(BuyClick);
        btnBack?.OnClick.AddListener(BackClick);
        btnStore?.OnClick.AddListener(StoreClick);
        soundManager = SceneObject.FindComponent<SoundManager>();
        soundManager?.WeaponScreenBGMudic?.Play();
    }

    // The coin balance label keeps itself (CoinBalanceText), purchases included.
    protected override void OnFirstFrame()
    {
        selectedIndex = CharacterSelection.StoredChoice(List.Count);
        GlobalValue.SetCharacterUnlock(0, 1);
        for (var i = 0; i < List.Count; i++) CreateButton(i);
        // With no characters listed there is nothing to buy, but the way on stays open.
        if (List.Count > 0) ShowCharacter(selectedIndex);
        else ShowOwned(true);
    }

    protected override void OnUpdate()
    {
        if (BackClosable.BackToScreen()) BackClick();
    }

    public void RightClick()
    {
        if (List.Count == 0) return;
        soundManager?.SwapClickSound();
        // Wraps round at the end: with four characters, index 3 goes to 0. LeftClick mirrors this,
        // from 0 to 3.
        selectedIndex = selectedIndex >= List.Count - 1 ? 0 : selectedIndex + 1;
        ShowCharacter(selectedIndex);
    }

    public void LeftClick()
    {
        if (List.Count == 0) return;
        soundManager?.SwapClickSound();
        selectedIndex = selectedIndex <= 0 ? List.Count - 1 : selectedIndex - 1;
        ShowCharacter(selectedIndex);
    }

    /// <summary>
    /// The click listener captures the index parameter, which is separate for each call, so each
    /// button keeps its own character. ShowMarks pairs buttons with characters by position, so they
    /// must be added in list order.
    /// </summary>
    private void CreateButton(int index)
    {
        if (characterButtonTemplate is null) return;
        var obj = characterButtonTemplate.Create(characterButtonContainer);
        var label = obj.GetComponentInChildren<UiText>();
        if (label != null) label.Text = List[index].name.ToUpperInvariant();
        var button = obj.GetComponent<CharacterButton>();
        if (button != null) characterButtons.Add(button);
        button?.btnCharacter?.OnClick.AddListener(() =>
        {
            ShowCharacter(index);
            selectedIndex = index;
        });
    }

    private void ShowCharacter(int index)
    {
        if (character != null) SceneObject.Destroy(character);
        currentSelectedCharacter = index;
        var shown = List[index];
        if (shown.characterTemplate != null)
        {
            character = spawnPos != null ? shown.characterTemplate.Create(spawnPos.Position, spawnPos.Rotation) : shown.characterTemplate.Create();
            HoldRifle(character, shown.weapon);
        }
        soundManager?.SwapClickSound();
        if (txtPlayerPrice != null) txtPlayerPrice.Text = shown.price.ToString(CultureInfo.InvariantCulture);
        if (txtName != null) txtName.Text = shown.name.ToUpperInvariant();
        if (txtWeapon != null) txtWeapon.Text = shown.weapon;
        shown.unlock = GlobalValue.GetCharacterUnlock(index) == 1;
        ShowOwned(shown.price <= 0 || shown.unlock);
        SetRating(damageSlider, shown.damage);
        SetRating(rangeSlider, shown.range);
        SetRating(stabilitySlider, shown.stability);
        SetRating(reloadSlider, shown.reload);
        SetRating(maxZoomSlider, shown.maxZoom);
        ShowMarks();
    }

    // The rifle the character brings stands in its right hand, held by the grip with the muzzle up.
    private static void HoldRifle(SceneObject model, string weapon)
    {
        var hand = model.Transform.FindDeep(HumanoidRig.BoneName(BoneKind.RightHand));
        if (hand == null || weapon.Length == 0) return;
        var rifle = WeaponModel.Create(weapon, hand);
        rifle.Name = "Held Rifle";
        var upright = Rotations.Euler(-90f, 0f, 0f);
        var grip = rifle.Transform.FindDeep("Grip")?.LocalPosition ?? Vector3.Zero;
        rifle.Transform.LocalRotation = upright;
        rifle.Transform.LocalPosition = HeldOffset - Vector3.Transform(grip, upright);
    }

    private void ShowMarks()
    {
        // The chosen mark follows the stored choice, so it stays put while the player browses and
        // the shown mark moves.
        var chosen = CharacterSelection.StoredChoice(List.Count);
        for (var i = 0; i < characterButtons.Count; i++) characterButtons[i].SetMarks(i == currentSelectedCharacter, i == chosen);
    }

    private void SelectClick()
    {
        soundManager?.SelectClickSound();
        // Stored before the scene loads, so that StoredChoice finds the new index from then on.
        GlobalValue.CurrentWeaponID = selectedIndex;
        soundManager?.WeaponScreenBGMudic?.Stop();
        SceneLoader.Load(nextSceneName);
    }

    private void BuyClick()
    {
        soundManager?.ButtonClickSimpleSound();
        if (selectedIndex < 0 || selectedIndex >= List.Count) return;
        var wanted = List[selectedIndex];
        var index = selectedIndex;
        if (!wanted.unlock && CoinPurse.TryBuy(wanted.price, null, () => GlobalValue.SetCharacterUnlock(index, 1)))
        {
            Log.Info("Total Coins: " + GlobalValue.TotalCoin.ToString(CultureInfo.InvariantCulture));
            wanted.unlock = true;
            ShowOwned(true);
        }
        else StoreClick();
    }

    private void StoreClick()
    {
        soundManager?.ButtonClickSimpleSound();
        storeTemplate?.Create();
    }

    private void BackClick()
    {
        soundManager?.ButtonClickSimpleSound();
        soundManager?.WeaponScreenBGMudic?.Stop();
        SceneLoader.Load(backSceneName);
    }

    /// <summary>
    /// Select and buy swap places, so a locked character offers only buying.
    /// </summary>
    private void ShowOwned(bool owned)
    {
        btnSelect?.SceneObject.SetActive(owned);
        btnBuy?.SceneObject.SetActive(!owned);
    }

    /// <summary>
    /// Scales a rating out of 100 to a fraction: 75 sets the slider to 0.75. No clamping happens
    /// here.
    /// </summary>
    private static void SetRating(UiSlider? slider, float rating)
    {
        if (slider != null) slider.Value = rating / 100f;
    }
}
