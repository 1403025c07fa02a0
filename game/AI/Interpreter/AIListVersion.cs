using System.Runtime.CompilerServices;

namespace Quorvex;

/// <summary>The change count a <see cref="List{T}"/> keeps for its enumerators: every change made through the list
/// (add, insert, remove, clear, sort, reverse, a store through the indexer) moves it. Unavailable (and never relied
/// on) when this runtime's list keeps no such count.</summary>
internal static class AIListVersion<T>
{
    /// <summary>Whether <see cref="Of"/> can be used: checked once, on a list of our own.</summary>
    public static readonly bool IsAvailable = Probe();

    public static int Of(List<T> list) => Version(list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int Version(List<T> list);

    private static bool Probe()
    {
        try
        {
            var list = new List<T>();
            int before = Version(list);
            list.Add(default!);
            int added = Version(list);
            list[0] = default!;
            return added != before && Version(list) != added;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }
}
