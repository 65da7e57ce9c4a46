/*
 * Builds the tile for one level and registers it as a template. Build creates every visual part
 * once, for the locked, unlocked and selected states alike, then hands the parts to
 * LevelButtonHandler, which holds the references needed to switch between them. No level data is
 * read here: the number starts empty and the tile has no picture.
 */
using Sniper.Platform.UI;

/// <summary>
/// The level selection screen's button: the level's picture as the clickable tile, its number at the
/// top left, three star slots along the bottom (hidden while locked), a veil with a padlock while locked, and an amber
/// frame while selected.
/// </summary>
public static class LevelButtonTemplate
{
    public const string Name = "LevelButton";
    public static readonly Vector2 Size = new(200f, 190f);

    private static readonly Color StarLit = new(1f, 0.8f, 0.22f);
    private static readonly Color StarSlot = new(1f, 1f, 1f, 0.2f);

    public static void Register(Runtime runtime) => runtime.Templates.Register(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, Size);
        var tile = root.AddComponent<UiImage>();
        var button = root.AddComponent<UiButton>();
        // The tile image on the root is also the button's target graphic, so the state colours
        // below apply to the level picture itself.
        button.TargetGraphic = tile;
        button.Colors = new UiColors(new Color(0.9f, 0.9f, 0.9f), Color.White, new Color(0.75f, 0.75f, 0.75f), new Color(0.55f, 0.55f, 0.6f));

        var number = UiFactory.Text(root.Transform, "Number", "", new Vector2(0f, 1f), new Vector2(14f, -8f), new Vector2(90f, 56f), 46f, UiAlign.MiddleLeft);
        number.Bold = true;
        number.Outline = true;
        number.OutlineColor = new Color(0f, 0f, 0f, 0.7f);

        var strip = UiFactory.Image(root.Transform, "Star Strip", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Size.X, 44f), new Color(0f, 0f, 0f, 0.55f));
        // Holds the lit stars only. Each is a child filling a dim slot of the same shape, so
        // hiding a lit star leaves its empty slot visible.
        var stars = new SceneObject[3];
        for (var i = 0; i < stars.Length; i++)
        {
            // The offset centres three slots on the strip: i = 0, 1, 2 gives x = -40, 0, 40, and
            // slots 32 wide leave gaps of 8.
            var slot = UiFactory.Image(strip.Transform, $"Star Slot {i + 1}", new Vector2(0.5f), new Vector2((i - 1) * 40f, 0f), new Vector2(32f), StarSlot);
            slot.Picture = MarkPictures.Star;
            var star = UiFactory.Panel(slot.Transform, "Star", StarLit);
            star.Picture = MarkPictures.Star;
            stars[i] = star.SceneObject;
        }

        var veil = UiFactory.Panel(root.Transform, "Lock", new Color(0.02f, 0.03f, 0.04f, 0.6f));
        var padlock = UiFactory.Image(veil.Transform, "Padlock", new Vector2(0.5f), new Vector2(0f, 14f), new Vector2(64f), Color.White);
        padlock.Picture = MarkPictures.Lock;

        var frame = new SceneObject("Selected", root.Transform);
        frame.AddComponent<UiRect>().Stretch(-5f);
        Edge(frame.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f));
        Edge(frame.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f));
        Edge(frame.Transform, new Vector2(0f, 0f), new Vector2(0f, 1f));
        Edge(frame.Transform, new Vector2(1f, 0f), new Vector2(1f, 1f));
        // A new button starts unselected; the handler gets this object as selectedMark.
        frame.SetActive(false);

        var handler = root.AddComponent<LevelButtonHandler>();
        handler.txtName = number;
        handler.levelButtonObj = button;
        handler.imgLock = veil;
        handler.stars = stars;
        // The strip is passed as a whole object because the slots are its children, so switching
        // it off hides slots and stars together.
        handler.starStrip = strip.SceneObject;
        handler.imgLevel = tile;
        handler.selectedMark = frame;
        return root;
    }

    /// <summary>One side of the selection frame, along the parent's edge from one anchor to the other.</summary>
    private static void Edge(Transform frame, Vector2 from, Vector2 to)
    {
        const float thickness = 5f;
        var edge = new SceneObject("Edge", frame);
        var rect = edge.AddComponent<UiRect>();
        rect.AnchorMin = from;
        rect.AnchorMax = to;
        // The axis on which both anchors agree is the edge's thin axis, and the pivot sits on that
        // anchor so the thickness grows inward. The top edge runs from (0, 1) to (1, 1): pivot
        // (0.5, 1), size (0, 5), its length coming from the anchors. The right edge gets pivot (1,
        // 0.5) and size (5, 0). Exact float comparison works because the callers pass literal 0
        // and 1.
        rect.Pivot = new Vector2(from.X == to.X ? from.X : 0.5f, from.Y == to.Y ? from.Y : 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = from.X == to.X ? new Vector2(thickness, 0f) : new Vector2(0f, thickness);
        edge.AddComponent<UiImage>().Color = ScreenLook.Accent;
    }
}
