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

    protected override void Dispose(bool disposing)
    {
        if (!IsDisposed)
        {
            elligibleCatchers?.Clear();
            elligibleCatchers = null;
            elligiblePlayerSlots?.Clear();
            elligiblePlayerSlots = null;
        }
        base.Dispose(disposing);
    }
}
