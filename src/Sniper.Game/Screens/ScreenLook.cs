using Sniper.Platform.UI;

/// <summary>The menus' shared look: dark translucent panels, an amber accent, white text, and the few widgets built from them.</summary>
public static class ScreenLook
{
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.065f);
    public static readonly Color Panel = new(0.07f, 0.09f, 0.11f, 0.92f);
    public static readonly Color Inset = new(0.03f, 0.04f, 0.05f, 0.9f);
    public static readonly Color Accent = new(0.95f, 0.68f, 0.16f);
    public static readonly Color OnAccent = new(0.1f, 0.07f, 0.02f);
    public static readonly Color Muted = new(0.7f, 0.74f, 0.78f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);

    /// <summary>A bold title.</summary>
    public static UiText Title(Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 52f)
    {
        var title = UiFactory.Text(parent, "Title", text, anchor, position, size, fontSize);
        title.Bold = true;
        return title;
    }

    /// <summary>A plain button in the panel colour.</summary>
    public static UiButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 26f)
    {
        var button = UiFactory.Button(parent, name, label, anchor, position, size, fontSize);
        Label(button).Bold = true;
        return button;
    }

    /// <summary>An amber button for the screen's main action.</summary>
    public static UiButton PrimaryButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 30f)
    {
        var button = Button(parent, name, label, anchor, position, size, fontSize);
        ((UiImage)button.TargetGraphic!).Color = Accent;
        Label(button).Color = OnAccent;
        return button;
    }

    /// <summary>A coin mark beside the balance; returns the text that shows the number.</summary>
    public static UiText CoinBalance(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 32f)
    {
        var box = UiFactory.Image(parent, "Coins", anchor, position, size, Inset);
        var mark = size.Y - 16f;
        var coin = UiFactory.Image(box.Transform, "Coin Mark", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(mark), Color.White);
        coin.Picture = MarkPictures.Coin;
        var amount = UiFactory.Text(box.Transform, "Amount", "0", new Vector2(0f, 0.5f), new Vector2(mark + 22f, 0f),
            new Vector2(size.X - mark - 34f, size.Y), fontSize, UiAlign.MiddleLeft);
        amount.Bold = true;
        box.SceneObject.AddComponent<CoinBalanceText>().text = amount;
        return amount;
    }

    /// <summary>An amber frame of four edges, so the picture it frames shows through its middle.</summary>
    public static SceneObject Border(Transform parent, Vector2 size)
    {
        const float edge = 4f;
        var border = UiFactory.Rect(parent, "Border", new Vector2(0.5f), Vector2.Zero, size).SceneObject;
        var t = border.Transform;
        UiFactory.Image(t, "Top", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, edge), Accent);
        UiFactory.Image(t, "Bottom", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X, edge), Accent);
        UiFactory.Image(t, "Left", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(edge, size.Y), Accent);
        UiFactory.Image(t, "Right", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(edge, size.Y), Accent);
        return border;
    }

    /// <summary>A small amber tag with dark text, pinned at a corner of its parent.</summary>
    public static SceneObject Tag(Transform parent, string name, string text, Vector2 anchor, Vector2 position)
    {
        var tag = UiFactory.Image(parent, name, anchor, position, new Vector2(18f + text.Length * 11f, 24f), Accent);
        var label = UiFactory.Text(tag.Transform, "Text", text, new Vector2(0.5f), Vector2.Zero, new Vector2(18f + text.Length * 11f, 24f), 16f);
        label.Bold = true;
        label.Color = OnAccent;
        return tag.SceneObject;
    }

    /// <summary>A screen-filling veil that dims what lies below and takes its clicks.</summary>
    public static UiImage Veil(Transform parent) => UiFactory.Panel(parent, "Veil", Dim);

    private static UiText Label(UiButton button) => button.SceneObject.GetComponentInChildren<UiText>()!;
}
