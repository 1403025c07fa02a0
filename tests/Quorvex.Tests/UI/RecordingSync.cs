/*
 * Turns each push or pull into a comma-separated line in Calls, in call order, and returns true at
 * once.
 */
using Quorvex.DataStorage;

namespace Quorvex.Tests.UI;

/// <summary>A synchronisation manager that records its push and pull requests instead of sending them.</summary>
public sealed class RecordingSync : QuorvexPlayerDataSyncManager
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Opens the inherited push state to tests, which can so pose as a push in progress.
    /// </summary>
    public bool Pushing
    {
        get => IsPushingData;
        set => IsPushingData = value;
    }

    public override bool PushDataIfNeeded(bool forceOverride, bool fullDataSync, bool showLoadingMessage, bool ignoreEmptyData, bool showErrors)
    {
        Calls.Add(string.Join(",", "push", forceOverride, fullDataSync, showLoadingMessage, ignoreEmptyData, showErrors));
        return true;
    }

    public override bool PullData(bool showLoadingMessage, Action? onPullRequestOK)
    {
        // The last field is True when no callback was given; a given one is not run.
        Calls.Add(string.Join(",", "pull", showLoadingMessage, onPullRequestOK is null));
        return true;
    }
}
