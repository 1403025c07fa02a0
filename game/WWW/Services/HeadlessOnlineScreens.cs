using System.Globalization;

namespace Quorvex;

/// <summary>Screens without a window: no screen is current; every call is recorded by name (with its argument).</summary>
public sealed class HeadlessOnlineScreens : IOnlineScreens
{
    private readonly List<string> calls = new();

    /// <summary>Most recent calls, oldest first; only the last <see cref="MaxRecordedCalls"/> are kept.</summary>
    public IReadOnlyList<string> Calls => calls;

    public const int MaxRecordedCalls = 256;

    /// <summary>Set by tests to stand for the match screen or the editor being current.</summary>
    public bool MatchOrEditorScreenCurrent { get; set; }

    private void Record(string call)
    {
        if (calls.Count >= MaxRecordedCalls) calls.RemoveAt(0);
        calls.Add(call);
    }

    public void ClearCalls() => calls.Clear();

    public bool IsMatchOrEditorScreenCurrent() => MatchOrEditorScreenCurrent;

    public void ShowMainMenuScreen() => Record(nameof(ShowMainMenuScreen));
    public void ShowTutorialScreen() => Record(nameof(ShowTutorialScreen));
    public void ShowMostAdvancedCampaignScreen() => Record(nameof(ShowMostAdvancedCampaignScreen));
    public void ShowSandboxScreen() => Record(nameof(ShowSandboxScreen));
    public void ShowAIEditorScreenForAIList() => Record(nameof(ShowAIEditorScreenForAIList));
    public void ShowMultiplayerScreen() => Record(nameof(ShowMultiplayerScreen));
    public void ShowMultiplayerScreenFor(string matchType) => Record(nameof(ShowMultiplayerScreenFor) + ":" + matchType);
    public void UpdatePlayerLeagueUIs() => Record(nameof(UpdatePlayerLeagueUIs));
    public void UpdatePlayerXPUIs() => Record(nameof(UpdatePlayerXPUIs));
    public void UpdateUnlockPointUIs() => Record(nameof(UpdateUnlockPointUIs));
    public void UpdateScreenFooter() => Record(nameof(UpdateScreenFooter));

    public void ShowReward(int reward, float delay) =>
        Record(string.Format(CultureInfo.InvariantCulture, "{0}:{1}@{2}", nameof(ShowReward), reward, delay));

    public void RefreshMultiplayerMatchList(MultiplayerMatch.Type matchType) => Record(nameof(RefreshMultiplayerMatchList) + ":" + matchType.ToString());
    public void UpdateLocalizationData() => Record(nameof(UpdateLocalizationData));
}
