namespace Orvane;

public static partial class EnumTools
{
    /// <summary>Equality of enumeration values through their integers, which a concrete comparer supplies.</summary>
    public abstract class EnumEqualityComparer<T> : IEqualityComparer<T>
        where T : struct
    {
        public bool Equals(T x, T y) => GetHashCode(x) == GetHashCode(y);

        public int GetHashCode(T obj) => EnumToInt(obj);

        public abstract int EnumToInt(T x);
    }
}
