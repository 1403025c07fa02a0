namespace Engine;

/// <summary>Yielded by a routine: resume later in this frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance (the wait holds no state).</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
