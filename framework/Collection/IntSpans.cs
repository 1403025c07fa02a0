namespace Orvane.Collection;

/// <summary>
/// Fill and ascending sort of integer spans in plain loops.
/// </summary>
/// <remarks>
/// PERF: the runtime's own fill of integers is vectorised over a width chosen on the machine and its integer sort
/// helper is made by reflection, so neither is in a precompiled image: each was compiled on its first call, a few
/// milliseconds of the first match. These loops are precompiled with the code that calls them.
/// </remarks>
public static class IntSpans
{
    public static void Fill(Span<int> span, int value)
    {
        for (int i = 0; i < span.Length; i++) span[i] = value;
    }

    /// <summary>Sorts in ascending order (insertion sort: meant for the short lists it is given).</summary>
    public static void SortAscending(Span<int> span)
    {
        for (int i = 1; i < span.Length; i++)
        {
            int value = span[i];
            int j = i - 1;
            while (j >= 0 && span[j] > value)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = value;
        }
    }
}
