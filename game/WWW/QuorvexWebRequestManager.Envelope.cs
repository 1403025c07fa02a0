/*
 * Turns a parsed game envelope into local state. RequestWebService hands it to
 * OnOKRequestResponse, which treats an envelope without data as a failure and otherwise applies it
 * before calling the operation's callback. That callback can therefore rely on the updated
 * profile, configuration and unlocked items.
 */
using Engine;
using Orvane.UI.Panels;

namespace Quorvex;

// Applying a successful game envelope to the local player data before the operation's own callback.
public partial class QuorvexWebRequestManager
{
    public const string MULTIPLAYER_LOC_CATEGORY = "Multiplayer";
    public const string GUILD_ENTER_NOTIFICATION = "GuildEnterNotification";
    public const string GUILD_EXIT_NOTIFICATION = "GuildExitNotification";
    public const string MISSING_DATA_MESSAGE = "The answer holds no data";

    private void OnOKRequestResponse<T>(string service, QuorvexRequestResponse<T> envelope, Action<T?>? onOK,
        Func<RequestError, string, bool, bool>? onKO, bool displayErrors)
    {
        if (!envelope.HasData)
        {
            // Without its data the answer is not one the server meant: nothing of it is applied.
            Log.ErrorFormat("{0} > {1}: {2}", service, RequestError.Unknown, MISSING_DATA_MESSAGE);
            // Goes through the usual failure path, so the operation's handler can take it before
            // the common message for Unknown is shown.
            OnKORequestResponse(RequestError.Unknown, MISSING_DATA_MESSAGE, displayErrors, onKO);
            return;
        }
        ApplyEnvelope(envelope);
        // The data may still be null: HasData tells that "D" was read, not that it held a value.
        onOK?.Invoke(envelope.Data);
    }

    /// <summary>Version mark, guild notice, profile, shared configuration, unlocked items, displays, announcements.</summary>
    public void ApplyEnvelope<T>(QuorvexRequestResponse<T> envelope)
    {
        // An applied envelope shows that the server accepted this game version, so a mark left by
        // an earlier "GV" is removed.
        GameVersionValidity.Unmark();
        IPlayerProfile profile = OnlineServices.Profile;
        // Must come before SetLocalPlayerGuild: it compares the stored guild with the new one, and
        // afterwards the two would be equal.
        ShowGuildNotice(profile.GetLocalPlayerGuild(), envelope.PlayerGuild);
        // A missing name keeps the stored one, whereas a missing icon clears it and missing
        // numbers are stored as 0.
        if (!string.IsNullOrEmpty(envelope.PlayerName)) profile.SetLocalPlayerName(envelope.PlayerName);
        profile.SetLocalPlayerIcon(envelope.PlayerIcon ?? string.Empty);
        profile.SetLocalPlayerGuild(envelope.PlayerGuild);
        profile.SetUnlockPoints(envelope.UnlockPoints);
        profile.SetGlobalRank(envelope.GlobalRank);
        profile.SetLeagueRank(envelope.LeagueRank);
        // Version 0 is what an envelope without "SGC" holds, so the configuration in use stays.
        if (envelope.SharedGameConfig.Version > 0) AdoptSharedGameConfig(envelope.SharedGameConfig);
        // Replaces the whole set: a missing list leaves no unlocked items.
        OnlineServices.UnlockedItems.ReplaceAll(envelope.UnlockedItems ?? Array.Empty<string>());
        IOnlineScreens screens = OnlineServices.Screens;
        screens.UpdatePlayerLeagueUIs();
        screens.UpdatePlayerXPUIs();
        screens.UpdateUnlockPointUIs();
        screens.UpdateScreenFooter();
        ShowAnnouncements(envelope.Announcements);
    }

    private static void ShowGuildNotice(int storedGuild, int guild)
    {
        if (storedGuild == guild) return;
        // Names the guild joined, or on leaving the one left: 0 to 3 and 3 to 0 both name guild 3,
        // and 2 to 3 gives just the enter notice for 3.
        int shown = guild > 0 ? guild : storedGuild;
        string name = Localize(MULTIPLAYER_LOC_CATEGORY, "Guild" + Decimal(shown));
        MessagePanel.Instance.ShowFor(MULTIPLAYER_LOC_CATEGORY, guild > 0 ? GUILD_ENTER_NOTIFICATION : GUILD_EXIT_NOTIFICATION,
            name, null, null, null, true, null, MessagePanel.TextAlignment.Center, false, MessagePanel.MessageType.Normal);
    }

    /// <summary>A server configuration is adopted only when it validates; a broken one keeps the one in use.</summary>
    private static void AdoptSharedGameConfig(ConfigManager.SharedGameConfig config)
    {
        var errors = new ContentErrorList();
        config.Validate("server", "SGC", errors);
        // One error refuses the whole configuration; the log gives the count and the first error.
        if (errors.Count > 0)
        {
            Log.ErrorFormat("QuorvexWebRequestManager.AdoptSharedGameConfig: version {0} refused ({1} error(s)); first: {2}",
                config.Version, errors.Count, errors.Errors[0]);
            return;
        }
        ConfigManager.Instance.UpdateConfigIfNecessary(config);
    }
}
