namespace Sniper.Platform.Input;

/// <summary>The game's named buttons and the keyboard or mouse input behind each.</summary>
internal static class NamedButtons
{
    private static readonly Dictionary<string, ButtonBinding> Bindings = new(StringComparer.Ordinal)
    {
        ["Fire1"] = ButtonBinding.Mouse(0),
        ["Fire2"] = ButtonBinding.Mouse(1),
        ["Zoom"] = ButtonBinding.Mouse(1),
        ["Reload"] = new(Key.R),
        ["Crouch"] = new(Key.C),
        ["Prone"] = new(Key.Z),
        ["Sprint"] = new(Key.LeftShift),
        ["Jump"] = new(Key.Space),
        ["LeanLeft"] = new(Key.Q),
        ["LeanRight"] = new(Key.E),
        ["Use"] = new(Key.F),
        ["CameraToggle"] = new(Key.V),
    };

    public static bool TryGet(string name, out ButtonBinding binding) => Bindings.TryGetValue(name, out binding);

    public static IEnumerable<string> Names => Bindings.Keys;
}
