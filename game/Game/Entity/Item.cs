namespace Quorvex;

/// <summary>An object consumed by the bot that takes it.</summary>
public abstract class Item : QuorvexEntity
{
    private List<Bot>? elligibleCatchers;
    private List<int>? elligiblePlayerSlots;

    public void RegisterElligibleCatcher(Bot catcher)
    {
        elligibleCatchers ??= new List<Bot>();
        elligibleCatchers.Add(catcher);
    }

    public override void PostTurn2()
    {
        base.PostTurn2();
        if (elligibleCatchers is null || elligibleCatchers.Count == 0) return;
        elligiblePlayerSlots ??= new List<int>();
        var winner = PickupContest.GetWinner(elligibleCatchers, elligiblePlayerSlots);
        if (winner is not null)
        {
            winner.CatchItem(this);
            Unregister();
            return;
        }
        elligibleCatchers.Clear();
    }

    /// <summary>Empties the contest lists, kept for a reused item.</summary>
    protected void ClearCatchers()
    {
        elligibleCatchers?.Clear();
        elligiblePlayerSlots?.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        // PERF: the emptied lists stay, for the item made new again in a later match.
        if (!IsDisposed) ClearCatchers();
        base.Dispose(disposing);
    }
}
