namespace Quorvex;

/// <summary>The recording daemon mode as the match controller sees it.</summary>
public interface IDaemonMode
{
    bool IsEnabled();

    /// <summary>Run matches without being watched.</summary>
    bool SkipDisplay { get; }
}
