using Orvane;
using Orvane.Vector;

namespace Quorvex;

/// <summary>Base of every object simulated on the arena: a queue of visual events and the range-band tests.</summary>
public abstract partial class QuorvexEntity : Entity
{
    // PERF: made with the first queued event (none are queued during a time shift) or the first request.
    private List<EntityEvent>? pendingEvents;

    /// <summary>Scratch list of the AI's closest-entity queries.</summary>
    protected List<Entity>? _closestEntities;

    public void TriggerEvent(QuorvexEntityEventType type) => QueueEvent(new EntityEvent(type, Vector3L.zero, Vector3L.zero));

    public void TriggerEvent(QuorvexEntityEventType type, Vector3L position) => QueueEvent(new EntityEvent(type, position, Vector3L.zero));

    public void TriggerEvent(QuorvexEntityEventType type, Vector3L position, Vector3L forward) => QueueEvent(new EntityEvent(type, position, forward));

    /// <summary>Events of turns run during a time shift are not queued: a shift shows only where it ends.</summary>
    private void QueueEvent(in EntityEvent e)
    {
        if (DeterministGame.Instance is { IsShiftingTime: true }) return;
        (pendingEvents ??= new List<EntityEvent>(InitialEventCapacity)).Add(e);
    }

    /// <summary>Room of the event queue when it is made (it grows past it).</summary>
    protected virtual int InitialEventCapacity => 0;

    /// <summary>The queue itself, oldest first.</summary>
    public List<EntityEvent> GetPendingEvents() => pendingEvents ??= new List<EntityEvent>(InitialEventCapacity);

    /// <summary>How many events wait, without making the queue.</summary>
    public int PendingEventCount => pendingEvents?.Count ?? 0;

    public void ClearEvents() => pendingEvents?.Clear();

    /// <summary>Nothing plays the events of an entity without a view: they are dropped so the queue stays bounded.</summary>
    public override void OnRefreshedWithoutView() => ClearEvents();

    public bool IsAtShortRange(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return Vector3L.CompareDistance(Position, entity.Position, Rules.ShortRange) <= 0;
    }

    public bool IsAtMediumRange(Entity entity)
    {
        if (IsAtShortRange(entity)) return false;
        return Vector3L.CompareDistance(Position, entity.Position, Rules.MediumRange) <= 0;
    }

    public bool IsAtLongRange(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (Vector3L.CompareDistance(Position, entity.Position, Rules.MediumRange) <= 0) return false;
        return Vector3L.CompareDistance(Position, entity.Position, Rules.LongRange) <= 0;
    }

    /// <summary>True when the entity belongs to the local player's slot (slot 1 when the local player only watches).</summary>
    public bool IsLocalPlayerEntity() => PlayerSlot == (QuorvexGame.Instance?.GetLocalPlayerSlot() ?? 1);

    private static QuorvexGameConfig Rules => ConfigManager.Instance.GameConfig;
}
