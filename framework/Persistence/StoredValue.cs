using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Orvane.Persistence;

/// <summary>A stored object holding one named text value: the name is the key.</summary>
public abstract class StoredValue : StorableObject
{
    protected StoredValue()
    {
    }

    protected StoredValue(string name)
        : base(name)
    {
    }

    [JsonProperty("V")]
    public string ValueStr { get; set; } = string.Empty;

    /// <summary>Older stored data wrote the value under its long key; read only.</summary>
    [JsonProperty("ValueStr")]
    private string LegacyValueStr
    {
        set => ValueStr = value;
    }

    public override string ToString() => Name + "=" + ValueStr;

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is StoredValue value) ValueStr = value.ValueStr;
    }
}
