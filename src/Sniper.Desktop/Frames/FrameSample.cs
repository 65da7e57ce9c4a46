namespace Sniper.Desktop.Frames;

/// <summary>What one frame cost: milliseconds of the game step, the drawing and the whole frame, and the draw calls and triangles it sent.</summary>
internal readonly record struct FrameSample(int Frame, double StepMs, double DrawMs, double TotalMs, int Draws, long Triangles);
