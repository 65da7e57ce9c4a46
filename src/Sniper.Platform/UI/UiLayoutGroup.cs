namespace Sniper.Platform.UI;

/// <summary>
/// Lines up the active children of its object in a row or a column, each at the size of its own
/// <see cref="UiRect.SizeDelta"/> (their anchors and positions are ignored), as the level screen's
/// button rows need. The block of children sits in the padded rectangle by <see cref="ChildAlignment"/>.
/// </summary>
public sealed class UiLayoutGroup : Component
{
    private static readonly Vector2 DefaultSize = new(100f);

    /// <summary>Row or column.</summary>
    public UiLayoutDirection Direction = UiLayoutDirection.Horizontal;

    /// <summary>Gap between neighbours in reference units.</summary>
    public float Spacing;

    /// <summary>Margin inside the group's rectangle on every side, in reference units.</summary>
    public float Padding;

    /// <summary>Where the block of children sits in the group's rectangle.</summary>
    public UiAlign ChildAlignment = UiAlign.MiddleCenter;

    private readonly List<(Transform Child, UiRect? Rect, Vector2 Size)> items = new();
    private readonly List<(Transform Child, UiSpace Space)> placedChildren = new();

    internal UiSpace PlaceChild(Transform child, UiSpace group)
    {
        placedChildren.Clear();
        Arrange(group, placedChildren);
        foreach (var (t, space) in placedChildren)
            if (t == child) return space;
        return group;
    }

    /// <summary>Adds every active child to <paramref name="placed"/>, in sibling order, with its laid-out space.</summary>
    internal void Arrange(UiSpace group, List<(Transform Child, UiSpace Space)> placed)
    {
        items.Clear();
        var total = Vector2.Zero;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            var rect = child.SceneObject.GetComponent<UiRect>();
            var itemSize = (rect?.SizeDelta ?? DefaultSize) * group.Units;
            items.Add((child, rect, itemSize));
            total += itemSize;
        }
        if (items.Count == 0) return;

        var padding = new Vector2(Padding * group.Units);
        var areaMin = group.Min + padding;
        var areaSize = Vector2.Max(group.Size - 2f * padding, Vector2.Zero);
        var gap = Spacing * group.Units;
        float across = ChildAlignment.HorizontalFraction(), down = ChildAlignment.VerticalFraction();

        if (Direction == UiLayoutDirection.Horizontal)
        {
            var x = areaMin.X + (areaSize.X - (total.X + gap * (items.Count - 1))) * across;
            foreach (var (child, rect, size) in items)
            {
                var y = areaMin.Y + (areaSize.Y - size.Y) * (1f - down);
                placed.Add((child, UiLayout.PlaceAt(child, rect, new Vector2(x, y), size, group)));
                x += size.X + gap;
            }
        }
        else
        {
            var top = areaMin.Y + areaSize.Y - (areaSize.Y - (total.Y + gap * (items.Count - 1))) * down;
            foreach (var (child, rect, size) in items)
            {
                var x = areaMin.X + (areaSize.X - size.X) * across;
                top -= size.Y;
                placed.Add((child, UiLayout.PlaceAt(child, rect, new Vector2(x, top), size, group)));
                top -= gap;
            }
        }
    }
}
