namespace Sniper.Platform.Physics;

/// <summary>A set of layers as a 32-bit mask (bit n for layer n); converts to and from <see cref="int"/>.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from its bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; names no layer has are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = Layers.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer index with the name, or -1.</summary>
    public static int NameToLayer(string name) => Layers.NameToLayer(name);

    /// <summary>The layer's name, or "".</summary>
    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    /// <summary>True when the mask includes the layer.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;
}
