using Sniper.Platform.UI;

/// <summary>
/// The shared look of the in-mission popups: a dimmed screen, a dark card with an accent bar, titles,
/// primary (amber) and secondary (dark) buttons, and the menu click sounds they play.
/// </summary>
public static class PopupWidgets
{
    public static readonly Color Danger = new(0.86f, 0.26f, 0.2f);

    /// <summary>
    /// A popup's root: a canvas above the mission screen with a backdrop that dims the view and takes
    /// every click behind the card; the popup owns the pointer while it is up (<see cref="ModalPopup"/>).
    /// </summary>
    public static SceneObject Screen(string name, int sortOrder)
    {
        var canvas = UiFactory.Canvas(name, sortOrder);
        UiFactory.Panel(canvas.Transform, "Backdrop", ScreenLook.Dim);
        canvas.SceneObject.AddComponent<ModalPopup>();
        return canvas.SceneObject;
    }

    /// <summary>The centred card with an accent bar along its top edge.</summary>
    public static Transform Card(SceneObject screen, Vector2 size, Color accent)
    {
        var card = UiFactory.Image(screen.Transform, "Panel", new Vector2(0.5f), Vector2.Zero, size, ScreenLook.Panel);
        UiFactory.Image(card.Transform, "Accent Bar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, 8f), accent);
        screen.AddComponent<AdClearance>().card = card.SceneObject.GetComponent<UiRect>();
        return card.Transform;
    }

    /// <summary>A bold title centred across the card, its top <paramref name="top"/> units below the card's top.</summary>
    public static UiText Title(Transform card, string text, float top, float width, Color color)
    {
        var title = UiFactory.Text(card, "Title", text, new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(width, 64f), 52f);
        title.Bold = true;
        title.Color = color;
        return title;
    }

    /// <summary>A line of body text centred across the card.</summary>
    public static UiText Line(Transform card, string name, string text, float top, float width, float fontSize, Color color)
    {
        var line = UiFactory.Text(card, name, text, new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(width, fontSize * 1.5f), fontSize);
        line.Color = color;
        return line;
    }

    /// <summary>An amber button for the action the popup leads to.</summary>
    public static UiButton Primary(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size) =>
        ScreenLook.PrimaryButton(parent, name, label, anchor, position, size, 26f);

    /// <summary>A dark button for the other choices.</summary>
    public static UiButton Secondary(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24f) =>
        UiFactory.Button(parent, name, label, anchor, position, size, fontSize);

    /// <summary>Binds a click to a sound, then an action.</summary>
    public static UiButton OnPress(this UiButton button, Action sound, Action action)
    {
        button.OnClick.AddListener(sound);
        button.OnClick.AddListener(action);
        return button;
    }

    /// <summary>The menu's button click (the sound of primary actions).</summary>
    public static void ButtonClick() => Sounds()?.ButtonClickSound();

    /// <summary>The menu's simple click (the sound of going back or away).</summary>
    public static void SimpleClick() => Sounds()?.ButtonClickSimpleSound();

    // Looked up at the click, since the main-scripts object may have been created after the popup.
    private static SoundManager? Sounds() => SceneObject.FindWithTag(MainScripts.Tag)?.GetComponent<SoundManager>();
}
