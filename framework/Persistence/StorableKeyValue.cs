namespace Orvane.Persistence;

/// <summary>One named text value of a key/value store.</summary>
public class StorableKeyValue : StoredValue
{
    public StorableKeyValue()
    {
    }

    public StorableKeyValue(string name)
        : base(name)
    {
    }
}
