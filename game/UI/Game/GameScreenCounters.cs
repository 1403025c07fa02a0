/*
 * Passes counter values from the match to the HUD widget picked by player slot, kind and index.
 * SetSide has to fill a side first: until then its entries are null and updates for them are
 * dropped. Slots map to rows through Side.
 */
using Engine;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>The HUD counters of both sides as the match controller refreshes them: five bot counters (the selected
/// bot's) and five team counters per side.</summary>
public sealed class GameScreenCounters : IMatchCounters
{
    public const int COUNTER_COUNT = 5;

    private readonly RectTransform?[] sides = new RectTransform?[2];
    private readonly GameScreenCounter?[][] botCounters = [new GameScreenCounter?[COUNTER_COUNT], new GameScreenCounter?[COUNTER_COUNT]];
    private readonly GameScreenCounter?[][] teamCounters = [new GameScreenCounter?[COUNTER_COUNT], new GameScreenCounter?[COUNTER_COUNT]];

    public int BotCounterCount => COUNTER_COUNT;

    public int TeamCounterCount => COUNTER_COUNT;

    public void SetSide(int playerSlot, RectTransform group, GameScreenCounter[] bot, GameScreenCounter[] team)
    {
        int side = Side(playerSlot);
        sides[side] = group;
        // Runs over all five entries, not the array lengths: with three counters given, entries 3
        // and 4 become null, and a second call leaves no old counter behind.
        for (int i = 0; i < COUNTER_COUNT; i++)
        {
            botCounters[side][i] = i < bot.Length ? bot[i] : null;
            teamCounters[side][i] = i < team.Length ? team[i] : null;
        }
    }

    public void SetSideVisible(int playerSlot, bool visible) => sides[Side(playerSlot)].SetVisibility(visible);

    public void UpdateDisplay(int playerSlot, bool teamCounter, int index, int playerColorIndex, bool enabled, int value)
    {
        if (index < 0 || index >= COUNTER_COUNT) return;
        var counter = (teamCounter ? teamCounters : botCounters)[Side(playerSlot)][index];
        counter?.UpdateDisplay(playerColorIndex, enabled, value);
    }

    /// <summary>
    /// Slot 2 is row 1; any other number falls to row 0, so the result is a valid row index.
    /// </summary>
    private static int Side(int playerSlot) => playerSlot == 2 ? 1 : 0;
}
