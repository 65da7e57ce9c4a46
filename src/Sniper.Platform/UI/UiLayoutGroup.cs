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

    internal UiSpace PlaceChild(Transform child, UiSpace group)
    {
        var placed = group;
        Arrange(group, (t, space) => { if (t == child) placed = space; });
        return placed;
    }

    /// <summary>Calls <paramref name="place"/> for every active child, in sibling order, with its laid-out space.</summary>
    internal void Arrange(UiSpace group, Action<Transform, UiSpace> place)
    {
        var items = new List<(Transform Child, UiRect? Rect, Vector2 Size)>();
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            var rect = child.SceneObject.GetComponent<UiRect>();
            items.Add((child, rect, (rect?.SizeDelta ?? DefaultSize) * group.Units));
        }
        if (items.Count == 0) return;

        var padding = new Vector2(Padding * group.Units);
        var areaMin = group.Min + padding;
        var areaSize = Vector2.Max(group.Size - 2f * padding, Vector2.Zero);
        var gap = Spacing * group.Units;
        float across = ChildAlignment.HorizontalFraction(), down = ChildAlignment.VerticalFraction();

        if (Direction == UiLayoutDirection.Horizontal)
        {
            var total = items.Sum(i => i.Size.X) + gap * (items.Count - 1);
            var x = areaMin.X + (areaSize.X - total) * across;
            foreach (var (child, rect, size) in items)
            {
                var y = areaMin.Y + (areaSize.Y - size.Y) * (1f - down);
                place(child, UiLayout.PlaceAt(child, rect, new Vector2(x, y), size, group));
                x += size.X + gap;
            }
        }
        else
        {
            var total = items.Sum(i => i.Size.Y) + gap * (items.Count - 1);
            var top = areaMin.Y + areaSize.Y - (areaSize.Y - total) * down;
            foreach (var (child, rect, size) in items)
            {
                var x = areaMin.X + (areaSize.X - size.X) * across;
                top -= size.Y;
                place(child, UiLayout.PlaceAt(child, rect, new Vector2(x, top), size, group));
                top -= gap;
            }
        }
    }
}
