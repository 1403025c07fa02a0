/*
 * Handles clicks on a match row's buttons and builds the text of its tooltip. Each handler reads
 * the match the row currently holds and does nothing without one, so a click on an unbound row is
 * harmless. The work itself is passed on to the game, web and sandbox managers. The invitation
 * also relies on opponentName, which the last bind of the row has set.
 */
using System.Globalization;
using System.Text;
using Orvane.Localization;
using Orvane;
using Orvane.WWW;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

// The row's buttons and its tooltip text.
public partial class MultiplayerMatchUIListElement
{
    public void OnReplayButtonClick() => ElementData?.WatchReplay(true, true);

    public void OnDeployButtonClick()
    {
        if (ElementData is not { } match || Standing.Instance is not { } standing) return;
        // Joining happens in the callback given to the team setup screen, not on the click itself,
        // so the match is not joined until that screen invokes it.
        standing.ShowTeamSetupScreenForMatch(match, match.MissionID, match.GetModeFromMission(), () => standing.JoinMultiplayerMatch(match, false));
    }

    public void OnTournamentButtonClick()
    {
        if (ElementData is not { } match || QuorvexWebRequestManager.Instance is not { } web) return;
        string url = web.GetTournamentPageURL("match?matchID=" + match.ID.ToString(CultureInfo.InvariantCulture));
        web.OpenURL(url, MultiplayerScreens.Current?.SelectedTournament?.Name, true);
    }

    public void OnDeleteButtonClick()
    {
        if (ElementData is { } match) Standing.Instance?.DeleteMultiplayerMatch(match, null);
    }

    public void OnPrivateInvitationButtonClick()
    {
        if (ElementData is not { } match) return;
        // Creates a new private match against the opponent of this row, in the mode of this
        // match's mission; the shown match is not changed.
        Standing.Instance?.CreateMultiplayerMatch(MultiplayerMatch.Type.Private, match.GetModeFromMission(), opponentName, -1, true, true);
    }

    public void OnSandboxButtonClick()
    {
        if (ElementData is not { } match || match.GetMission() is not { } mission) return;
        var sandbox = GetSandboxMission(mission);
        if (sandbox is null) return;
        // Passing on the match's generation seed ties the sandbox game to the map of this match.
        QuorvexGame.Instance?.PlaySandboxMission(sandbox, true, match.MapGenerationSeed);
    }

    /// <summary>
    /// Bind calls this too, to enable the sandbox button only when a mission is found; the click
    /// handler checks again because the result can be null.
    /// </summary>
    private static SandboxMission? GetSandboxMission(Mission mission) =>
        SandboxMissionStorageManager.Instance?.GetCustomizableRandomMission(mission.VictoryCondition);

    /// <summary>Join time (local), match ID, map and generation seed, one per line; "?" without a match.</summary>
    public string GetTooltipDescription()
    {
        if (ElementData is not { } match) return "?";
        var text = new StringBuilder();
        // A timestamp of 0 or less leaves the join line out instead of printing a date for it.
        if (match.LocalPlayerJoinTimestamp > 0)
        {
            string format = LocalizationManager_Orvane.Instance?.Localize("Common", "DateTimeFormat") ?? "yyyy-MM-dd HH:mm";
            string time = TimeTools.GetDateTimeFromUTCTimestamp(match.LocalPlayerJoinTimestamp).ToLocalTime().ToString(format, CultureInfo.CurrentCulture);
            text.Append(Localize("MatchTooltipDescription_JoinTime", time)).Append('\n');
        }
        text.Append(Localize("MatchTooltipDescription_MatchID", match.ID.ToString(CultureInfo.InvariantCulture))).Append('\n');
        if (match.GetMission() is { } mission)
        {
            // Falls back from the localized name to the raw mission name and then to an empty
            // string.
            string map = LocalizationManager_Orvane.Instance?.Localize("Multiplayer/Mission", mission.Name ?? string.Empty) ?? mission.Name ?? string.Empty;
            // The name is escaped so that markup characters in it show as text.
            text.Append(Localize("MatchTooltipDescription_Map", Engine.RichText.Escape(map))).Append('\n');
        }
        // Seed 0 gets no line here, although the sandbox button accepts it.
        if (match.MapGenerationSeed > 0)
            text.Append(Localize("MatchTooltipDescription_MapGenerationSeed", match.MapGenerationSeed.ToString(CultureInfo.InvariantCulture))).Append('\n');
        return text.ToString();
    }
}
