namespace Sniper.Platform.UI;

/// <summary>
/// The laid-out UI of one moment: every drawable graphic of the live canvases in draw order (canvases
/// by sort order, each depth first in sibling order) and the selectables met on the way.
/// </summary>
internal sealed class UiFrame
{
    private readonly List<UiNode> nodes = new();
    private readonly List<UiSelectable> selectables = new();
    private readonly Stack<List<(Transform Child, UiSpace Space)>> spareLists = new();
    private int windowHeight;

    public ListView<UiNode> Nodes => new(nodes);

    public ListView<UiSelectable> Selectables => new(selectables);

    public void Build(List<Canvas> canvases, int width, int height)
    {
        nodes.Clear();
        selectables.Clear();
        windowHeight = height;
        foreach (var canvas in canvases)
            Visit(canvas.SceneObject, UiSpace.Window(width, height, canvas.ScaleFor(width, height)));
    }

    /// <summary>The topmost raycast-target graphic containing a window point, or null.</summary>
    public UiGraphic? HitTest(Vector2 point)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.Graphic.RaycastTarget && node.Rect.Contains(point)) return node.Graphic;
        }
        return null;
    }

    private void Visit(SceneObject obj, UiSpace space)
    {
        var rect = space.ToScreen(windowHeight);
        foreach (var component in obj.Components)
        {
            if (!component.IsActiveAndEnabled || component.IsDestroyed) continue;
            if (component is UiGraphic graphic) nodes.Add(new UiNode(graphic, rect, space.PixelsPerUnit));
            else if (component is UiSelectable selectable) selectables.Add(selectable);
        }
        var group = obj.GetComponent<UiLayoutGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            // Groups nest, so each level takes a list of its own from the ones kept between frames.
            var placed = spareLists.Count > 0 ? spareLists.Pop() : new List<(Transform, UiSpace)>();
            group.Arrange(space, placed);
            foreach (var (child, childSpace) in placed) Visit(child.SceneObject, childSpace);
            placed.Clear();
            spareLists.Push(placed);
            return;
        }
        foreach (var child in obj.Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            Visit(child.SceneObject, UiLayout.Place(child.SceneObject.GetComponent<UiRect>(), space));
        }
    }
}
