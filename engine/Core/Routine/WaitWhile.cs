namespace Engine;

/// <summary>Yielded by a routine: resume in the first later frame in which the condition is false.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
