using Sniper.Platform.UI;

/// <summary>
/// Builds the scope overlay: the screen blacked out around a round eyepiece, with a duplex reticle
/// (thick outer posts, fine centre lines) carrying numbered mil-dots, fine ticks between them and a small red centre mark, with the
/// range, holdover, wind, dot scale, zero and breath readings in the quadrants, off the lines (<see cref="ScopeReadout"/>). Hidden until the scope handler shows it.
/// </summary>
public static class ScopeOverlayBuilder
{
    /// <summary>Sort order of the overlay's canvas: over the world, under the heads-up display.</summary>
    public const int SortOrder = 5;

    private const float Eyepiece = 720f;
    private const float MilDotSpacing = 36f;
    private const float TickLength = 7f;
    private static readonly Color Ink = new(0.02f, 0.02f, 0.02f, 0.95f);

    private static readonly Color Reading = new(0.75f, 1f, 0.6f);

    // Canvas units from the vertical line to the near edge of a quadrant's readings, and their width.
    private const float ReadingsGap = 44f;
    private const float ReadingsWidth = 280f;

    // Lit green readings in the quadrants, clear of every line: range and holds lower left, the dot
    // scale and zero upper right, the breath lower right.
    private static void Readings(Transform r, ScopeReadout readout)
    {
        readout.txtRange = Line(r, "Range Text", -1f, -180f, 20f);
        readout.txtHold = Line(r, "Hold Text", -1f, -206f, 20f);
        readout.txtWind = Line(r, "Wind Text", -1f, -230f, 16f);
        readout.txtDotStep = Line(r, "Dot Step Text", 1f, 190f, 16f);
        readout.txtZero = Line(r, "Zero Text", 1f, 214f, 16f);
        var width = readout.breathWidth;
        var left = ReadingsGap;
        var caption = UiFactory.Text(r, "Breath Caption", "BREATH", new Vector2(0.5f), new Vector2(left + 45f, -204f), new Vector2(90f, 22f), 16f, UiAlign.MiddleLeft);
        caption.Color = Reading;
        UiFactory.Image(r, "Breath Frame", new Vector2(0.5f), new Vector2(left + width / 2f, -226f), new Vector2(width + 4f, 12f), new Color(0f, 0f, 0f, 0.7f));
        var fill = UiFactory.Image(r, "Breath Fill", new Vector2(0.5f), new Vector2(left, -226f), new Vector2(width, 8f), Reading);
        var rect = fill.SceneObject.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0f, 0.5f);
        readout.breathFill = rect;
        readout.breathColour = fill;
    }

    // A reading in the left (side -1, right-aligned) or right (side 1, left-aligned) half.
    private static UiText Line(Transform r, string name, float side, float y, float size)
    {
        var x = side * (ReadingsGap + ReadingsWidth / 2f);
        var text = UiFactory.Text(r, name, "", new Vector2(0.5f), new Vector2(x, y), new Vector2(ReadingsWidth, size * 1.3f), size);
        text.Alignment = side < 0f ? UiAlign.MiddleRight : UiAlign.MiddleLeft;
        text.Wrap = false;
        text.Color = Reading;
        text.Outline = true;
        return text;
    }

    // A dot's number; the readout places it beside its line.
    private static UiText Number(Transform r)
    {
        var text = UiFactory.Text(r, "Mil Label", "", new Vector2(0.5f), Vector2.Zero, new Vector2(26f, 14f), 12f);
        text.Alignment = UiAlign.MiddleCenter;
        text.Wrap = false;
        text.Color = Ink;
        return text;
    }

    // A fine hash across its line; the readout places it.
    private static UiRect Tick(Transform r, bool horizontal) =>
        UiFactory.Image(r, "Mil Tick", new Vector2(0.5f), Vector2.Zero, horizontal ? new Vector2(1f, TickLength) : new Vector2(TickLength, 1f), Ink).SceneObject.GetComponent<UiRect>()!;

    private static UiRect Dot(Transform r, Vector2 at) =>
        UiFactory.Image(r, "Mil Dot", new Vector2(0.5f), at, new Vector2(6f, 6f), Ink).SceneObject.GetComponent<UiRect>()!;

    public static SceneObject Build()
    {
        var canvas = UiFactory.Canvas("Scope Overlay", SortOrder);
        var root = canvas.Transform;
        var half = Eyepiece / 2f - 1f;

        var left = new SceneObject("Mask Left", root).AddComponent<UiRect>();
        left.AnchorMin = new Vector2(0f, 0f);
        left.AnchorMax = new Vector2(0.5f, 1f);
        left.Pivot = new Vector2(0f, 0.5f);
        left.SizeDelta = new Vector2(-half, 0f);
        left.SceneObject.AddComponent<UiImage>().Color = Color.Black;
        var right = new SceneObject("Mask Right", root).AddComponent<UiRect>();
        right.AnchorMin = new Vector2(0.5f, 0f);
        right.AnchorMax = new Vector2(1f, 1f);
        right.Pivot = new Vector2(1f, 0.5f);
        right.SizeDelta = new Vector2(-half, 0f);
        right.SceneObject.AddComponent<UiImage>().Color = Color.Black;

        // A window narrower than 16:9 is taller than the eyepiece; the glass stays round and black fills above and below.
        foreach (var (name, from, to, pivot) in new[] { ("Mask Top", 0.5f, 1f, 1f), ("Mask Bottom", 0f, 0.5f, 0f) })
        {
            var band = new SceneObject(name, root).AddComponent<UiRect>();
            band.AnchorMin = new Vector2(0f, from);
            band.AnchorMax = new Vector2(1f, to);
            band.Pivot = new Vector2(0.5f, pivot);
            band.SizeDelta = new Vector2(0f, -half);
            band.SceneObject.AddComponent<UiImage>().Color = Color.Black;
        }

        var eyepiece = new SceneObject("Eyepiece", root).AddComponent<UiRect>();
        eyepiece.SizeDelta = new Vector2(Eyepiece);
        var mask = eyepiece.SceneObject.AddComponent<UiImage>();
        mask.Picture = MissionPictures.ScopeMask;
        canvas.SceneObject.AddComponent<ScopeScissor>().eyepiece = eyepiece;

        var reticle = UiFactory.Rect(root, "Reticle", new Vector2(0.5f), Vector2.Zero, new Vector2(Eyepiece));
        var r = reticle.Transform;
        var window = Eyepiece * MissionPictures.ScopeWindow;
        var inner = MilDotSpacing * 5.5f;
        var post = window - inner;
        var readout = canvas.SceneObject.AddComponent<ScopeReadout>();
        readout.dotReach = inner;
        UiFactory.Image(r, "Fine Horizontal", new Vector2(0.5f), Vector2.Zero, new Vector2(inner * 2f, 2f), Ink);
        UiFactory.Image(r, "Fine Vertical", new Vector2(0.5f), Vector2.Zero, new Vector2(2f, inner * 2f), Ink);
        foreach (var side in new[] { -1f, 1f })
        {
            var middle = side * (inner + post / 2f);
            UiFactory.Image(r, "Post Horizontal", new Vector2(0.5f), new Vector2(middle, 0f), new Vector2(post, 7f), Ink);
            UiFactory.Image(r, "Post Vertical", new Vector2(0.5f), new Vector2(0f, middle), new Vector2(7f, post), Ink);
            for (var i = 1; i <= 8; i++)
            {
                var at = side * i * MilDotSpacing;
                var steps = (int)side * i;
                // Every horizontal dot and the holdover dots below the centre carry their mils.
                readout.milDots.Add((Dot(r, new Vector2(at, 0f)), steps, true, Number(r)));
                readout.milDots.Add((Dot(r, new Vector2(0f, at)), steps, false, side < 0f ? Number(r) : null));
            }
            // Enough ticks to fill the fine line at their closest spacing.
            for (var i = 1; i <= (int)(inner / ScopeReadout.LeastTickSpacing); i++)
            {
                readout.milTicks.Add((Tick(r, true), (int)side * i, true));
                readout.milTicks.Add((Tick(r, false), (int)side * i, false));
            }
        }
        var centre = UiFactory.Image(r, "Centre Mark", new Vector2(0.5f), Vector2.Zero, new Vector2(5f, 5f), new Color(0.9f, 0.12f, 0.1f));
        centre.Picture = MissionPictures.Round;
        Readings(r, readout);

        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
