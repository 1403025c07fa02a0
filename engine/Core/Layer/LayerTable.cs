namespace Engine;

/// <summary>Names of the 32 layers of a host. Layer 0 is "Default"; unnamed layers have the empty name.</summary>
public sealed class LayerTable
{
    public const int Count = 32;

    private readonly string[] names = new string[Count];

    public LayerTable()
    {
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[5] = "UI";
    }

    /// <summary>The layer number of a name, or −1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string LayerToName(int layer) => (uint)layer < Count ? names[layer] : string.Empty;

    public void SetName(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "LayerTable.SetName: layers are 0 to 31");
        names[layer] = name ?? string.Empty;
    }
}
