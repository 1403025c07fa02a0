using System.Globalization;

namespace Quorvex;

// The rule answers of a tournament match: the tournament's value when it sets one, else the usual one.
public sealed partial class TournamentMultiplayerMatch
{
    /// <summary>Seconds × 1000 in 64 bits.</summary>
    public override long GetMissionTimeout() => MissionTimeout > 0 ? MissionTimeout * 1000L : base.GetMissionTimeout();

    public override int GetMaxAISize() => MaxAISize > 0 ? MaxAISize : base.GetMaxAISize();

    public override int GetMaxTeamAISize() => MaxTeamAISize > 0 ? MaxTeamAISize : base.GetMaxTeamAISize();

    public override int GetMaxBotAICount() => MaxBotAICount > 0 ? MaxBotAICount : int.MaxValue;

    /// <summary>The tournament's size, at most the mode's override.</summary>
    public override int GetTeamSize() => TeamSize > 0
        ? System.Math.Min(TeamSize, ConfigManager.Instance.GameConfig.GetMatchModeConfig(GetModeFromMission()).MaxTeamSizeOverride)
        : base.GetTeamSize();

    /// <summary>Seconds × 1000 in 64 bits; 0: no delay.</summary>
    public override long GetRespawnDelay() => RespawnDelay >= 0 ? RespawnDelay * 1000L : base.GetRespawnDelay();

    /// <summary>With a class list, the share of the first entry naming the class (case ignored, invariant culture):
    /// "Class/percent" or "Class" for no limit; an unnamed class is not allowed (0). Entries with more parts are skipped.</summary>
    public override float GetBotClassMaxTeamRatio(string? botClassName)
    {
        if (string.IsNullOrEmpty(AuthorizedBotClasses)) return base.GetBotClassMaxTeamRatio(botClassName);
        string wanted = (botClassName ?? string.Empty).ToUpperInvariant();
        foreach (string entry in AuthorizedBotClasses.Split(','))
        {
            string[] parts = entry.Trim().Split('/');
            string className;
            int percentage;
            if (parts.Length == 2)
            {
                className = parts[0].Trim();
                if (!int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out percentage)) percentage = 0;
            }
            else if (parts.Length == 1)
            {
                className = parts[0].Trim();
                percentage = 100;
            }
            else continue;
            if (string.Equals(className.ToUpperInvariant(), wanted, StringComparison.Ordinal)) return percentage / 100f;
        }
        return 0f;
    }
}
