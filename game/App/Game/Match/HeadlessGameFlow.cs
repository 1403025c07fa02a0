using Orvane.Localization;

namespace Quorvex;

/// <summary>Game flow without an online session: every version is valid, no notice is pending, nothing is recorded.</summary>
public sealed class HeadlessGameFlow : IGameFlow
{
    public bool CheckGameVersionValidity() => true;

    public bool AssertBasicTutorialNotCompleteDisclaimerDisplayed(Action? onContinue)
    {
        onContinue?.Invoke();
        return true;
    }

    public void SetLastPlayedMissionID(QuorvexGame.Mode gameMode, Match.Mode matchMode, int missionID)
    {
    }

    public void RefreshMultiplayerMatchList(MultiplayerMatch.Type matchType)
    {
    }

    public string Localize(string category, string key)
    {
        var manager = LocalizationManager_Orvane.Instance;
        return manager is not null && manager.TryLocalize(category, key, out string? text) && !string.IsNullOrEmpty(text) ? text : key;
    }
}
