namespace Quorvex;

/// <summary>The match screen's counter widgets: bot counters and team counters of slot 1 (left) and slot 2 (right).</summary>
public interface IMatchCounters
{
    int BotCounterCount { get; }

    int TeamCounterCount { get; }

    void SetSideVisible(int playerSlot, bool visible);

    void UpdateDisplay(int playerSlot, bool teamCounter, int index, int playerColorIndex, bool enabled, int value);
}
