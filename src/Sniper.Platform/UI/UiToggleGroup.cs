namespace Sniper.Platform.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> off, clicking the one that is on keeps it on.</summary>
public sealed class UiToggleGroup : Component
{
    private readonly List<UiToggle> toggles = new();

    /// <summary>Whether clicking the toggle that is on may turn it off, leaving none on.</summary>
    public bool AllowSwitchOff;

    /// <summary>The toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<UiToggle> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public UiToggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    /// <summary>Turns every toggle off (raising their events).</summary>
    public void SetAllTogglesOff()
    {
        foreach (var toggle in toggles.ToArray()) toggle.IsOn = false;
    }

    internal void Add(UiToggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Remove(UiToggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(UiToggle keep)
    {
        foreach (var toggle in toggles.ToArray())
            if (!ReferenceEquals(toggle, keep)) toggle.IsOn = false;
    }
}
