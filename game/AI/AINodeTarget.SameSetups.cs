namespace Quorvex;

public partial struct AINodeTarget
{
    /// <summary>
    /// Same type, the same filter setups in the same order and the same category combinations in the same order (an
    /// absent list counting as empty): then <see cref="Equals(AINodeTarget)"/> holds, without looking up any filter's
    /// category. False says nothing; ask <see cref="Equals(AINodeTarget)"/>.
    /// </summary>
    internal readonly bool HasSameSetups(in AINodeTarget other)
    {
        // PERF: a content compare that stands in for Equals on the interpreter's cache hits.
        if (Type != other.Type) return false;
        int count = GetFilterCount();
        if (count != other.GetFilterCount()) return false;
        for (int i = 0; i < count; i++)
        {
            if (!FilterSetups![i].Equals(other.FilterSetups![i])) return false;
        }
        int categories = FilterCategorySetups?.Count ?? 0;
        if (categories != (other.FilterCategorySetups?.Count ?? 0)) return false;
        for (int i = 0; i < categories; i++)
        {
            var a = FilterCategorySetups![i];
            var b = other.FilterCategorySetups![i];
            if (a.FilterCategory != b.FilterCategory || a.OrCombination != b.OrCombination) return false;
        }
        return true;
    }
}
