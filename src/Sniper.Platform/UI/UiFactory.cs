namespace Sniper.Platform.UI;

/// <summary>
/// Builds the common widgets as small object trees with a plain dark look, for scene builders and
/// templates. Every widget is placed with <see cref="UiRect.Place"/> semantics: an anchor that is also
/// its pivot, a position from it and a size, all in reference units.
/// </summary>
public static class UiFactory
{
    /// <summary>Background of buttons and fields.</summary>
    public static readonly Color WidgetColor = new(0.18f, 0.2f, 0.23f, 0.95f);

    /// <summary>The filled part of sliders and the mark of toggles.</summary>
    public static readonly Color AccentColor = new(0.95f, 0.68f, 0.16f);

    /// <summary>A root object with a canvas.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty widget object with a rect.</summary>
    public static UiRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        new SceneObject(name, parent).AddComponent<UiRect>().Place(anchor, position, size);

    /// <summary>An object stretched over its parent with a margin, with an image of a colour.</summary>
    public static UiImage Panel(Transform parent, string name, Color color, float margin = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch(margin);
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    /// <summary>An image of a colour.</summary>
    public static UiImage Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    /// <summary>A text.</summary>
    public static UiText Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 24f, UiAlign alignment = UiAlign.MiddleCenter)
    {
        var label = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button: a background image (its target graphic) with a centred label child named "Text".</summary>
    public static UiButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24f)
    {
        var obj = Rect(parent, name, anchor, position, size).SceneObject;
        var background = obj.AddComponent<UiImage>();
        background.Color = WidgetColor;
        var button = obj.AddComponent<UiButton>();
        button.TargetGraphic = background;
        StretchedText(obj.Transform, "Text", label, fontSize, UiAlign.MiddleCenter, Color.White);
        return button;
    }

    /// <summary>
    /// A slider: a track image, a "Fill" child stretched to the value and a "Handle" child at the value.
    /// Horizontal for left-right directions, vertical for bottom-top ones.
    /// </summary>
    public static UiSlider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min, float max, float value, UiSliderDirection direction = UiSliderDirection.LeftToRight)
    {
        var obj = Rect(parent, name, anchor, position, size).SceneObject;
        obj.AddComponent<UiImage>().Color = WidgetColor;
        var fill = Panel(obj.Transform, "Fill", AccentColor);
        var horizontal = direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft;
        var thickness = horizontal ? size.Y : size.X;
        var handle = Image(obj.Transform, "Handle", new Vector2(0.5f), Vector2.Zero,
            horizontal ? new Vector2(thickness * 0.6f, thickness * 0.4f) : new Vector2(thickness * 0.4f, thickness * 0.6f), Color.White);
        var slider = obj.AddComponent<UiSlider>();
        slider.Direction = direction;
        slider.TargetGraphic = handle;
        slider.FillRect = fill.SceneObject.GetComponent<UiRect>();
        slider.HandleRect = handle.SceneObject.GetComponent<UiRect>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>An input field: a background image with a "Placeholder" text and a "Text" text inside a small margin.</summary>
    public static UiInputField InputField(Transform parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 24f)
    {
        var obj = Rect(parent, name, anchor, position, size).SceneObject;
        var background = obj.AddComponent<UiImage>();
        background.Color = WidgetColor;
        var hint = StretchedText(obj.Transform, "Placeholder", placeholder, fontSize, UiAlign.MiddleLeft, new Color(1f, 1f, 1f, 0.45f));
        var text = StretchedText(obj.Transform, "Text", "", fontSize, UiAlign.MiddleLeft, Color.White);
        hint.SceneObject.GetComponent<UiRect>()!.Stretch(8f);
        text.SceneObject.GetComponent<UiRect>()!.Stretch(8f);
        var field = obj.AddComponent<UiInputField>();
        field.TargetGraphic = background;
        field.Placeholder = hint;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A toggle: a square box on the left with a "Checkmark" image, and a label to its right.</summary>
    public static UiToggle Toggle(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        bool isOn, float fontSize = 24f)
    {
        var obj = Rect(parent, name, anchor, position, size).SceneObject;
        var box = Image(obj.Transform, "Box", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y), WidgetColor);
        var mark = Panel(box.Transform, "Checkmark", AccentColor, size.Y * 0.2f);
        var text = StretchedText(obj.Transform, "Label", label, fontSize, UiAlign.MiddleLeft, Color.White);
        var textRect = text.SceneObject.GetComponent<UiRect>()!;
        textRect.AnchoredPosition = new Vector2((size.Y + 8f) / 2f, 0f);
        textRect.SizeDelta = new Vector2(-(size.Y + 8f), 0f);
        // The label catches the pointer too, so the whole row is clickable.
        text.RaycastTarget = true;
        var toggle = obj.AddComponent<UiToggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        mark.Enabled = isOn;
        return toggle;
    }

    private static UiText StretchedText(Transform parent, string name, string text, float fontSize, UiAlign alignment, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color;
        return label;
    }
}
