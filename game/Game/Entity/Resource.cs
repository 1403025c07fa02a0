using Orvane.Vector;

namespace Quorvex;

/// <summary>Picked up and carried by one bot, dropped, and scored by delivering it to a base.</summary>
public class Resource : QuorvexEntity
{
    private List<Bot>? elligibleCatchers;
    private List<int>? elligiblePlayerSlots;
    private Bot? owner;
    private Vector3L initPosition;

    public Resource()
    {
        Name = "Resource";
    }

    public override int TypeID => (int)QuorvexEntityType.Resource;

    public override string? TypeName => nameof(QuorvexEntityType.Resource);

    /// <summary>The carrier, or null while the resource lies in the arena.</summary>
    public Bot? Owner
    {
        get => owner;
        internal set => owner = value;
    }

    public override void Init(int playerSlot, Vector3L position, Vector3L forward)
    {
        base.Init(playerSlot, position, forward);
        initPosition = position;
    }

    public bool IsFree() => owner is null;

    public void RegisterElligibleCatcher(Bot catcher)
    {
        if (!IsFree()) return;
        elligibleCatchers ??= new List<Bot>();
        elligibleCatchers.Add(catcher);
    }

    public void SetOwner(Bot newOwner)
    {
        owner = newOwner;
        Unregister();
    }

    public void Score() => owner = null;

    /// <summary>Lies down again at the position (its first place when that is outside the arena), under a new ID.</summary>
    public void Drop(Vector3L position)
    {
        if (IsFree()) return;
        var game = QuorvexGame.Instance;
        if (game is not null && game.IsPositionOutOfArena(position)) position = initPosition;
        owner = null;
        Position = position;
        elligibleCatchers ??= new List<Bot>();
        elligibleCatchers.Clear();
        Register();
    }

    public override void PostTurn2()
    {
        base.PostTurn2();
        if (elligibleCatchers is null || elligibleCatchers.Count == 0) return;
        elligiblePlayerSlots ??= new List<int>();
        var winner = PickupContest.GetWinner(elligibleCatchers, elligiblePlayerSlots);
        if (winner is not null)
        {
            winner.CatchResource(this);
            return;
        }
        elligibleCatchers.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (!IsDisposed)
        {
            owner = null;
            elligibleCatchers?.Clear();
            elligibleCatchers = null;
            elligiblePlayerSlots?.Clear();
            elligiblePlayerSlots = null;
        }
        base.Dispose(disposing);
    }
}
