namespace Sniper.Platform.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused, the characters typed each frame are
/// added (up to <see cref="CharacterLimit"/>), backspace deletes the last one, and Enter — or a press
/// anywhere else — ends the edit. <see cref="TextComponent"/> shows the text with a caret while
/// focused, and <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class UiInputField : UiSelectable
{
    private const string Caret = "|";
    private string text = "";

    /// <summary>Creates an empty field.</summary>
    public UiInputField()
    {
        OnValueChanged = new UiEvent<string>(this);
        OnEndEdit = new UiEvent<string>(this);
    }

    /// <summary>Raised with the new text after every change (each typed character, each deletion, each set by code).</summary>
    public UiEvent<string> OnValueChanged { get; }

    /// <summary>Raised with the text when editing ends.</summary>
    public UiEvent<string> OnEndEdit { get; }

    /// <summary>The text that shows what was entered.</summary>
    public UiText? TextComponent;

    /// <summary>The hint shown while the text is empty.</summary>
    public UiText? Placeholder;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit;

    /// <summary>True while the field takes typed text.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The entered text; setting a different one (cut to the limit) raises <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text without raising the event.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts taking typed text, ending the edit of any other field; nothing happens when not interactable.</summary>
    public void Focus()
    {
        if (!IsInteractable || IsFocused) return;
        var ui = SceneObject.Runtime.GetSystem<UiSystem>();
        ui.FocusedField?.EndEdit();
        ui.FocusedField = this;
        IsFocused = true;
        RefreshVisuals();
    }

    /// <summary>Stops taking typed text and raises <see cref="OnEndEdit"/>; nothing happens when not focused.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var ui = SceneObject.Runtime.GetSystem<UiSystem>();
        if (ui.FocusedField == this) ui.FocusedField = null;
        RefreshVisuals();
        OnEndEdit.Invoke(text);
    }

    /// <inheritdoc />
    public override void OnPointerClick(UiPointerEvent e) => Focus();

    /// <summary>Ends the edit when the field goes away.</summary>
    protected override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    /// <summary>Takes this frame's typed characters ('\b' deletes, '\n' or '\r' ends the edit).</summary>
    internal void TakeTyped(string typed)
    {
        foreach (var c in typed)
        {
            if (!IsFocused) return;
            switch (c)
            {
                case '\b':
                    if (text.Length > 0) SetText(text[..^1], notify: true);
                    break;
                case '\n' or '\r':
                    EndEdit();
                    break;
                default:
                    if (!char.IsControl(c) && (CharacterLimit <= 0 || text.Length < CharacterLimit)) SetText(text + c, notify: true);
                    break;
            }
        }
    }

    private void SetText(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        text = value;
        RefreshVisuals();
        if (notify) OnValueChanged.Invoke(text);
    }

    internal override void RefreshVisuals()
    {
        base.RefreshVisuals();
        if (TextComponent != null) TextComponent.Text = IsFocused ? text + Caret : text;
        if (Placeholder != null && Placeholder.Enabled != (text.Length == 0)) Placeholder.Enabled = text.Length == 0;
    }
}
