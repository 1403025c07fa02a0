namespace Orvane.DataStorage;

/// <summary>Content asset holding an array of stored records of one kind, read by the asset-backed stores.</summary>
public class StorableObjectsContainer<T>
    where T : StorableObject
{
    public T[] Objects = Array.Empty<T>();
}
