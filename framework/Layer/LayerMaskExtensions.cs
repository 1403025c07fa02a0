using Engine;

namespace Orvane.Layer;

/// <summary>Layer tests on masks; bit n of a mask stands for layer n. Names go through the current host's layer table.</summary>
public static class LayerMaskExtensions
{
    public static bool ContainLayer(this LayerMask layerMask, int layer) => ContainLayer(layerMask.Value, layer);

    public static bool ContainLayer(this int mask, int layer) => (uint)layer < LayerTable.Count && (mask & (1 << layer)) != 0;

    public static bool ContainLayer(this int mask, string layerName) => ContainLayer(mask, LayerMaskTools.NameToLayer(layerName));

    /// <summary><paramref name="mask"/> with the bit of the named layer set; unchanged for an unknown name.</summary>
    public static int GetAddLayer(this int mask, string layerName)
    {
        int layer = LayerMaskTools.NameToLayer(layerName);
        return (uint)layer < LayerTable.Count ? mask | (1 << layer) : mask;
    }
}
