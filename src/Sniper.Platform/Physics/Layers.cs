namespace Sniper.Platform.Physics;

/// <summary>
/// The game's named layers (0 to 31) of the current runtime. Layers 0 "Default", 2 "Ignore Raycast"
/// and 5 "UI" are named from the start; the game names the others while it sets up.
/// </summary>
public static class Layers
{
    /// <summary>Layer 0, where objects start.</summary>
    public const int Default = 0;

    /// <summary>Layer 2, which casts skip unless their mask names it.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Layer 5, for interface objects.</summary>
    public const int UI = 5;

    /// <summary>The layer index with the name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Table.NameToLayer(name);

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => Table.LayerToName(layer);

    /// <summary>Names a layer (an empty name clears it); an index outside 0 to 31 is logged and ignored.</summary>
    public static void SetName(int layer, string name) => Table.SetName(layer, name);

    private static LayerTable Table => Runtime.Current.GetSystem<LayerTable>();
}
