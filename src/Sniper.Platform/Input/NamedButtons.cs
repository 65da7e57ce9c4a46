namespace Sniper.Platform.Input;

/// <summary>The game's named buttons and the keyboard or mouse input each is bound to by default.</summary>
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
        ["HoldBreath"] = new(Key.LeftShift),
    };

    /// <summary>A fresh table of the default bindings, which an input system may then rebind.</summary>
    public static Dictionary<string, ButtonBinding> Defaults() => new(Bindings, StringComparer.Ordinal);
}
