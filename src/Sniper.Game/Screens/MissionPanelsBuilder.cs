using System.Globalization;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// Builds the mission scene's two panels: the instruction panel (level, mission title, goal, target
/// count, a live picture of the main target or a find mission's clue card, and "START") and the five-star rating panel with its
/// pointer hint and submit button.
/// </summary>
public static class MissionPanelsBuilder
{
    /// <summary>Sort order of the panels' canvases: over the heads-up display, under the popups.</summary>
    public const int SortOrder = 20;

    /// <summary>The target picture's size in pixels of the 1280 × 720 reference screen; its camera draws a texture of this size.</summary>
    public const int PictureWidth = 300, PictureHeight = 330;

    private static readonly Color Frame = new(0.95f, 0.68f, 0.16f, 0.9f);

    /// <summary>Builds the instruction panel; its start button starts the level.</summary>
    public static SceneObject Instructions(Action start, string level, string title, string goal, int targets)
    {
        var canvas = UiFactory.Canvas("Instruction Panel", SortOrder);
        var root = canvas.Transform;
        var c = Card(root, new Vector2(-200f, 0f), new Vector2(660f, 460f));
        var number = UiFactory.Text(c, "Level Number", level, new Vector2(0f, 1f), new Vector2(40f, -34f), new Vector2(580f, 30f), 24f, UiAlign.MiddleLeft);
        number.Bold = true;
        number.Color = ScreenLook.Accent;
        ScreenLook.Title(c, title, new Vector2(0f, 1f), new Vector2(40f, -70f), new Vector2(580f, 64f), 48f).Alignment = UiAlign.MiddleLeft;
        var body = UiFactory.Text(c, "Goal", goal, new Vector2(0f, 1f), new Vector2(40f, -150f), new Vector2(580f, 130f), 26f, UiAlign.UpperLeft);
        body.Color = ScreenLook.Muted;
        var count = UiFactory.Text(c, "Target Count", "Targets to eliminate: " + targets.ToString(CultureInfo.InvariantCulture),
            new Vector2(0f, 1f), new Vector2(40f, -290f), new Vector2(580f, 34f), 26f, UiAlign.MiddleLeft);
        count.Bold = true;
        var startButton = ScreenLook.PrimaryButton(c, "Start Button", "START", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(300f, 72f), 32f);
        startButton.OnPress(PopupWidgets.ButtonClick, start);

        var picture = UiFactory.Rect(root, "Target Picture", new Vector2(0.5f), new Vector2(300f, 1f), new Vector2(316f, 346f));
        var p = picture.Transform;
        var texture = Texture.RenderTarget("Target Picture", PictureWidth, PictureHeight);
        UiFactory.Image(p, "Live Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(PictureWidth, PictureHeight), Color.White).Texture = texture;
        foreach (var (anchor, size) in new[] { (new Vector2(0.5f, 1f), new Vector2(316f, 8f)), (new Vector2(0.5f, 0f), new Vector2(316f, 8f)),
                     (new Vector2(0f, 0.5f), new Vector2(8f, 346f)), (new Vector2(1f, 0.5f), new Vector2(8f, 346f)) })
            UiFactory.Image(p, "Frame", anchor, Vector2.Zero, size, Frame);
        var label = UiFactory.Image(p, "Label", new Vector2(0.5f, 1f), new Vector2(0f, 44f), new Vector2(316f, 40f), ScreenLook.Panel);
        var caption = UiFactory.Text(label.Transform, "Caption", "MAIN TARGET", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 36f), 22f);
        caption.Bold = true;
        caption.Color = ScreenLook.Accent;

        var cameraObject = new SceneObject("Target Camera", root);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 3f;
        camera.FieldOfView = 42f;
        camera.FarClip = 300f;
        // Into the panel's texture, so the picture costs only its own pixels and stops with the panel;
        // a small picture of a man standing or walking reads as smooth at a third of the frame rate, for a third of the cost.
        camera.TargetTexture = texture;
        camera.RedrawInterval = 3;
        camera.CullingMask = ~(1 << MissionPlayerBuilder.WeaponLayer);
        cameraObject.AddComponent<TargetCamScript>();
        Clue(root, picture.SceneObject, cameraObject, count);
        return canvas.SceneObject;
    }

    // The clue card of a find mission, where the target's picture would be, hidden until the level has a clue.
    private static void Clue(Transform root, SceneObject picture, SceneObject camera, UiText count)
    {
        var card = UiFactory.Image(root, "Clue Card", new Vector2(0.5f), new Vector2(300f, 1f), new Vector2(316f, 346f), ScreenLook.Panel);
        var c = card.Transform;
        UiFactory.Image(c, "Accent Bar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(316f, 8f), ScreenLook.Accent);
        var title = UiFactory.Text(c, "Clue Title", "THE CLUE", new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(280f, 36f), 26f);
        title.Bold = true;
        title.Color = ScreenLook.Accent;
        UiText Row(string label, float y)
        {
            var heading = UiFactory.Text(c, label + " Label", label, new Vector2(0f, 1f), new Vector2(20f, y), new Vector2(276f, 24f), 18f, UiAlign.MiddleLeft);
            heading.Bold = true;
            heading.Color = ScreenLook.Muted;
            return UiFactory.Text(c, label + " Text", "", new Vector2(0f, 1f), new Vector2(20f, y - 34f), new Vector2(276f, 44f), 22f, UiAlign.UpperLeft);
        }
        var clue = card.SceneObject.AddComponent<ClueCard>();
        clue.wears = Row("WEARS", -76f);
        clue.swatch = UiFactory.Image(c, "Shirt Swatch", new Vector2(1f, 1f), new Vector2(-30f, -76f), new Vector2(28f, 22f), Color.White);
        clue.carries = Row("CARRIES", -166f);
        clue.goes = Row("GOES", -256f);
        clue.card = card.SceneObject;
        clue.picture = picture;
        clue.count = count;
        // The card stays on its own object, so it reads the level once the controller has picked it; the camera goes with the picture.
        camera.Transform.SetParent(picture.Transform);
    }

    /// <summary>The rating panel's parts, wired to the controller by the scene builder.</summary>
    public sealed record Rating(SceneObject Root, SceneObject[] Stars, SceneObject Hand, SceneObject Submit);

    /// <summary>Builds the rating panel, hidden; its stars, submit and "not now" call the controller.</summary>
    public static Rating RatingPanel(GameManager manager)
    {
        var (canvas, c) = CompletionCard("Rating Panel", new Vector2(640f, 420f), 46f, "How do you like the game? Rate it!", -100f);

        var stars = new SceneObject[5];
        const float spacing = 92f;
        for (var i = 0; i < stars.Length; i++)
        {
            var value = i + 1;
            var button = UiFactory.Button(c, $"Star {value}", "", new Vector2(0.5f, 1f), new Vector2((i - 2) * spacing, -150f), new Vector2(76f, 76f));
            var face = (UiImage)button.TargetGraphic!;
            face.Picture = MarkPictures.Star;
            face.Color = new Color(0.34f, 0.36f, 0.4f);
            var lit = UiFactory.Image(button.Transform, "Lit", new Vector2(0.5f), Vector2.Zero, new Vector2(76f, 76f), ScreenLook.Accent);
            lit.Picture = MarkPictures.Star;
            lit.RaycastTarget = false;
            lit.SceneObject.SetActive(false);
            stars[i] = lit.SceneObject;
            button.OnPress(PopupWidgets.ButtonClick, () => manager.RateStarClick(value));
        }

        var hand = UiFactory.Rect(c, "Hand", new Vector2(0.5f, 1f), new Vector2(-2f * spacing, -236f), new Vector2(200f, 64f)).SceneObject;
        var arrow = UiFactory.Image(hand.Transform, "Arrow", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(34f, 34f), ScreenLook.Accent);
        arrow.Picture = MissionPictures.Arrow;
        arrow.RaycastTarget = false;
        var tap = UiFactory.Text(hand.Transform, "Hint", "Tap a star", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200f, 28f), 22f);
        tap.Color = ScreenLook.Accent;

        var submit = ScreenLook.PrimaryButton(c, "Submit Button", "SUBMIT", new Vector2(0.5f, 0f), new Vector2(120f, 36f), new Vector2(220f, 64f), 28f);
        submit.OnPress(PopupWidgets.ButtonClick, manager.SubmitRating);
        submit.SceneObject.SetActive(false);
        var later = ScreenLook.Button(c, "Not Now Button", "NOT NOW", new Vector2(0.5f, 0f), new Vector2(-120f, 36f), new Vector2(220f, 64f), 24f);
        later.OnPress(PopupWidgets.SimpleClick, manager.RateNo);

        canvas.SceneObject.SetActive(false);
        return new Rating(canvas.SceneObject, stars, hand, submit.SceneObject);
    }

    /// <summary>Builds the plain rating prompt of the campaign, hidden: rate now or not now; each closes it first.</summary>
    public static SceneObject RatePrompt(Action yes, Action no)
    {
        var (canvas, c) = CompletionCard("Rate Prompt", new Vector2(600f, 300f), 44f, "Enjoying the campaign? Rate the game!", -104f);
        var panel = canvas.SceneObject;
        ScreenLook.PrimaryButton(c, "Rate Button", "RATE", new Vector2(0.5f, 0f), new Vector2(120f, 36f), new Vector2(220f, 64f), 28f)
            .OnPress(PopupWidgets.ButtonClick, () => { panel.SetActive(false); yes(); });
        ScreenLook.Button(c, "Not Now Button", "NOT NOW", new Vector2(0.5f, 0f), new Vector2(-120f, 36f), new Vector2(220f, 64f), 24f)
            .OnPress(PopupWidgets.SimpleClick, () => { panel.SetActive(false); no(); });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A panel card with its accent bar along the top.</summary>
    private static Transform Card(Transform root, Vector2 position, Vector2 size)
    {
        var card = UiFactory.Image(root, "Card", new Vector2(0.5f), position, size, ScreenLook.Panel);
        UiFactory.Image(card.Transform, "Accent Bar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, 8f), ScreenLook.Accent);
        return card.Transform;
    }

    /// <summary>The shaded canvas and card that open both rating panels: "MISSION COMPLETE" over a question.</summary>
    private static (Canvas Canvas, Transform Card) CompletionCard(string name, Vector2 size, float titleSize, string question, float questionY)
    {
        var canvas = UiFactory.Canvas(name, SortOrder);
        UiFactory.Panel(canvas.Transform, "Shade", new Color(0f, 0f, 0f, 0.55f));
        var c = Card(canvas.Transform, Vector2.Zero, size);
        var width = size.X - 40f;
        ScreenLook.Title(c, "MISSION COMPLETE", new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(width, 60f), titleSize);
        var text = UiFactory.Text(c, "Question", question, new Vector2(0.5f, 1f), new Vector2(0f, questionY), new Vector2(width, 36f), 26f);
        text.Color = ScreenLook.Muted;
        return (canvas, c);
    }
}
