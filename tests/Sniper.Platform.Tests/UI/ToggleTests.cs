/*
 * Clicks toggles through the scripted mouse and checks their state, checkmark and event, first for
 * a single toggle and then for two sharing a group.
 */
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class ToggleTests : UiTest
{
    /// <summary>
    /// The y offset is from the canvas centre; at 40 px high, toggles at 50 and -50 do not overlap,
    /// so a click reaches just one.
    /// </summary>
    private UiToggle MakeToggle(Transform parent, string name, float y, bool isOn = false) =>
        UiFactory.Toggle(parent, name, name, new Vector2(0.5f), new Vector2(0f, y), new Vector2(200f, 40f), isOn);

    [Fact]
    public void Click_flips_the_toggle_its_checkmark_and_raises_the_event()
    {
        var canvas = UiFactory.Canvas("Screen");
        var toggle = MakeToggle(canvas.Transform, "Music", 0f);
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);

        ClickOn(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);

        ClickOn(toggle);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
        Assert.Equal(new[] { true, false }, states);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Group_keeps_one_toggle_on(bool allowSwitchOff, bool firstStaysOnAfterSecondClick)
    {
        var canvas = UiFactory.Canvas("Screen");
        var group = canvas.SceneObject.AddComponent<UiToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var first = MakeToggle(canvas.Transform, "Easy", 50f, isOn: true);
        var second = MakeToggle(canvas.Transform, "Hard", -50f);
        first.Group = group;
        second.Group = group;

        // Turning the second toggle on must turn the first off, since both belong to the group.
        ClickOn(second);
        Assert.Equal((false, true), (first.IsOn, second.IsOn));
        Assert.Same(second, group.ActiveToggle);

        // This clicks the toggle that is already on: it stays on unless the group allows switching
        // off. The expected flag is compared with the second toggle.
        ClickOn(second);
        Assert.Equal(firstStaysOnAfterSecondClick, second.IsOn);
    }
}
