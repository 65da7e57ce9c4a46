namespace Sniper.Platform.UI;

/// <summary>
/// The UI of one frame as primitive commands, back to front: the canvases in sort order, each in
/// hierarchy order, then the immediate-mode overlay. The backend paints it after the frame; tests read it.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = new();

    /// <summary>The commands, back to front.</summary>
    public ListView<UiDrawCommand> Commands => new(commands);

    /// <summary>Window width the list was laid out for, in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Window height the list was laid out for, in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>The text commands whose text equals <paramref name="text"/>, back to front.</summary>
    public IEnumerable<UiDrawCommand> TextsEqual(string text) =>
        commands.Where(c => c.Kind == UiDrawKind.Text && c.Text == text);

    internal void Reset(int width, int height)
    {
        commands.Clear();
        Width = width;
        Height = height;
    }

    internal void Add(UiDrawCommand command) => commands.Add(command);
}
