namespace Quorvex;

/// <summary>
/// What a parameter list shows: its categories in order, and for each the record's members, in the record's
/// order, that are offered. Scratch lists are reused from fill to fill.
/// </summary>
public sealed class AINodeParamCategoryData<C, E>
    where C : struct, Enum
{
    private readonly List<List<E>> members = [];

    public List<C> Categories { get; } = [];

    public int Count => Categories.Count;

    public IReadOnlyList<E> GetMembers(int index) => members[index];

    /// <summary>Fills the members of each category from its record, keeping the offered ones.</summary>
    public void Fill(Func<C, IReadOnlyList<E>?> recordMembers, IReadOnlyList<E>? offered, IEqualityComparer<E>? comparer = null)
    {
        ArgumentNullException.ThrowIfNull(recordMembers);
        comparer ??= EqualityComparer<E>.Default;
        while (members.Count < Categories.Count) members.Add([]);
        for (int i = 0; i < Categories.Count; i++)
        {
            var list = members[i];
            list.Clear();
            var record = recordMembers(Categories[i]);
            if (record == null || offered == null) continue;
            foreach (var member in record)
            {
                if (Contains(offered, member, comparer)) list.Add(member);
            }
        }
    }

    /// <summary>Sets the members of a category directly (lists whose categories are not records).</summary>
    public void SetMembers(int index, IEnumerable<E> categoryMembers)
    {
        ArgumentNullException.ThrowIfNull(categoryMembers);
        while (members.Count <= index) members.Add([]);
        members[index].Clear();
        members[index].AddRange(categoryMembers);
    }

    private static bool Contains(IReadOnlyList<E> list, E value, IEqualityComparer<E> comparer)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (comparer.Equals(list[i], value)) return true;
        }
        return false;
    }
}
