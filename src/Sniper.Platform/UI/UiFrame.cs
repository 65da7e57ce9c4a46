namespace Sniper.Platform.UI;

/// <summary>
/// The laid-out UI of one moment: every drawable graphic of the live canvases in draw order (canvases
/// by sort order, each depth first in sibling order) and the selectables met on the way.
/// </summary>
internal sealed class UiFrame
{
    private readonly List<UiNode> nodes = new();
    private readonly List<UiSelectable> selectables = new();
    private int windowHeight;

    public IReadOnlyList<UiNode> Nodes => nodes;

    public IReadOnlyList<UiSelectable> Selectables => selectables;

    public void Build(IReadOnlyList<Canvas> canvases, int width, int height)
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
            group.Arrange(space, (child, childSpace) => Visit(child.SceneObject, childSpace));
            return;
        }
        foreach (var child in obj.Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            Visit(child.SceneObject, UiLayout.Place(child.SceneObject.GetComponent<UiRect>(), space));
        }
    }
}
