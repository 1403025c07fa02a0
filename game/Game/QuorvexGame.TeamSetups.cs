using System.Globalization;
using Engine;
using Quorvex.DataStorage;

namespace Quorvex;

// Saved team setups in the synced preferences: which named setup each game mode, match mode and side uses,
// and the team of each setup per match mode. Also the per-class share check of a team.
public partial class QuorvexGame
{
    public const string TUTORIAL_TEAM_SETUP_NAME = "Tutorial";

    /// <summary>The game mode whose setup names every mode uses when setups are not split by game mode.</summary>
    private Mode defaultSaveGameMode = Mode.MultiplayerMatch_Join;

    private Dictionary<string, int>? _CheckTeamComposition_botClassCounts;

    public Mode DefaultSaveGameMode
    {
        get => defaultSaveGameMode;
        set => defaultSaveGameMode = value;
    }

    /// <summary>True when the synced preference "TSGMS" (default 1) is above 0.</summary>
    public static bool AreTeamSetupsSplitByGameMode() => QuorvexSyncedPlayerPreferencesManager.Instance.GetInt("TSGMS", 1) > 0;

    public static string GetGameModeSetupNamePrefKey(Mode gameMode, Match.Mode matchMode, int playerSlot) =>
        string.Format(CultureInfo.InvariantCulture, "TSN_G{0}_M{1}_P{2}", (int)gameMode, (int)matchMode, playerSlot);

    /// <summary>"Tutorial" in Tutorial mode; else the stored name, or the game mode's number when none is stored.</summary>
    public string GetTeamSetupName(Mode gameMode, Match.Mode matchMode, int playerSlot)
    {
        if (gameMode == Mode.Tutorial) return TUTORIAL_TEAM_SETUP_NAME;
        if (!AreTeamSetupsSplitByGameMode()) gameMode = defaultSaveGameMode;
        string defaultName = ((int)gameMode).ToString(CultureInfo.InvariantCulture);
        return QuorvexSyncedPlayerPreferencesManager.Instance.Get(GetGameModeSetupNamePrefKey(gameMode, matchMode, playerSlot), defaultName) ?? defaultName;
    }

    /// <summary>Stores the name under the key of the given game mode (never replaced by the default save mode).</summary>
    public void SetTeamSetupName(Mode gameMode, Match.Mode matchMode, string setupName, int playerSlot)
    {
        ArgumentNullException.ThrowIfNull(setupName);
        Log.InfoFormat("SetGameModeTeamSetupName: gameMode={0} matchMode={1} playerSlot={2} setupName={3}", gameMode, matchMode, playerSlot, setupName);
        QuorvexSyncedPlayerPreferencesManager.Instance.Set(GetGameModeSetupNamePrefKey(gameMode, matchMode, playerSlot), setupName, true);
    }

    /// <summary>The team key of a setup; the slot does not enter it.</summary>
    public static string GetPlayerConfigPrefKey(string setupName, Match.Mode matchMode, int playerSlot = 1) =>
        string.Format(CultureInfo.InvariantCulture, "TSPC_G{0}_M{1}_P{2}", setupName, (int)matchMode, 1);

    public void SavePlayerConfigToPref(string setupName, Match.Mode matchMode, Match.PlayerConfig playerConfig, int playerSlot = 1)
    {
        ArgumentNullException.ThrowIfNull(setupName);
        string teamSize = playerConfig.BotConfigs is null ? "NULL" : playerConfig.BotConfigs.Length.ToString(CultureInfo.InvariantCulture);
        Log.InfoFormat("QuorvexGame.SavePlayerConfigToPref: setupName={0} matchMode={1} teamSize={2} playerSlot={3}", setupName, matchMode, teamSize, playerSlot);
        QuorvexSyncedPlayerPreferencesManager.Instance.SetData(GetPlayerConfigPrefKey(setupName, matchMode, playerSlot), playerConfig, true);
    }

    /// <summary>The setup's team for the match mode (an empty team of the mode's size when none is saved), with
    /// the parts the running tutorial does not offer cleared.</summary>
    public Match.PlayerConfig GetPlayerConfigFromPref(string setupName, Match.Mode matchMode, int playerSlot = 1)
    {
        ArgumentNullException.ThrowIfNull(setupName);
        string key = GetPlayerConfigPrefKey(setupName, matchMode, playerSlot);
        if (!QuorvexSyncedPlayerPreferencesManager.Instance.TryGetData(key, out Match.PlayerConfig config))
            config = Match.PlayerConfig.ForMatchMode(matchMode);
        bool savedClass = MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.SavedBotClass);
        bool savedAI = MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.SavedBotAI);
        bool savedSkin = MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.SavedBotSkin);
        if ((!savedClass || !savedAI || !savedSkin) && config.BotConfigs is { Length: > 0 } botConfigs)
        {
            for (int i = 0; i < botConfigs.Length; i++)
            {
                if (!savedClass) botConfigs[i].BotClassName = null;
                if (!savedAI) botConfigs[i].AIID = -1;
                if (!savedSkin) botConfigs[i].SkinConfig = default;
            }
        }
        return config;
    }

    /// <summary>The team of the setup in use; a joined online match always reads the setup of slot 1.</summary>
    public Match.PlayerConfig GetPlayerConfigFromPref(Mode gameMode, Match.Mode matchMode, int playerSlot)
    {
        int setupSlot = gameMode == Mode.MultiplayerMatch_Join ? 1 : playerSlot;
        return GetPlayerConfigFromPref(GetTeamSetupName(gameMode, matchMode, setupSlot), matchMode);
    }

    /// <summary>Deletes the saved team of the setup in use (saved); an absent entry is logged.</summary>
    public void DeletePlayerConfigFromPref(Mode gameMode, Match.Mode matchMode, int playerSlot)
    {
        string key = GetPlayerConfigPrefKey(GetTeamSetupName(gameMode, matchMode, playerSlot), matchMode, playerSlot);
        if (!QuorvexSyncedPlayerPreferencesManager.Instance.Delete(key, true))
            Log.WarningFormat("QuorvexGame.DeletePlayerConfigFromPref: no saved team '{0}'", key);
    }

    /// <summary>The first class whose running count over the team size goes above its share, or null.</summary>
    public static BotClass? CheckTeamComposition(IReadOnlyList<BotClass> botClasses, Match? match)
    {
        ArgumentNullException.ThrowIfNull(botClasses);
        if (!MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.TeamCompositionCheck)) return null;
        var counts = Instance?._CheckTeamComposition_botClassCounts ?? new Dictionary<string, int>(StringComparer.Ordinal);
        if (Instance is not null) Instance._CheckTeamComposition_botClassCounts = counts;
        counts.Clear();
        for (int i = 0; i < botClasses.Count; i++)
        {
            var botClass = botClasses[i];
            counts.TryGetValue(botClass.Name, out int count);
            count++;
            counts[botClass.Name] = count;
            float limit = match is not null ? match.GetBotClassMaxTeamRatio(botClass.Name) : botClass.MaxTeamRatio;
            if (limit < (float)count / (float)botClasses.Count) return botClass;
        }
        return null;
    }
}
