/*
 * Turns one leaderboard answer element into a row, with the sign of its ID choosing the kind:
 * negative is the local player, zero a gap between ranks, positive another player.
 * LeaderboardRowTexts formats the strings, and each bind sets colours and button visibility again
 * so that a row can take new data. The two button handlers read the element bound at the time of
 * the click.
 */
using Engine;
using Orvane.Application;
using Orvane.UI;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;
using Orvane.WWW;
using Standing = Quorvex.App.Quorvex;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Quorvex.UI;

/// <summary>One leaderboard row: rank, name with its suffix in the guild colour, icon, score, XP level, win
/// statistics, the player's statistics page and a private match invitation.</summary>
public class LeaderboardPlayerUIListElement : UIListElement<GetLeaderboardPlayersRequestResponseElement>
{
    /// <summary>
    /// Set at the first bind, so later binds of this row skip the colour targets.
    /// </summary>
    private bool colorTargetsApplied;

    public AdvancedText? playerNameLabel, rankingLabel, scoreLabel, xpLevelLabel, statsLabel;
    public UIColorSetter? colorSetter;
    public Image? playerIcon;
    public RectTransform? playerIconRT;
    public AdvancedButton? playerStatsButton, privateInvitationButton;

    public override void OnCreated()
    {
        base.OnCreated();
        if (playerStatsButton is not null) playerStatsButton.OnSelectableClick += OnPlayerStatsButtonClick;
        if (privateInvitationButton is not null) privateInvitationButton.OnSelectableClick += OnPrivateInvitationButtonClick;
    }

    public override string GetElementName() => "Row" + ElementIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void SetElementData(GetLeaderboardPlayersRequestResponseElement elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        if (!colorTargetsApplied)
        {
            colorTargetsApplied = true;
            // Must come before SetState below: it gives the row's colour setters their own
            // graphics, which copies of a template would otherwise share.
            ColorSetterTarget.ApplyAll(this);
        }
        var texts = LeaderboardRowTexts.For(elementData, ApplicationTools.IsPortraitResolution());
        bool gap = elementData.ID == 0;
        if (playerNameLabel is not null)
        {
            // Escaped so that markup characters in a player's name show as text instead of
            // formatting the label.
            playerNameLabel.SetText(RichText.Escape(texts.Name));
            playerNameLabel.text?.SetColor(MultiplayerMatchUIListElement.PlayerNameColor(elementData.Guild));
        }
        rankingLabel?.SetText(texts.Ranking);
        scoreLabel?.SetText(texts.Score);
        xpLevelLabel?.SetText(texts.XPLevel);
        statsLabel?.SetText(texts.Stats);
        // The player's own row takes the selected state, and the others get theirs from their
        // index.
        colorSetter?.SetState(elementData.ID < 0 ? State.Selected : MultiplayerMatchUIListElement.RowState(elementIndex));
        playerIconRT.SetVisibility(!gap);
        // When no sprite is found for the icon, the image keeps the one it has.
        if (!gap && playerIcon is not null && MatchModeIcons.GetPlayerIcon(elementData.PlayerIcon) is { } sprite) playerIcon.Sprite = sprite;
        playerStatsButton?.SetVisibility(!gap);
        // ID 7 shows both buttons, ID -7 only the statistics one, since players cannot invite
        // themselves, and ID 0 neither.
        privateInvitationButton?.SetVisibility(elementData.ID > 0);
    }

    public void OnPlayerStatsButtonClick()
    {
        if (QuorvexWebRequestManager.Instance is not { } web) return;
        // The name is escaped as query data, so a space or an ampersand in it stays part of the
        // name.
        web.OpenURL(web.GetStatsWebsiteURL("player?name=" + Uri.EscapeDataString(ElementData.Name ?? string.Empty)), null, true);
    }

    public void OnPrivateInvitationButtonClick() =>
        Standing.Instance?.CreateMultiplayerMatch(MultiplayerMatch.Type.Private, Match.Mode.CommunityMaps, ElementData.Name, -1, true, true);
}
