/*
 * Checks where widgets land in windows of different sizes and what the draw list contains. Layout
 * works in reference units of 1280 by 720, which the canvas scales to the window. Anchors and
 * offsets count upwards from the bottom left, whereas screen rectangles have Y growing downwards
 * from the top, so expected Y values are flipped. Tests build a tree through UiFactory, then ask a
 * widget for its rectangle or build a draw list; neither needs a frame to be stepped.
 */
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class LayoutTests : UiTest
{
    /// <summary>
    /// With KeepWhole the scale is the smaller ratio: 800/1280 = 0.625 against 600/720 = 0.83 gives
    /// 0.625. Without it the two ratios are blended by their geometric mean: 1920 by 720 has ratios
    /// 1.5 and 1, and the square root of 1.5 is 1.2247449.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, 1f)]
    [InlineData(2560, 1440, false, 2f)]
    [InlineData(640, 360, false, 0.5f)]
    [InlineData(1920, 720, false, 1.2247449f)]
    [InlineData(1920, 720, true, 1f)]
    [InlineData(800, 600, true, 0.625f)]
    [InlineData(640, 900, true, 0.5f)]
    [InlineData(2560, 1080, true, 1.5f)]
    public void Canvas_scale_keeps_the_reference_area_whole_or_blends_width_and_height(int width, int height, bool keepWhole, float expected)
    {
        var canvas = UiFactory.Canvas("Canvas");
        canvas.KeepWhole = keepWhole;

        Assert.Equal(expected, canvas.ScaleFor(width, height), 4);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(640, 900)]
    public void Widgets_at_the_reference_corners_stay_inside_any_window(int width, int height)
    {
        var canvas = UiFactory.Canvas("Canvas");
        // Leaves a margin of 20 units on each side. KeepWhole stays at its default, and the test
        // depends on it being on: at 800 by 600 the scale 0.625 makes this 775 wide, while the
        // blended scale of about 0.72 would make it about 895 and overflow.
        var wide = UiFactory.Rect(canvas.Transform, "Grid", new Vector2(0.5f), Vector2.Zero, new Vector2(1240f, 680f));

        var rect = wide.GetScreenRect(width, height);

        Assert.InRange(rect.X, 0f, width);
        Assert.InRange(rect.X + rect.Width, 0f, width + 0.01f);
        Assert.InRange(rect.Y, 0f, height);
        Assert.InRange(rect.Y + rect.Height, 0f, height + 0.01f);
    }

    [Fact]
    public void Anchored_widget_keeps_its_relative_place_at_two_window_sizes()
    {
        var canvas = UiFactory.Canvas("Canvas");
        // Anchored to the top right corner, which also serves as its pivot: x is 1280 - 20 - 200 =
        // 1060 and y is 20. At double the window size, offset and size double too.
        var rect = UiFactory.Rect(canvas.Transform, "Coins", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(200f, 100f));

        var small = rect.GetScreenRect(1280, 720);
        var large = rect.GetScreenRect(2560, 1440);

        Assert.Equal(new ScreenRect(1060f, 20f, 200f, 100f), small);
        Assert.Equal(new ScreenRect(2120f, 40f, 400f, 200f), large);
        Assert.Equal(small.X / 1280f, large.X / 2560f, 5);
        Assert.Equal(small.Y / 720f, large.Y / 1440f, 5);
    }

    [Fact]
    public void Draw_list_places_widgets_for_the_window_it_is_built_for()
    {
        var canvas = UiFactory.Canvas("Canvas");
        // Anchored to the bottom middle and raised by 10, so at 1280 by 720 the top edge is 720 -
        // 10 - 40 = 670 and the left edge is 640 - 150 = 490.
        UiFactory.Image(canvas.Transform, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(300f, 40f), Color.Red);

        var small = Ui.BuildDrawList(1280, 720).Commands.Single().Rect;
        var large = Ui.BuildDrawList(2560, 1440).Commands.Single().Rect;

        Assert.Equal(new ScreenRect(490f, 670f, 300f, 40f), small);
        Assert.Equal(new ScreenRect(980f, 1340f, 600f, 80f), large);
    }

    [Fact]
    public void Stretched_child_of_a_placed_parent_fills_it_less_the_margin()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var panel = UiFactory.Rect(canvas.Transform, "Panel", new Vector2(0f, 1f), new Vector2(100f, -50f), new Vector2(400f, 300f));
        // The panel's top left is at (100, 50). A margin of 10 on all sides moves the child to
        // (110, 60) and takes 20 off both width and height.
        var inner = new SceneObject("Inner", panel.Transform).AddComponent<UiRect>().Stretch(10f);

        Assert.Equal(new ScreenRect(110f, 60f, 380f, 280f), inner.GetScreenRect(1280, 720));
    }

    [Fact]
    public void Local_scale_shrinks_a_widget_and_its_children_about_its_pivot()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var popup = UiFactory.Rect(canvas.Transform, "Popup", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var title = UiFactory.Text(popup.Transform, "Title", "Paused", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 40f), fontSize: 30f);
        // Unscaled, the popup would start at (440, 260); halving about its centre moves that
        // corner to (540, 310). The title's offset, size and font shrink with it: 20 units below
        // the top become 10, and font size 30 becomes 15.
        popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        Assert.Equal(new ScreenRect(540f, 310f, 200f, 100f), popup.GetScreenRect(1280, 720));
        var text = Ui.BuildDrawList(1280, 720).TextsEqual("Paused").Single();
        Assert.Equal(new ScreenRect(590f, 320f, 100f, 20f), text.Rect);
        Assert.Equal(15f, text.FontSize, 4);
        Assert.Equal(text.Rect, title.ScreenRect);
    }

    /// <summary>
    /// Two children of 200 and a gap of 10 take 410, so centring starts at (1280 - 410) / 2 = 435
    /// and the second child follows at 645. Stacked vertically they take 110, so lower alignment
    /// starts at 720 - 110 = 610.
    /// </summary>
    [Theory]
    [InlineData(UiLayoutDirection.Horizontal, UiAlign.MiddleCenter, new[] { 435f, 335f, 645f, 335f })]
    [InlineData(UiLayoutDirection.Horizontal, UiAlign.UpperLeft, new[] { 0f, 0f, 210f, 0f })]
    [InlineData(UiLayoutDirection.Vertical, UiAlign.UpperCenter, new[] { 540f, 0f, 540f, 60f })]
    [InlineData(UiLayoutDirection.Vertical, UiAlign.LowerRight, new[] { 1080f, 610f, 1080f, 670f })]
    public void Layout_group_lines_up_active_children_in_sibling_order(UiLayoutDirection direction, UiAlign alignment, float[] expectedCorners)
    {
        var canvas = UiFactory.Canvas("Canvas");
        var row = new SceneObject("Row", canvas.Transform);
        row.AddComponent<UiRect>().Stretch();
        var group = row.AddComponent<UiLayoutGroup>();
        group.Direction = direction;
        group.ChildAlignment = alignment;
        group.Spacing = 10f;
        // The offset of 999 must have no effect, because the group decides the position of its
        // children.
        var first = UiFactory.Rect(row.Transform, "1", Vector2.Zero, new Vector2(999f), new Vector2(200f, 50f));
        // Sits between the two visible children to show that an inactive one takes up neither a
        // slot nor a gap.
        UiFactory.Rect(row.Transform, "hidden", Vector2.Zero, Vector2.Zero, new Vector2(200f, 50f)).SceneObject.SetActive(false);
        var second = UiFactory.Rect(row.Transform, "2", Vector2.Zero, Vector2.Zero, new Vector2(200f, 50f));

        var a = first.GetScreenRect(1280, 720);
        var b = second.GetScreenRect(1280, 720);

        Assert.Equal(expectedCorners, new[] { a.X, a.Y, b.X, b.Y });
        Assert.Equal(new Vector2(200f, 50f), b.Size);
    }

    [Fact]
    public void Sibling_order_is_draw_order_and_canvases_draw_by_sort_order()
    {
        // Created first but drawn last, so the sort order decides between canvases and not the
        // order of creation.
        var top = UiFactory.Canvas("Popup", sortOrder: 5);
        UiFactory.Text(top.Transform, "Title", "popup", Vector2.Zero, Vector2.Zero, new Vector2(10f), 10f);
        var screen = UiFactory.Canvas("Screen");
        UiFactory.Text(screen.Transform, "A", "a", Vector2.Zero, Vector2.Zero, new Vector2(10f), 10f);
        var b = UiFactory.Text(screen.Transform, "B", "b", Vector2.Zero, Vector2.Zero, new Vector2(10f), 10f);

        Assert.Equal(new[] { "a", "b", "popup" }, Ui.BuildDrawList(1280, 720).Commands.Select(c => c.Text));

        // Moves "b" within its own canvas; the popup stays on top.
        b.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "a", "popup" }, Ui.BuildDrawList(1280, 720).Commands.Select(c => c.Text));
    }

    [Fact]
    public void Hidden_objects_and_disabled_graphics_are_not_drawn()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var panel = UiFactory.Panel(canvas.Transform, "Panel", Color.Gray);
        var label = UiFactory.Text(panel.Transform, "Label", "hello", Vector2.Zero, Vector2.Zero, new Vector2(10f));

        // Hiding the panel hides its label too, since activity passes down the tree.
        panel.SceneObject.SetActive(false);
        Assert.Empty(Ui.BuildDrawList(1280, 720).Commands);

        panel.SceneObject.SetActive(true);
        // Disabling the label alone leaves the panel's rectangle as the one command.
        label.Enabled = false;
        Assert.Single(Ui.BuildDrawList(1280, 720).Commands);

        canvas.SceneObject.SetActive(false);
        Assert.Empty(Ui.BuildDrawList(1280, 720).Commands);
    }

    [Fact]
    public void Image_and_text_commands_carry_their_settings()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var image = UiFactory.Image(canvas.Transform, "Dial", new Vector2(0.5f), Vector2.Zero, new Vector2(100f), Color.Green);
        image.Fill = UiFill.Radial;
        // Above the full amount on purpose: the command is expected to carry 1.
        image.FillAmount = 1.5f;
        image.Picture = "dial";
        var text = UiFactory.Text(canvas.Transform, "Label", "Go", new Vector2(0.5f), Vector2.Zero, new Vector2(100f), 20f, UiAlign.LowerRight);
        text.Bold = true;
        text.Outline = true;

        // This window is twice the reference size, so the font size 20 arrives as 40.
        var commands = Ui.BuildDrawList(2560, 1440).Commands;

        Assert.Equal((UiDrawKind.Rect, UiFill.Radial, 1f, "dial"), (commands[0].Kind, commands[0].Fill, commands[0].FillAmount, commands[0].Texture?.Name));
        Assert.Equal(Color.Green, commands[0].Color);
        Assert.Equal((UiDrawKind.Text, 40f, UiAlign.LowerRight, true), (commands[1].Kind, commands[1].FontSize, commands[1].Alignment, commands[1].Bold));
        // No outline colour was set; turning Outline on yields black.
        Assert.Equal(Color.Black, commands[1].OutlineColor);
    }
}
