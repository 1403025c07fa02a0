namespace Engine;

/// <summary>What a finished effect (stopped, or past its duration without looping, and with no particle left) does
/// to its object.</summary>
public enum ParticleStopAction
{
    None = 0,

    /// <summary>Deactivates the object, which parks a pooled effect for reuse.</summary>
    Deactivate = 1,
    Destroy = 2,
}
