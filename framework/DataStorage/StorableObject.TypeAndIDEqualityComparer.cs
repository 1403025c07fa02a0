namespace Orvane.DataStorage;

public partial class StorableObject
{
    /// <summary>Equality by concrete kind and ID: recognises a refreshed copy of the same record.</summary>
    public sealed class TypeAndIDEqualityComparer<T> : IEqualityComparer<T>
        where T : StorableObject
    {
        public bool Equals(T? x, T? y)
        {
            if (x is null || y is null) return x is null && y is null;
            return x.ID == y.ID && x.GetType() == y.GetType();
        }

        public int GetHashCode(T obj) => obj?.ID ?? 0;
    }
}
