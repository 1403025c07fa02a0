namespace Quorvex;

// Integer values shared by a team under a counter slot. The maps are only looked up, never enumerated.
public partial class QuorvexGame
{
    private Dictionary<int, Dictionary<int, int>>? teamCounters;

    /// <summary>The slot's counters, created when missing.</summary>
    public Dictionary<int, int> GetPlayerTeamCounters(int playerSlot)
    {
        teamCounters ??= new Dictionary<int, Dictionary<int, int>>();
        if (!teamCounters.TryGetValue(playerSlot, out var counters))
        {
            counters = new Dictionary<int, int>();
            teamCounters.Add(playerSlot, counters);
        }
        return counters;
    }

    /// <summary>The value when the counter was ever set, else null.</summary>
    public int? TryGetTeamCounterValue(int playerSlot, int counterSlot) =>
        GetPlayerTeamCounters(playerSlot).TryGetValue(counterSlot, out int value) ? value : null;

    public void SetTeamCounterValue(int playerSlot, int counterSlot, int value) => GetPlayerTeamCounters(playerSlot)[counterSlot] = value;

    /// <summary>The counter's value (0 when unset) plus the increment, wrapping on overflow.</summary>
    public void IncrementTeamCounter(int playerSlot, int counterSlot, int incrementValue = 1)
    {
        var counters = GetPlayerTeamCounters(playerSlot);
        counters.TryGetValue(counterSlot, out int value);
        counters[counterSlot] = unchecked(value + incrementValue);
    }
}
