namespace Sniper.Platform.UI;

/// <summary>
/// The root of a screen's UI. Its widgets are the objects below it, laid out at a reference
/// resolution (1280 × 720 by default) and scaled to the window. With <see cref="KeepWhole"/> (the
/// default) the scale is the smaller of the width and height ratios, so the whole reference area fits
/// in any window shape from portrait to 21:9 and nothing authored inside it is cut off; otherwise it
/// is the geometric blend of the two ratios (<see cref="MatchWidthOrHeight"/>). A screen never
/// distorts. Canvases draw in <see cref="SortOrder"/> order (equal orders in the order they were
/// enabled), higher on top; a canvas below another canvas is part of that one's tree.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Draw order among canvases; higher draws later (on top) and is hit first.</summary>
    public int SortOrder;

    /// <summary>Width in reference units that the layout is authored for.</summary>
    public float ReferenceWidth = 1280f;

    /// <summary>Height in reference units that the layout is authored for.</summary>
    public float ReferenceHeight = 720f;

    /// <summary>Scale by the smaller ratio, so the whole reference area stays inside the window.</summary>
    public bool KeepWhole = true;

    /// <summary>Without <see cref="KeepWhole"/>: 0 scales with the window width only, 1 with the height only; 0.5 blends both.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Window pixels per reference unit for a window size.</summary>
    public float ScaleFor(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || ReferenceWidth <= 0f || ReferenceHeight <= 0f) return 1f;
        var byWidth = windowWidth / ReferenceWidth;
        var byHeight = windowHeight / ReferenceHeight;
        if (KeepWhole) return MathF.Min(byWidth, byHeight);
        return MathF.Pow(2f, Maths.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), MatchWidthOrHeight));
    }

    /// <summary>Registers the canvas with the UI system.</summary>
    protected override void OnEnable() => SceneObject.Runtime.GetSystem<UiSystem>().AddCanvas(this);

    /// <summary>Takes the canvas out of the UI system.</summary>
    protected override void OnDisable() => SceneObject.Runtime.GetSystem<UiSystem>().RemoveCanvas(this);
}
