namespace Sniper.Platform.UI;

/// <summary>The layout rules shared by drawing, hit-testing and <see cref="UiRect.ScreenRect"/>.</summary>
internal static class UiLayout
{
    /// <summary>Places a child by its rect's anchors in its parent; an object without a rect fills its parent.</summary>
    public static UiSpace Place(UiRect? rect, UiSpace parent)
    {
        if (rect is null) return parent;
        var anchorMin = parent.Min + rect.AnchorMin * parent.Size;
        var anchorMax = parent.Min + rect.AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + rect.SizeDelta * parent.Units;
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, rect.Pivot) + rect.AnchoredPosition * parent.Units;
        return parent.Child(pivotPoint - size * rect.Pivot, size, pivotPoint, ScaleOf(rect.Transform));
    }

    /// <summary>Places a child at a rectangle chosen by a layout group.</summary>
    public static UiSpace PlaceAt(Transform child, UiRect? rect, Vector2 min, Vector2 size, UiSpace parent)
    {
        var pivot = rect?.Pivot ?? new Vector2(0.5f);
        return parent.Child(min, size, min + size * pivot, ScaleOf(child));
    }

    /// <summary>The laid-out rectangle of any object, found by walking up to its canvas (or the window).</summary>
    public static UiSpace SpaceOf(SceneObject obj, int windowWidth, int windowHeight)
    {
        var parent = obj.Transform.Parent;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null && (parent is null || parent.SceneObject.GetComponentInParent<Canvas>() is null))
            return UiSpace.Window(windowWidth, windowHeight, canvas.ScaleFor(windowWidth, windowHeight));
        var rect = obj.GetComponent<UiRect>();
        if (parent is null) return Place(rect, UiSpace.Window(windowWidth, windowHeight, 1f));
        var parentSpace = SpaceOf(parent.SceneObject, windowWidth, windowHeight);
        var group = parent.SceneObject.GetComponent<UiLayoutGroup>();
        return group is { IsActiveAndEnabled: true } ? group.PlaceChild(obj.Transform, parentSpace) : Place(rect, parentSpace);
    }

    private static Vector2 ScaleOf(Transform transform)
    {
        var scale = transform.LocalScale;
        return new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }
}
