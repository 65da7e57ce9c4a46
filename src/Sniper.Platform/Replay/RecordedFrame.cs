using Sniper.Platform.Input;

namespace Sniper.Platform.Replay;

/// <summary>One frame of a recorded run: the real time step handed to the runtime and what the devices reported.</summary>
public sealed class RecordedFrame
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(static b => b != GamepadButton.None).ToArray();

    private const byte Focused = 1;
    private const byte PadConnected = 2;

    /// <summary>The fewest bytes a frame takes in a file, so a damaged count cannot promise more than it holds.</summary>
    internal const int SmallestBytes = 4 + 1 + 1 + 20 + 1 + 8 + 1;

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

    /// <summary>Whether the window had the focus.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>The gamepad's buttons, sticks and triggers (not connected when none was).</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>Copies a polled snapshot.</summary>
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
            WindowFocused = snapshot.WindowFocused,
        };
        foreach (var key in AllKeys)
            if (snapshot.IsKeyDown(key)) frame.Keys.Add(key);
        for (var b = 0; b < InputSnapshot.MouseButtonCount; b++)
            if (snapshot.IsMouseButtonDown(b)) frame.MouseButtons |= (byte)(1 << b);
        CopyPad(snapshot.Gamepad, frame.Gamepad);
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
        snapshot.WindowFocused = WindowFocused;
        CopyPad(Gamepad, snapshot.Gamepad);
    }

    /// <summary>
    /// Writes a frame as a record file holds it, straight from the polled snapshot so recording makes no
    /// garbage; the time step is written as 0 and patched at <paramref name="deltaAt"/> once the frame ran.
    /// </summary>
    internal static void Write(BinaryWriter writer, InputSnapshot snapshot, float realDelta, out long deltaAt)
    {
        writer.Flush();
        deltaAt = writer.BaseStream.Position;
        writer.Write(realDelta);
        byte held = 0;
        foreach (var key in AllKeys)
            if (snapshot.IsKeyDown(key) && held < byte.MaxValue) held++;
        writer.Write(held);
        var written = 0;
        foreach (var key in AllKeys)
            if (snapshot.IsKeyDown(key) && written++ < held) writer.Write((short)key);
        byte mouse = 0;
        for (var b = 0; b < InputSnapshot.MouseButtonCount; b++)
            if (snapshot.IsMouseButtonDown(b)) mouse |= (byte)(1 << b);
        writer.Write(mouse);
        writer.Write(snapshot.PointerPosition.X);
        writer.Write(snapshot.PointerPosition.Y);
        writer.Write(snapshot.PointerDelta.X);
        writer.Write(snapshot.PointerDelta.Y);
        writer.Write(snapshot.Scroll);
        // Most frames type nothing; only those that do make the text.
        writer.Write(snapshot.TypedLength == 0 ? "" : snapshot.TypedText);
        writer.Write(snapshot.WindowWidth);
        writer.Write(snapshot.WindowHeight);
        var pad = snapshot.Gamepad;
        writer.Write((byte)((snapshot.WindowFocused ? Focused : 0) | (pad.Connected ? PadConnected : 0)));
        if (!pad.Connected) return;
        uint buttons = 0;
        for (var i = 0; i < PadButtons.Length; i++)
            if (pad.IsDown(PadButtons[i])) buttons |= 1u << i;
        writer.Write(buttons);
        writer.Write(pad.LeftStick.X);
        writer.Write(pad.LeftStick.Y);
        writer.Write(pad.RightStick.X);
        writer.Write(pad.RightStick.Y);
        writer.Write(pad.LeftTrigger);
        writer.Write(pad.RightTrigger);
    }

    /// <summary>Reads a frame written by <see cref="Write"/>; throws <see cref="EndOfStreamException"/> when the data ends inside it.</summary>
    internal static RecordedFrame Read(BinaryReader reader)
    {
        var frame = new RecordedFrame { RealDelta = reader.ReadSingle() };
        var keys = reader.ReadByte();
        for (var k = 0; k < keys; k++) frame.Keys.Add((Key)reader.ReadInt16());
        frame.MouseButtons = reader.ReadByte();
        frame.Pointer = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        frame.PointerDelta = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        frame.Scroll = reader.ReadSingle();
        frame.Typed = reader.ReadString();
        frame.WindowWidth = reader.ReadInt32();
        frame.WindowHeight = reader.ReadInt32();
        var flags = reader.ReadByte();
        frame.WindowFocused = (flags & Focused) != 0;
        if ((flags & PadConnected) == 0) return frame;
        var pad = frame.Gamepad;
        pad.Connected = true;
        var buttons = reader.ReadUInt32();
        for (var i = 0; i < PadButtons.Length; i++) pad.SetButton(PadButtons[i], (buttons & (1u << i)) != 0);
        pad.LeftStick = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        pad.RightStick = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        pad.LeftTrigger = reader.ReadSingle();
        pad.RightTrigger = reader.ReadSingle();
        return frame;
    }

    private static void CopyPad(GamepadState from, GamepadState to)
    {
        to.Connected = from.Connected;
        foreach (var button in PadButtons) to.SetButton(button, from.IsDown(button));
        to.LeftStick = from.LeftStick;
        to.RightStick = from.RightStick;
        to.LeftTrigger = from.LeftTrigger;
        to.RightTrigger = from.RightTrigger;
    }
}
