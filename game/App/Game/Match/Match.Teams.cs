using Engine;
using Orvane.DataStorage;

namespace Quorvex;

// Team composition and the snapshot of the programs a match runs on.
public abstract partial class Match
{
    private List<AI>? _playerReferencedAIs;
    private List<AI>? _gatheredAIs;
    private List<BotClass>? _CheckTeamComposition_botClasses;

    /// <summary>Judges the first team-size bot slots (all of them when fewer); an empty configuration is valid.</summary>
    public BotClass? CheckTeamComposition(PlayerConfig playerConfig)
    {
        var botConfigs = playerConfig.BotConfigs;
        if (botConfigs is not { Length: > 0 }) return null;
        _CheckTeamComposition_botClasses ??= new List<BotClass>();
        _CheckTeamComposition_botClasses.Clear();
        int teamSize = GetTeamSize();
        int n = System.Math.Min(teamSize, botConfigs.Length);
        Log.InfoFormat("Match.CheckTeamComposition: teamSize={0} ({1}, {2})", n, teamSize, botConfigs.Length);
        var store = BotClassStorageManager.Instance;
        for (int i = 0; i < n; i++)
        {
            var botClass = store.GetBotClassOrDefault(botConfigs[i].BotClassName);
            if (botClass is not null) _CheckTeamComposition_botClasses.Add(botClass);
        }
        return QuorvexGame.CheckTeamComposition(_CheckTeamComposition_botClasses, this);
    }

    /// <summary>Copies the programs the local team names (in sandbox every team) from the store in use into the
    /// match; a replay keeps the programs it holds.</summary>
    public void SavePlayersAIs(QuorvexGame.Mode gameMode)
    {
        if (gameMode == QuorvexGame.Mode.MultiplayerMatch_Replay) return;
        var store = MatchServices.GetAIStore(gameMode);
        SavePlayerAIs(LocalPlayerSlot, store, true);
        if (gameMode != QuorvexGame.Mode.Sandbox) return;
        int playerCount = GetMap()?.GetPlayerCount() ?? 0;
        for (int slot = 1; slot <= playerCount; slot++)
        {
            if (slot != LocalPlayerSlot) SavePlayerAIs(slot, MatchServices.PlayerAIStore, true);
        }
    }

    /// <summary>Replaces the slot's programs by those its bot slots name, each followed by the programs it
    /// reaches through sub-program nodes, each once, in that order. Without a store nothing changes.</summary>
    public virtual void SavePlayerAIs(int playerSlot, IDataStorageManager? aiStorageManager, bool logInvalidAINameError)
    {
        if (aiStorageManager is null) return;
        var config = GetPlayerConfig(playerSlot);
        if (config.BotConfigs is null) return;
        _playerReferencedAIs ??= new List<AI>();
        _playerReferencedAIs.Clear();
        for (int i = 0; i < config.BotConfigs.Length; i++)
        {
            int aiID = config.BotConfigs[i].AIID;
            if (aiID <= 0) continue;
            if (aiStorageManager.GetObject_Generic(aiID, logInvalidAINameError) is not AI ai || _playerReferencedAIs.Contains(ai)) continue;
            _playerReferencedAIs.Add(ai);
            _gatheredAIs?.Clear();
            ai.GatherReferencedAIs(ref _gatheredAIs, true, AI.MAX_REFERENCE_DEPTH);
            for (int j = 0; j < _gatheredAIs!.Count; j++)
            {
                if (!_playerReferencedAIs.Contains(_gatheredAIs[j])) _playerReferencedAIs.Add(_gatheredAIs[j]);
            }
        }
        config.AIs = _playerReferencedAIs.ToArray();
        SetPlayerConfig(playerSlot, config);
    }
}
