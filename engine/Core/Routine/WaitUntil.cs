namespace Engine;

/// <summary>Yielded by a routine: resume in the first later frame in which the condition is true.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
