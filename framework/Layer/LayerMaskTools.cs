using Engine;

namespace Orvane.Layer;

/// <summary>Layer masks built from layer names.</summary>
public static class LayerMaskTools
{
    /// <summary>The union of the bits of the named layers; 0 for an empty array. Unknown names add nothing.</summary>
    public static int GetLayerMask(params string[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int mask = 0;
        foreach (var name in layers) mask = mask.GetAddLayer(name);
        return mask;
    }

    /// <summary>The layer number of a name in the current host's table; −1 when unknown or when no host runs.</summary>
    public static int NameToLayer(string layerName) => EngineHost.Current?.Layers.NameToLayer(layerName) ?? -1;
}
