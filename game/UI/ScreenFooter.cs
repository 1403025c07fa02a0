using System.Globalization;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

/// <summary>The bar at the bottom of the menus: the player's name in the guild's colour, icon, global and league rank.</summary>
public class ScreenFooter : AdvancedUIBehaviour
{
    public AdvancedText? playerNameLabel;
    public Image? playerIcon;
    public AdvancedText? globalRankLabel;
    public AdvancedText? leagueRankLabel;

    public ScreenFooter()
    {
        registerUniqueInstance = true;
    }

    /// <summary>The icon picture last shown (no icon art exists: the icon image is a tinted disc).</summary>
    public string? ShownIcon { get; private set; }

    public override void OnStarted()
    {
        base.OnStarted();
        UpdateUI();
    }

    public void UpdateUI()
    {
        var player = QuorvexPlayerManager.Instance;
        string name = player.GetLocalPlayerName("?") ?? "?";
        if (playerNameLabel is { } label)
        {
            label.RectTfm.SetVisibility(name.Length > 0);
            if (name.Length > 0) label.SetText(name);
        }
        ShownIcon = Standing.GetPlayerIcon(player.GetLocalPlayerIcon());
        var color = Color.white;
        int guild = player.GetLocalPlayerGuild();
        if (guild > 0 && ColorManager.Instance is { } colors
            && colors.TryGetColor(string.Format(CultureInfo.InvariantCulture, "Guild{0}", guild), out var guildColor, true))
            color = guildColor;
        playerNameLabel?.text?.SetColor(color);
        globalRankLabel?.SetText(RankText(player.GetGlobalRank()));
        leagueRankLabel?.SetText(RankText(player.GetLeagueRank()));
    }

    /// <summary>"#" and the rank, or "#?" when it is unknown (0 or below).</summary>
    public static string RankText(int rank) => rank > 0 ? "#" + rank.ToString(CultureInfo.InvariantCulture) : "#?";
}
