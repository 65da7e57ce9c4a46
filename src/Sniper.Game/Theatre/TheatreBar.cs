using System.Globalization;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

/// <summary>
/// The theatre's bar along the bottom of the window: the run's title, the time played and a timeline
/// with a mark at each shot (drag it to go to a moment), the shot, pause and speed buttons, the three
/// pictures, export and leave; and the box shown over the picture once the run ends or stops matching
/// the game. Keys and pad buttons do the same: Space or A pauses, the arrows or the bumpers step
/// through the shots, Up and Down change the speed, 1, 2 and 3 (or X) the picture, Escape or B leaves.
/// </summary>
public sealed class TheatreBar
{
    /// <summary>Height of the bar, window pixels.</summary>
    public const float Height = 104f;

    /// <summary>Real seconds a notice stays on the bar.</summary>
    public const float NoticeSeconds = 5f;

    private const float Margin = 16f;
    private const float ButtonHeight = 36f;
    private const float Gap = 6f;
    private const float GroupGap = 20f;
    private static readonly Color Mark = new(0.95f, 0.68f, 0.16f);
    private static readonly Color Muted = new(0.7f, 0.74f, 0.78f);
    private static readonly (string Label, TheatreView.Mode Mode)[] Pictures =
        [("VIEW", TheatreView.Mode.Player), ("ORBIT", TheatreView.Mode.Orbit), ("ROUND", TheatreView.Mode.Round)];

    // The buttons' widths in order: the shots and pause, the speeds, the pictures, export and leave.
    private static readonly float[] Widths = [110f, 100f, 110f, 64f, 64f, 64f, 64f, 64f, 84f, 84f, 84f, 96f, 96f];
    private static readonly string[] SpeedLabels = Theatre.Speeds.Select(static s => s.ToString("0.##", CultureInfo.InvariantCulture) + "x").ToArray();

    private readonly Theatre theatre;
    private float[]? elapsed;
    private float noticeLeft;
    private float scrubbed = -1f;

    public TheatreBar(Theatre theatre, OverlayPanel panel)
    {
        this.theatre = theatre;
        Panel = panel;
    }

    /// <summary>The panel the bar is drawn on.</summary>
    public OverlayPanel Panel { get; }

    /// <summary>The line shown on the bar for a few seconds, or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>True when a point lies on the bar or its boxes.</summary>
    public bool Covers(Vector2 point) => Panel.Covers(point);

    /// <summary>Shows a line on the bar for a few seconds.</summary>
    public void Say(string line)
    {
        Notice = line;
        noticeLeft = NoticeSeconds;
    }

    /// <summary>Takes the keys and pad buttons of this frame, then draws the bar for a window of the given size.</summary>
    public void Draw(int width, int height, float seconds, InputSystem controls)
    {
        Keys(controls);
        Panel.BeginFrame();
        noticeLeft -= seconds;
        if (noticeLeft <= 0f) Notice = null;
        var top = height - Height;
        Panel.Box(new ScreenRect(0f, top, width, Height));
        Panel.Color = Color.White;
        Panel.Label(new ScreenRect(Margin, top + 6f, width * 0.62f, 22f), "THEATRE   " + theatre.Run.Title + "   " + Describe(), 16f);
        Panel.Color = Muted;
        Panel.Label(new ScreenRect(width * 0.62f, top + 6f, width * 0.38f - Margin, 22f), Clock(), 16f, UiAlign.UpperRight);
        Timeline(new ScreenRect(Margin, top + 32f, width - 2f * Margin, 14f));
        Buttons(top + 58f, width);
        Panel.Color = Muted;
        Panel.Label(new ScreenRect(Margin, top - 24f, width - 2f * Margin, 20f),
            Notice ?? "Space pause   Left / Right shots   Up / Down speed   1 2 3 picture   drag to turn the orbit, wheel to come closer   Esc leave", 14f);
        Centre(width, height);
    }

    private void Keys(InputSystem controls)
    {
        if (controls.GetKeyDown(Key.Space) || controls.GetPadButtonDown(GamepadButton.A)) Toggle();
        if (controls.GetKeyDown(Key.Right) || controls.GetPadButtonDown(GamepadButton.RightBumper)) theatre.NextShot();
        if (controls.GetKeyDown(Key.Left) || controls.GetPadButtonDown(GamepadButton.LeftBumper)) theatre.PreviousShot();
        if (controls.GetKeyDown(Key.Up) || controls.GetPadButtonDown(GamepadButton.DpadUp)) theatre.SpeedIndex = Math.Min(theatre.SpeedIndex + 1, Theatre.Speeds.Count - 1);
        if (controls.GetKeyDown(Key.Down) || controls.GetPadButtonDown(GamepadButton.DpadDown)) theatre.SpeedIndex = Math.Max(theatre.SpeedIndex - 1, 0);
        if (controls.GetKeyDown(Key.Alpha1)) theatre.Camera = TheatreView.Mode.Player;
        if (controls.GetKeyDown(Key.Alpha2)) theatre.Camera = TheatreView.Mode.Orbit;
        if (controls.GetKeyDown(Key.Alpha3)) theatre.Camera = TheatreView.Mode.Round;
        if (controls.GetPadButtonDown(GamepadButton.X)) theatre.Camera = (TheatreView.Mode)(((int)theatre.Camera + 1) % Pictures.Length);
        if (controls.GetKeyDown(Key.Escape) || controls.GetPadButtonDown(GamepadButton.B)) theatre.Leave();
    }

    private void Toggle()
    {
        if (theatre.Paused || theatre.State == Theatre.Phase.Ended) theatre.Play();
        else theatre.Paused = true;
    }

    private string Describe()
    {
        var run = theatre.Run;
        var result = run.IsWin ? run.Points is { } points ? "won, grade " + MissionGrade.LetterOf(points) : "won" : "failed";
        return run.Player + "'s run, " + result;
    }

    private string Clock()
    {
        var rate = theatre.State == Theatre.Phase.Loading ? "loading the run"
            : theatre.Seeking ? "seeking"
            : theatre.Paused ? "paused"
            : SpeedLabels[theatre.SpeedIndex];
        return MissionGrade.Clock(Seconds(theatre.Frame)) + " / " + MissionGrade.Clock(Seconds(theatre.FrameCount)) + "   " + rate
            + "   " + theatre.ChecksumsMatched.ToString(CultureInfo.InvariantCulture) + " checks equal";
    }

    // The real seconds the run had taken by each frame, summed once.
    private float Seconds(int frame)
    {
        if (elapsed is null)
        {
            var frames = theatre.Run.Record.Frames;
            elapsed = new float[frames.Count + 1];
            for (var i = 0; i < frames.Count; i++) elapsed[i + 1] = elapsed[i] + frames[i].RealDelta;
        }
        return elapsed[Math.Clamp(frame, 0, elapsed.Length - 1)];
    }

    private void Timeline(ScreenRect rect)
    {
        var count = Math.Max(1, theatre.FrameCount);
        foreach (var shot in theatre.Run.Shots)
            Panel.Fill(new ScreenRect(rect.X + rect.Width * shot / count - 1.5f, rect.Y - 4f, 3f, rect.Height + 8f), Mark);
        var shown = scrubbed >= 0f ? scrubbed : theatre.Frame;
        var value = Panel.HorizontalSlider(rect, shown, 0f, count, out var held);
        if (held)
        {
            scrubbed = value;
            return;
        }
        if (scrubbed < 0f) return;
        theatre.SeekTo((int)MathF.Round(scrubbed));
        scrubbed = -1f;
    }

    private void Buttons(float y, int width)
    {
        var needed = Widths.Sum() + 9 * Gap + 3 * GroupGap;
        var scale = MathF.Min(1f, (width - 2f * Margin) / needed);
        var x = Margin;
        var next = 0;
        ScreenRect Next(float gapAfter)
        {
            var rect = new ScreenRect(x, y, Widths[next] * scale, ButtonHeight);
            x += (Widths[next++] + gapAfter) * scale;
            return rect;
        }
        Panel.Color = Color.White;
        if (Panel.Button(Next(Gap), "PREV SHOT")) theatre.PreviousShot();
        if (Panel.Button(Next(Gap), theatre.Paused || theatre.State == Theatre.Phase.Ended ? "PLAY" : "PAUSE")) Toggle();
        if (Panel.Button(Next(GroupGap), "NEXT SHOT")) theatre.NextShot();
        for (var i = 0; i < SpeedLabels.Length; i++)
            if (Panel.Button(Next(i < SpeedLabels.Length - 1 ? Gap : GroupGap), SpeedLabels[i], theatre.SpeedIndex == i)) theatre.SpeedIndex = i;
        for (var i = 0; i < Pictures.Length; i++)
            if (Panel.Button(Next(i < Pictures.Length - 1 ? Gap : GroupGap), Pictures[i].Label, theatre.Camera == Pictures[i].Mode)) theatre.Camera = Pictures[i].Mode;
        if (Panel.Button(Next(Gap), "EXPORT")) theatre.Export();
        if (Panel.Button(Next(0f), "LEAVE")) theatre.Leave();
    }

    // Over the picture: the end of the run, or where it stopped matching the game.
    private void Centre(int width, int height)
    {
        var text = theatre.State switch
        {
            Theatre.Phase.Ended => "END OF THE RUN",
            Theatre.Phase.Diverged => Theatre.DivergedText,
            _ => null,
        };
        if (text is null) return;
        var box = new ScreenRect(width / 2f - 260f, height / 2f - 90f, 520f, 140f);
        Panel.Box(box);
        Panel.Color = theatre.State == Theatre.Phase.Diverged ? new Color(0.95f, 0.45f, 0.35f) : Mark;
        Panel.Label(new ScreenRect(box.X + 20f, box.Y + 16f, box.Width - 40f, 60f), text, 20f, UiAlign.UpperCenter);
        Panel.Color = Color.White;
        if (Panel.Button(new ScreenRect(box.X + 60f, box.Y + 84f, 180f, 38f), "WATCH AGAIN")) theatre.SeekTo(0);
        if (Panel.Button(new ScreenRect(box.X + 280f, box.Y + 84f, 180f, 38f), "LEAVE")) theatre.Leave();
    }
}
