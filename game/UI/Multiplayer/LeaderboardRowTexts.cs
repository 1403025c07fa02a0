using System.Globalization;

namespace Quorvex.UI;

/// <summary>The texts of a leaderboard row: rank, score, XP level and win statistics; a gap row (ID 0) shows only " ...".</summary>
public readonly record struct LeaderboardRowTexts(string Name, string Ranking, string Score, string XPLevel, string Stats)
{
    public static LeaderboardRowTexts For(in GetLeaderboardPlayersRequestResponseElement row, bool portrait)
    {
        string name = string.Format(CultureInfo.InvariantCulture, "{0} {1}", row.Name, row.XPSuffix);
        if (row.ID == 0) return new(name, " ...", string.Empty, string.Empty, string.Empty);
        string ranking = row.Ranking <= 0 ? " \"" : Dec(row.Ranking);
        int p = WinPercentage(row.VictoryCount, row.MatchCount);
        string stats = portrait
            ? string.Format(CultureInfo.InvariantCulture, "{0}%", p)
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1} ({2}%)", row.VictoryCount, row.MatchCount, p);
        return new(name, ranking, Dec(row.Score), Dec(row.XPLevel), stats);
    }

    /// <summary>Victories × 100 ÷ matches in single precision, halves to the even neighbour; 0 without matches.</summary>
    public static int WinPercentage(int victories, int matches) =>
        matches <= 0 ? 0 : (int)MathF.Round(victories * 100f / matches, MidpointRounding.ToEven);

    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
