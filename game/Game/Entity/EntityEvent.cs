using Orvane.Vector;

namespace Quorvex;

/// <summary>A visual event raised during a turn; the entity's view plays it and clears the queue.</summary>
public struct EntityEvent
{
    public QuorvexEntityEventType type;

    /// <summary>Where it happened; zero when the raiser gives none.</summary>
    public Vector3L position;

    /// <summary>Direction of the impact, not normalised; zero when the raiser gives none.</summary>
    public Vector3L forward;

    public EntityEvent(QuorvexEntityEventType type, Vector3L position, Vector3L forward)
    {
        this.type = type;
        this.position = position;
        this.forward = forward;
    }
}
