using Sniper.Platform.UI;

namespace Sniper.Platform.Replay;

/// <summary>
/// The window's seam to a run played back inside the game. While <see cref="Driver"/> is set, the window
/// hands it each displayed frame instead of stepping the runtime itself (so a paused playback runs no
/// frame at all, and a fast one several); it paints <see cref="Panel"/> over everything, and leaves the
/// game's own interface out while <see cref="HidesGameUi"/> is set (a free camera's view).
/// </summary>
public sealed class PlaybackStage : IRuntimeSystem
{
    /// <summary>What runs the displayed frames, or null while the window steps the runtime itself.</summary>
    public IFrameDriver? Driver { get; set; }

    /// <summary>The panel painted over everything, or null.</summary>
    public OverlayPanel? Panel { get; set; }

    /// <summary>When set, the window paints neither the canvases nor the overlay of the game, only <see cref="Panel"/>.</summary>
    public bool HidesGameUi { get; set; }
}
