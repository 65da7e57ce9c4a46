using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>
/// A tinted rectangle, plain or showing a picture (by name from <see cref="UiSystem.Pictures"/>) or a
/// texture made in code, optionally cut by a fill amount (health bars, reload dials).
/// </summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>Picture name; used when <see cref="Texture"/> is not set.</summary>
    public string? Picture;

    /// <summary>A texture to show; wins over <see cref="Picture"/>.</summary>
    public Texture? Texture;

    /// <summary>How <see cref="FillAmount"/> cuts the image.</summary>
    public UiFill Fill = UiFill.None;

    /// <summary>Shown part, 0 to 1, for a fill other than none.</summary>
    public float FillAmount = 1f;

    /// <summary>Fill from the right, the top, or counter-clockwise.</summary>
    public bool FillReversed;

    /// <summary>Keep the picture's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>The texture this image paints this frame, or null for a plain colour.</summary>
    public Texture? CurrentTexture => Texture ?? (string.IsNullOrEmpty(Picture) ? null : SceneObject.Runtime.GetSystem<UiSystem>().Pictures.Resolve(Picture));

    internal override void AddCommands(UiDrawList list, ScreenRect rect, float pixelsPerUnit, UiSystem ui)
    {
        list.Add(UiDrawCommand.Quad(rect, DrawColor, CurrentTexture) with
        {
            PreserveAspect = PreserveAspect,
            Fill = Fill,
            FillAmount = Fill == UiFill.None ? 1f : Maths.Clamp01(FillAmount),
            FillReversed = FillReversed,
        });
    }
}
