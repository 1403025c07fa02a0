namespace Quorvex;

/// <summary>The unlocked items in memory: the list is swapped for the new one in a single step.</summary>
public sealed class MemoryUnlockedItems : IUnlockedItemsSink
{
    private string[] names = Array.Empty<string>();

    /// <summary>The items in ID order (the item at index i has ID i + 1).</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>How many replacements were made.</summary>
    public int ReplaceCount { get; private set; }

    public void ReplaceAll(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var copy = new string[names.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = names[i];
        this.names = copy;
        ReplaceCount++;
    }
}
