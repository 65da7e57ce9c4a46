using Sniper.Platform.Input;

namespace Sniper.Platform.Replay;

/// <summary>One frame of a recorded run: the real time step handed to the runtime and what the devices reported.</summary>
public sealed class RecordedFrame
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>Real seconds of the frame, as passed to <see cref="Runtime.Step"/>.</summary>
    public float RealDelta { get; set; }

    /// <summary>Keys held, by their <see cref="Key"/> values.</summary>
    public List<Key> Keys { get; } = new();

    /// <summary>Mouse buttons held, one bit each (bit 0 left, 1 right, 2 middle).</summary>
    public byte MouseButtons { get; set; }

    /// <summary>Pointer position in window pixels from the top left.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Pointer movement in pixels (y down).</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Wheel movement in notches.</summary>
    public float Scroll { get; set; }

    /// <summary>Characters typed.</summary>
    public string Typed { get; set; } = "";

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; set; }

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; set; }

    /// <summary>Copies a polled snapshot; called by the recorder right after the devices are read.</summary>
    public static RecordedFrame Of(InputSnapshot snapshot, float realDelta)
    {
        var frame = new RecordedFrame
        {
            RealDelta = realDelta,
            Pointer = snapshot.PointerPosition,
            PointerDelta = snapshot.PointerDelta,
            Scroll = snapshot.Scroll,
            Typed = snapshot.TypedText,
            WindowWidth = snapshot.WindowWidth,
            WindowHeight = snapshot.WindowHeight,
        };
        foreach (var key in AllKeys)
            if (snapshot.IsKeyDown(key)) frame.Keys.Add(key);
        for (var b = 0; b < InputSnapshot.MouseButtonCount; b++)
            if (snapshot.IsMouseButtonDown(b)) frame.MouseButtons |= (byte)(1 << b);
        return frame;
    }

    /// <summary>Writes the recorded device state into a cleared snapshot; called by the replay in place of the devices.</summary>
    public void FillIn(InputSnapshot snapshot)
    {
        foreach (var key in Keys) snapshot.SetKey(key, true);
        for (var b = 0; b < InputSnapshot.MouseButtonCount; b++) snapshot.SetMouseButton(b, (MouseButtons & (1 << b)) != 0);
        snapshot.PointerPosition = Pointer;
        snapshot.PointerDelta = PointerDelta;
        snapshot.Scroll = Scroll;
        snapshot.AddTyped(Typed);
        snapshot.WindowWidth = WindowWidth;
        snapshot.WindowHeight = WindowHeight;
    }
}
