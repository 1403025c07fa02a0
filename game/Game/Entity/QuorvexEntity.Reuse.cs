using Orvane;
using Orvane.Vector;

namespace Quorvex;

// An entity of a released match made new again for a later one.
public abstract partial class QuorvexEntity
{
    /// <summary>The fields every entity has back to what a new one has; only for an entity no match holds.</summary>
    protected void ResetEntityAsNew(string name)
    {
        var game = DeterministGame.Instance;
        if (!IsDisposed || (game is not null && game.TryGetEntity(ID, out var registered) && ReferenceEquals(registered, this)))
            throw new InvalidOperationException(GetType().Name + ".ResetAsNew: the entity is still in use");
        ID = 0;
        Name = name;
        PlayerSlot = 0;
        Position = SpawnPosition = Forward = SpawnForward = Vector3L.zero;
        IsDisposed = false;
        ClearEvents();
        _closestEntities = null;
        ClosestBandStamp = ClosestBandAskerID = 0;
        ClosestBands = 0;
    }
}
