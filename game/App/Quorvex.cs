using Engine;
using Orvane.Localization;
using Orvane.UI.Panels;

namespace Quorvex.App;

/// <summary>
/// The game's central component: the player's look by slot, version validity, program lists, experience level
/// and league standing. While it exists it is the game flow the match controller asks.
/// </summary>
public partial class Quorvex : Component, IGameFlow
{
    public Quorvex()
    {
        Instance = this;
        MatchServices.GameFlow = this;
        OnlineMatchServices.Operations = this;
    }

    public static Quorvex? Instance { get; set; }

    public bool CheckGameVersionValidity() => GameVersionValidity.Check();

    public void MarkInvalidGameVersion() => GameVersionValidity.Mark();

    public void UnmarkInvalidGameVersion() => GameVersionValidity.Unmark();

    public string GetInstallURL() => GameVersionValidity.GetInstallURL();

    public void SetLastPlayedMissionID(QuorvexGame.Mode gameMode, Match.Mode matchMode, int missionID) =>
        Orvane.Persistence.LocalPlayerPreferencesManager.Instance.SetInt(GetLastPlayedMissionIDPrefKey(gameMode, matchMode), missionID, true);

    /// <summary>"{0}_{1}_LPMI": the game mode, then the match mode for the campaign and All (1) otherwise.</summary>
    public static string GetLastPlayedMissionIDPrefKey(QuorvexGame.Mode gameMode, Match.Mode matchMode) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}_LPMI", (int)gameMode,
            gameMode == QuorvexGame.Mode.Campaign ? (int)matchMode : (int)Match.Mode.All);

    public void RefreshMultiplayerMatchList(MultiplayerMatch.Type matchType) => OnlineServices.Screens.RefreshMultiplayerMatchList(matchType);

    public string Localize(string category, string key)
    {
        var manager = LocalizationManager_Orvane.Instance;
        return manager is not null && manager.TryLocalize(category, key, out string? text) && !string.IsNullOrEmpty(text) ? text : key;
    }

    private static string Localize(string category, string key, params string[] parameters) =>
        LocalizationManager_Orvane.Instance?.Localize(category, key, parameters) ?? key;

    /// <summary>A notice: the message panel with one parameter, no actions, centred, of the normal kind.</summary>
    private static void ShowNotice(string category, string keyPrefix, string parameter) =>
        MessagePanel.Instance.ShowFor(category, keyPrefix, parameter, null, null, null, true, null,
            MessagePanel.TextAlignment.Center, false, MessagePanel.MessageType.Normal);

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        if (MatchServices.GameFlow == this) MatchServices.GameFlow = new HeadlessGameFlow();
        if (OnlineMatchServices.Operations == this) OnlineMatchServices.Operations = new OfflineOnlineMatchOperations();
    }
}
