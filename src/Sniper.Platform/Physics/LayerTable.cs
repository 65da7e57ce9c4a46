/*
 * Keeps 32 name slots indexed by layer, with an empty string marking an unnamed one. Lookups are
 * exact and case-sensitive, and a duplicated name resolves to its lowest layer.
 */
namespace Sniper.Platform.Physics;

/// <summary>The layer names of one runtime, behind <see cref="Layers"/>.</summary>
internal sealed class LayerTable : IRuntimeSystem
{
    private readonly string[] names = new string[32];

    public LayerTable()
    {
        Array.Fill(names, "");
        names[Layers.Default] = "Default";
        names[Layers.IgnoreRaycast] = "Ignore Raycast";
        names[Layers.UI] = "UI";
    }

    public int NameToLayer(string name)
    {
        // Without this, an empty name would match the first unnamed slot, initially layer 1.
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    public void SetName(int layer, string name)
    {
        if (layer is < 0 or >= 32)
        {
            Log.Warning($"Layer {layer} cannot be named '{name}': layers run from 0 to 31.");
            return;
        }
        names[layer] = name ?? "";
    }
}
