namespace Sniper.Platform.Input;

/// <summary>Turns the left mouse button into finger 0: began on press, moved or stationary while held, ended on release.</summary>
internal sealed class TouchEmulator
{
    public Touch? Current { get; private set; }

    public void Advance(InputSnapshot previous, InputSnapshot current)
    {
        bool was = previous.IsMouseButtonDown(0), now = current.IsMouseButtonDown(0);
        var position = Flip(current.PointerPosition, current.WindowHeight);
        var delta = position - Flip(previous.PointerPosition, current.WindowHeight);
        Current = (was, now) switch
        {
            (false, true) => new Touch(0, position, Vector2.Zero, TouchPhase.Began),
            (true, true) => new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved),
            (true, false) => new Touch(0, position, delta, TouchPhase.Ended),
            _ => null,
        };
    }

    /// <summary>Window pixels from the top left to pixels from the bottom left.</summary>
    public static Vector2 Flip(Vector2 topLeft, int windowHeight) => new(topLeft.X, windowHeight - topLeft.Y);
}
