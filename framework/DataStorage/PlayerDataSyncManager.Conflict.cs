/*
 * Lets the player settle a push refused for a version mismatch, through two levels of message
 * panels. OnPushKO starts it; the first panel picks a side, the second confirms it, and cancelling
 * the second returns to the first. Data moves only after that second confirmation.
 */
using Orvane.UI.Panels;
using Orvane.WWW;

namespace Orvane.DataStorage;

// The player's choice after a version conflict.
public partial class PlayerDataSyncManager
{
    public const string COMMON_LOC_CATEGORY = "Common";
    public const string DATA_SYNC_CONFLICT_ERROR = "DataSyncConflictError";
    public const string KEEP_LOCAL_DATA_DISCLAIMER = "KeepLocalDataDisclaimer";
    public const string KEEP_SERVER_DATA_DISCLAIMER = "KeepServerDataDisclaimer";

    /// <summary>Enters conflict resolution with the server's message of the failed push and shows the choice.</summary>
    public void DisplayDataSyncConflictMessage()
    {
        // Must follow OnPushRequestResponse, which clears this flag earlier in OnPushKO.
        IsResolvingConflict = true;
        dataSyncConflictErrorMessage = (WebClient as WebRequestManager)?.LatestRequestErrorMessage;
        DoDisplayDataSyncConflictMessage();
    }

    /// <summary>Confirm keeps the local data, cancel takes the server's; each asks once more.</summary>
    protected virtual void DoDisplayDataSyncConflictMessage() =>
        MessagePanel.Instance.ShowFor(COMMON_LOC_CATEGORY, DATA_SYNC_CONFLICT_ERROR, null, null,
            DisplayPushLocalDataDislaimer, DisplayPullRemoteDataDislaimer, true, null,
            MessagePanel.TextAlignment.Center, false, MessagePanel.MessageType.Error);

    /// <summary>
    /// Sends every object with the override flag, not just journalled changes; if the stores hold
    /// none, nothing is sent and the conflict ends.
    /// </summary>
    protected virtual void DisplayPushLocalDataDislaimer() =>
        MessagePanel.Instance.ShowFor(COMMON_LOC_CATEGORY, KEEP_LOCAL_DATA_DISCLAIMER, null, null,
            () => PushDataIfNeeded(true, true, true, false, true), DoDisplayDataSyncConflictMessage, true, null,
            MessagePanel.TextAlignment.Center, false, MessagePanel.MessageType.Warning);

    /// <summary>
    /// Applying the pull sets the local version to the server's plus one (7 gives 8); a failed pull
    /// keeps local data but also ends the conflict.
    /// </summary>
    protected virtual void DisplayPullRemoteDataDislaimer() =>
        MessagePanel.Instance.ShowFor(COMMON_LOC_CATEGORY, KEEP_SERVER_DATA_DISCLAIMER, null, null,
            () => PullData(true, null), DoDisplayDataSyncConflictMessage, true, null,
            MessagePanel.TextAlignment.Center, false, MessagePanel.MessageType.Warning);
}
