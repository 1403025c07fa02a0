namespace Quorvex;

/// <summary>The list of unlocked items as the web client replaces it.</summary>
public interface IUnlockedItemsSink
{
    /// <summary>Replaces the whole list by <paramref name="names"/> in their order (IDs from 1), as one write.</summary>
    void ReplaceAll(IReadOnlyList<string> names);
}
