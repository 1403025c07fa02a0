namespace Orvane.Persistence;

/// <summary>A stored object that holds one named text value.</summary>
public interface IStoredValue
{
    string Name { get; }

    string ValueStr { get; set; }
}
