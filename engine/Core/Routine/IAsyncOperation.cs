namespace Engine;

/// <summary>Work that finishes later (a scene load, a download); a routine can wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>0 to 1.</summary>
    float Progress { get; }
}
