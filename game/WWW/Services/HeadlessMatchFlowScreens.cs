/*
 * Stands in for the match flow screens by turning each call into a text line of the method name
 * and its arguments, joined by colons. Every method goes through Record, which bounds the list,
 * and nothing is displayed. The ready action is stored rather than run, so the caller decides when
 * to invoke it.
 */
using System.Globalization;

namespace Quorvex;

/// <summary>Match flow screens without a window: every call is recorded; the last ready action is kept.</summary>
public sealed class HeadlessMatchFlowScreens : IMatchFlowScreens
{
    private readonly List<string> calls = new();

    /// <summary>
    /// This is a live view of the list: later calls and ClearCalls show through a reference
    /// obtained earlier.
    /// </summary>
    public IReadOnlyList<string> Calls => calls;

    public const int MaxRecordedCalls = 256;

    /// <summary>The ready action of the last team setup screen shown.</summary>
    public Action? TeamSetupReady { get; private set; }

    /// <summary>
    /// TeamSetupReady is left as it is, so an action kept before clearing can still be invoked.
    /// </summary>
    public void ClearCalls() => calls.Clear();

    private void Record(string call)
    {
        // Dropping the oldest entry before adding keeps the count at 256 or less: the 257th call
        // pushes out the first.
        if (calls.Count >= MaxRecordedCalls) calls.RemoveAt(0);
        calls.Add(call);
    }

    public void ShowTeamSetupScreenForMatch(MultiplayerMatch? match, Match.Mode matchMode, Action onReady)
    {
        TeamSetupReady = onReady;
        // No match is recorded as ID 0; a match with ID 12 gives "ShowTeamSetupScreenForMatch:12:"
        // followed by the mode.
        Record(string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", nameof(ShowTeamSetupScreenForMatch), match?.ID ?? 0, matchMode));
    }

    public void TeamSetupBack() => Record(nameof(TeamSetupBack));

    /// <summary>
    /// A null opponent name formats as empty text, so the entry then ends with a colon.
    /// </summary>
    public void ShowMatchCreationPanel(MultiplayerMatch.Type matchType, Match.Mode matchMode, bool opponentNameRequired, string? defaultOpponentName) =>
        Record(string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}:{3}:{4}", nameof(ShowMatchCreationPanel), matchType, matchMode,
            opponentNameRequired, defaultOpponentName));

    public void DisplayMatchIDInputPanel(string matchID) => Record(nameof(DisplayMatchIDInputPanel) + ":" + matchID);

    public void RefreshDisplayedMatchList(bool showLoadingMessage, bool displayErrors) =>
        Record(string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", nameof(RefreshDisplayedMatchList), showLoadingMessage, displayErrors));

    public void RefreshMatchList(MultiplayerMatch.Type matchType) => Record(nameof(RefreshMatchList) + ":" + matchType);
}
