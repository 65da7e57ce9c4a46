namespace Sniper.Platform.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>, and the <see cref="Checkmark"/> graphic is
/// enabled exactly while it is on. In a <see cref="Group"/> turning one on turns the others off.
/// </summary>
public sealed class UiToggle : UiSelectable
{
    private bool isOn;
    private UiToggleGroup? group;

    /// <summary>Creates a toggle that is off.</summary>
    public UiToggle() => OnValueChanged = new UiEvent<bool>(this);

    /// <summary>Raised with the new state whenever it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; }

    /// <summary>The graphic shown while on.</summary>
    public UiGraphic? Checkmark;

    /// <summary>The group this toggle belongs to, or null.</summary>
    public UiToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnOthersOff(this);
        }
    }

    /// <summary>The state; setting a different one raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising the event (the group still turns the others off).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public override void OnPointerClick(UiPointerEvent e)
    {
        if (!IsInteractable) return;
        if (isOn && group != null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    /// <summary>Leaves its group when destroyed.</summary>
    protected override void OnDestroy() => group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        isOn = value;
        if (isOn) group?.TurnOthersOff(this);
        RefreshVisuals();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    internal override void RefreshVisuals()
    {
        base.RefreshVisuals();
        if (Checkmark != null && Checkmark.Enabled != isOn) Checkmark.Enabled = isOn;
    }
}
