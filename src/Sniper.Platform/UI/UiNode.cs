namespace Sniper.Platform.UI;

/// <summary>A graphic laid out for this frame: its window rectangle and its pixels per reference unit.</summary>
internal readonly record struct UiNode(UiGraphic Graphic, ScreenRect Rect, float PixelsPerUnit);
