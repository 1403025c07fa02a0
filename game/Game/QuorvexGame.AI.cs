using Orvane;

namespace Quorvex;

// Match queries of the program interpreter, and the programs of the current match for programs without a store.
public partial class QuorvexGame : IAIMatchPrograms
{
    /// <summary>The match's program of the selected bot view's player, of the match's local slot without a
    /// selection; null without a match.</summary>
    public AI? GetSelectedPlayerAI(int aiID, bool logErrorOnAINotfound)
    {
        var match = Match;
        if (match is null) return null;
        int slot = SelectedBotViewer?.BotEntity is { } bot ? bot.PlayerSlot : match.LocalPlayerSlot;
        return match.GetPlayerAI(slot, aiID, logErrorOnAINotfound);
    }

    /// <summary>Answers the interpreter's match questions when set; else the match record when it implements
    /// <see cref="IAIMatchContext"/>; else the rule defaults (current rules version, default time-out, no programs).</summary>
    public IAIMatchContext? AIMatchContext { get; set; }

    private IAIMatchContext? CurrentAIMatchContext => AIMatchContext ?? Match as IAIMatchContext;

    public int GetAIResolutionEngineVersion() =>
        CurrentAIMatchContext?.GetResolutionEngineVersion() ?? ConfigManager.Instance.GameConfig.ResolutionEngineVersion;

    public long GetAIMissionTimeout() => CurrentAIMatchContext?.GetMissionTimeout() ?? ConfigManager.Instance.GameConfig.DefaultMissionTimeout;

    public AI? GetAIPlayerAI(int playerSlot, int aiID) => CurrentAIMatchContext?.GetPlayerAI(playerSlot, aiID, false);

    /// <summary>The slot facing this one: the map's player count minus the slot plus 1; the registry's count when
    /// the map holds no player entities.</summary>
    public int GetAIPlayerOpponentSlot(int playerSlot)
    {
        int count = ArenaMap?.GetPlayerCount() ?? 0;
        if (count < 1) count = PlayerCount;
        return count - playerSlot + 1;
    }
}
