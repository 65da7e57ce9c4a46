/*
 * Exercises a text field through scripted clicks and typing: focus, editing, the character limit,
 * the placeholder and the ways an edit ends. MakeField builds a field on a new canvas, and ClickOn
 * gives it focus, which it needs before typed text reaches it. Typed input is queued on Devices
 * and takes effect at the next Step.
 */
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class InputFieldTests : UiTest
{
    private UiInputField MakeField(string placeholder = "Enter name")
    {
        var canvas = UiFactory.Canvas("Screen");
        return UiFactory.InputField(canvas.Transform, "Name", placeholder, new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 50f));
    }

    [Fact]
    public void Click_focuses_and_typed_text_with_backspace_edits_it_raising_each_change()
    {
        var field = MakeField();
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        ClickOn(field);
        Assert.True(field.IsFocused);
        // The six typed characters, backspace included, each raise one change, which is why "An"
        // appears twice in the list.
        Devices.Type("Ann\bdy");
        Step();

        Assert.Equal("Andy", field.Text);
        Assert.Equal(new[] { "A", "An", "Ann", "An", "And", "Andy" }, changes);
        // The caret is added to the displayed text while the field has focus; field.Text stays
        // without it.
        Assert.Equal("Andy|", field.TextComponent!.Text);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void Enter_ends_the_edit_and_later_typing_is_ignored()
    {
        var field = MakeField();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        ClickOn(field);
        // The newline ends the edit in the middle of the batch, so the "b" after it is dropped
        // although it arrives in the same frame.
        Devices.Type("Bo\nb");
        Step();
        Devices.Type("xyz");
        Step();

        Assert.Equal("Bo", field.Text);
        Assert.Equal(new[] { "Bo" }, ended);
        Assert.False(field.IsFocused);
        Assert.Equal("Bo", field.TextComponent!.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        var field = MakeField();
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        ClickOn(field);

        // A point away from the field. The edit must end once, not again on the release.
        Devices.Click(new Vector2(10f, 10f));
        StepThroughScript();

        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);
        Assert.Null(Ui.FocusedField);
    }

    [Fact]
    public void Character_limit_cuts_typed_and_set_text()
    {
        var field = MakeField();
        field.CharacterLimit = 4;

        // The limit applies to assignment as well as typing: "Player123" is cut to its first four
        // characters, and "Ab" later has room for just "cd".
        field.Text = "Player123";
        Assert.Equal("Play", field.Text);

        field.Text = "Ab";
        ClickOn(field);
        Devices.Type("cdef");
        Step();
        Assert.Equal("Abcd", field.Text);
    }

    [Fact]
    public void Placeholder_shows_only_while_empty_and_unfocused_typing_does_nothing()
    {
        var field = MakeField();
        Devices.Type("ignored");
        Step();

        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Enabled);
        // The draw list holds a single text, so the placeholder and the field's own text are never
        // shown together here.
        Assert.Equal(new[] { "Enter name" }, Ui.BuildDrawList(1280, 720).Commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text));

        field.Text = "Zed";
        Assert.False(field.Placeholder.Enabled);
        Assert.Equal(new[] { "Zed" }, Ui.BuildDrawList(1280, 720).Commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text));
    }

    [Fact]
    public void Hiding_the_focused_field_ends_its_edit()
    {
        var field = MakeField();
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        ClickOn(field);

        // Hiding ends the edit by itself. The typed "x" must then not arrive, and Enter must not
        // raise a second end.
        field.SceneObject.SetActive(false);
        Devices.Type("x").Tap(Key.Enter);
        Step();

        Assert.Equal(1, ended);
        Assert.Equal("", field.Text);
    }
}
