/*
 * Build makes the overlay in one pass under one canvas: two black side masks, the eyepiece between
 * them, then the reticle, and last the readings. It creates the ScopeReadout part-way and fills it
 * as the pieces appear, so the readout must exist before the mil-dots are added and before
 * Readings runs. Readings uses Line for its texts and adds the breath bar itself. The finished
 * object is returned switched off, and whoever shows it has to switch it on.
 */
using Sniper.Platform.UI;

/// <summary>
/// Builds the scope overlay: the screen blacked out around a round eyepiece, with a duplex reticle
/// (thick outer posts, fine centre lines) carrying mil-dots and a small red centre mark, with the range,
/// wind and breath readings below the centre (<see cref="ScopeReadout"/>). Hidden until the scope handler shows it.
/// </summary>
public static class ScopeOverlayBuilder
{
    /// <summary>Sort order of the overlay's canvas: over the world, under the heads-up display.</summary>
    public const int SortOrder = 5;

    /// <summary>
    /// Eyepiece width in canvas units. The side masks, the reticle's box and the outer ends of the
    /// posts follow from it, while the dots and fine lines depend on MilDotSpacing alone.
    /// </summary>
    private const float Eyepiece = 720f;
    private const float MilDotSpacing = 36f;
    private static readonly Color Ink = new(0.02f, 0.02f, 0.02f, 0.95f);

    private static readonly Color Reading = new(0.75f, 1f, 0.6f);

    // Lit green readings in the lower half of the glass, clear of the fine lines.
    private static void Readings(Transform r, ScopeReadout readout)
    {
        readout.txtRange = Line(r, "Range Text", -120f, 20f);
        readout.txtWind = Line(r, "Wind Text", -146f, 18f);
        readout.txtDotStep = Line(r, "Dot Step Text", 120f, 16f);
        // The full bar width is read from the readout, so the caption, frame and fill keep in step
        // with the component that holds the number.
        var width = readout.breathWidth;
        UiFactory.Text(r, "Breath Caption", "BREATH", new Vector2(0.5f), new Vector2(-width / 2f - 48f, -178f), new Vector2(90f, 22f), 16f).Color = Reading;
        UiFactory.Image(r, "Breath Frame", new Vector2(0.5f), new Vector2(0f, -178f), new Vector2(width + 4f, 12f), new Color(0f, 0f, 0f, 0.7f));
        var fill = UiFactory.Image(r, "Breath Fill", new Vector2(0.5f), new Vector2(-width / 2f, -178f), new Vector2(width, 8f), Reading);
        var rect = fill.SceneObject.GetComponent<UiRect>()!;
        // With the pivot on its left edge the bar runs from -width / 2 to width / 2, and a later
        // change of width moves only its right end. A central pivot would put it half a width too
        // far left and shrink it from both sides.
        rect.Pivot = new Vector2(0f, 0.5f);
        readout.breathFill = rect;
        readout.breathColour = fill;
    }

    private static UiText Line(Transform r, string name, float y, float size)
    {
        var text = UiFactory.Text(r, name, "", new Vector2(0.5f), new Vector2(0f, y), new Vector2(560f, size * 1.5f), size);
        text.Alignment = UiAlign.MiddleCenter;
        text.Color = Reading;
        text.Outline = true;
        return text;
    }

    public static SceneObject Build()
    {
        var canvas = UiFactory.Canvas("Scope Overlay", SortOrder);
        var root = canvas.Transform;
        // One unit less than the eyepiece's radius, 359 for 720, so each mask overlaps the
        // eyepiece by a unit and no seam of the world shows between them.
        var half = Eyepiece / 2f - 1f;

        var left = new SceneObject("Mask Left", root).AddComponent<UiRect>();
        left.AnchorMin = new Vector2(0f, 0f);
        left.AnchorMax = new Vector2(0.5f, 1f);
        left.Pivot = new Vector2(0f, 0.5f);
        // The anchors span the left half of the screen and the negative size takes 359 off it. On
        // a canvas 1280 wide the mask is 640 - 359 = 281 wide, and the eyepiece begins at 280.
        left.SizeDelta = new Vector2(-half, 0f);
        left.SceneObject.AddComponent<UiImage>().Color = Color.Black;
        var right = new SceneObject("Mask Right", root).AddComponent<UiRect>();
        right.AnchorMin = new Vector2(0.5f, 0f);
        right.AnchorMax = new Vector2(1f, 1f);
        right.Pivot = new Vector2(1f, 0.5f);
        right.SizeDelta = new Vector2(-half, 0f);
        right.SceneObject.AddComponent<UiImage>().Color = Color.Black;

        var eyepiece = new SceneObject("Eyepiece", root).AddComponent<UiRect>();
        eyepiece.AnchorMin = new Vector2(0.5f, 0f);
        eyepiece.AnchorMax = new Vector2(0.5f, 1f);
        eyepiece.SizeDelta = new Vector2(Eyepiece, 0f);
        var mask = eyepiece.SceneObject.AddComponent<UiImage>();
        mask.Picture = MissionPictures.ScopeMask;
        canvas.SceneObject.AddComponent<ScopeScissor>().eyepiece = eyepiece;

        var reticle = UiFactory.Rect(root, "Reticle", new Vector2(0.5f), Vector2.Zero, new Vector2(Eyepiece));
        var r = reticle.Transform;
        var window = Eyepiece * MissionPictures.ScopeWindow;
        // The fine lines end half-way between the fifth and sixth dots, at 36 * 5.5 = 198 from the
        // centre; the posts take over there and run out to the edge of the window.
        var inner = MilDotSpacing * 5.5f;
        var post = window - inner;
        var readout = canvas.SceneObject.AddComponent<ScopeReadout>();
        readout.dotReach = inner;
        UiFactory.Image(r, "Fine Horizontal", new Vector2(0.5f), Vector2.Zero, new Vector2(inner * 2f, 2f), Ink);
        UiFactory.Image(r, "Fine Vertical", new Vector2(0.5f), Vector2.Zero, new Vector2(2f, inner * 2f), Ink);
        foreach (var side in new[] { -1f, 1f })
        {
            // A post's centre lies half its length beyond inner, so its near end meets the fine
            // line. The pass with side -1 makes the left and lower posts, the other the right and
            // upper ones.
            var middle = side * (inner + post / 2f);
            UiFactory.Image(r, "Post Horizontal", new Vector2(0.5f), new Vector2(middle, 0f), new Vector2(post, 7f), Ink);
            UiFactory.Image(r, "Post Vertical", new Vector2(0.5f), new Vector2(0f, middle), new Vector2(7f, post), Ink);
            for (var i = 1; i <= 8; i++)
            {
                var at = side * i * MilDotSpacing;
                // Signed step count from the centre: -3 is the third dot to the left or below. The
                // flag stored after it is true on the horizontal line and false on the vertical.
                // Dots 6 to 8, at 216, 252 and 288, lie past the 198 given as dotReach.
                var steps = (int)side * i;
                readout.milDots.Add((UiFactory.Image(r, "Mil Dot", new Vector2(0.5f), new Vector2(at, 0f), new Vector2(6f, 6f), Ink).SceneObject.GetComponent<UiRect>()!, steps, true));
                readout.milDots.Add((UiFactory.Image(r, "Mil Dot", new Vector2(0.5f), new Vector2(0f, at), new Vector2(6f, 6f), Ink).SceneObject.GetComponent<UiRect>()!, steps, false));
            }
        }
        var centre = UiFactory.Image(r, "Centre Mark", new Vector2(0.5f), Vector2.Zero, new Vector2(5f, 5f), new Color(0.9f, 0.12f, 0.1f));
        centre.Picture = MissionPictures.Round;
        Readings(r, readout);

        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
