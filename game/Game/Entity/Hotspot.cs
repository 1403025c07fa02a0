/*
 * Bots apply for the spot through RegisterElligibleOwner, and PostTurn2 settles the claims. It
 * first releases a holder that stands too far away, then offers a free spot to the applicants
 * through PickupContest, so both can happen in one call.
 */
using Orvane.Vector;

namespace Quorvex;

/// <summary>A place held by the one bot standing on it.</summary>
public abstract class Hotspot : QuorvexEntity
{
    private List<Bot>? elligibleOwners;
    private List<int>? elligiblePlayerSlots;

    public Bot? Owner { get; set; }

    public bool IsFree() => Owner is null;

    public void SetOwner(Bot taker) => Owner = taker;

    public void Free() => Owner = null;

    public void RegisterElligibleOwner(Bot taker)
    {
        elligibleOwners ??= new List<Bot>();
        elligibleOwners.Add(taker);
    }

    /// <summary>A holder that has left the spot releases it; a free spot then goes to its applicants.</summary>
    public override void PostTurn2()
    {
        base.PostTurn2();
        var owner = Owner;
        // A holder exactly at the capture distance keeps the spot.
        if (owner is not null && Vector3L.CompareDistance(owner.Position, Position, ConfigManager.Instance.GameConfig.HotspotCaptureDistance) > 0)
            owner.FreeCapturedHotspot();
        if (Owner is not null) return;
        if (elligibleOwners is null || elligibleOwners.Count == 0) return;
        elligiblePlayerSlots ??= new List<int>();
        // Living applicants of slots 1, 1 and 2 give no winner; with slots 1 and 1, the first
        // registered wins.
        var winner = PickupContest.GetWinner(elligibleOwners, elligiblePlayerSlots);
        winner?.CaptureHotspot(this);
        // Cleared even without a winner, so losing bots must apply again.
        elligibleOwners.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (!IsDisposed)
        {
            Owner = null;
            elligibleOwners?.Clear();
            elligibleOwners = null;
            elligiblePlayerSlots?.Clear();
            elligiblePlayerSlots = null;
        }
        base.Dispose(disposing);
    }
}
