namespace Quorvex;

/// <summary>Program viewer, counters and pointer without a screen: nothing is shown or loaded, the pointer is over no UI.</summary>
public sealed class HeadlessMatchScreenParts : IMatchAIDebugger, IMatchCounters, IMatchPointer
{
    public AI? AI { get; private set; }

    public bool IsPointingDownOverUIElement => false;

    public int BotCounterCount => 0;

    public int TeamCounterCount => 0;

    /// <summary>Keeps the program and completes at once.</summary>
    public void LoadAIAsync(AI ai, AI? parentAI, AINode? parentSubAINode, List<IAIPathElement>? aiPath, System.Action onLoadComplete)
    {
        ArgumentNullException.ThrowIfNull(onLoadComplete);
        AI = ai;
        onLoadComplete();
    }

    public void UpdateSelectedBot(Bot bot)
    {
    }

    public void SetGroupVisible(bool visible)
    {
        if (!visible) AI = null;
    }

    public void SetRightSide(bool rightSide)
    {
    }

    public bool IsLeftOfScreenMiddle(Bot bot) => false;

    public void ResetSize()
    {
    }

    public bool IsPointerOverUIElement() => false;

    public void SetSideVisible(int playerSlot, bool visible)
    {
    }

    public void UpdateDisplay(int playerSlot, bool teamCounter, int index, int playerColorIndex, bool enabled, int value)
    {
    }
}
