using System.Globalization;
using Orvane.Json;
using Orvane.Prefs;

namespace Quorvex;

/// <summary>The online match record as the match controller sees it; the online subsystem builds its kinds,
/// stores them and posts results.</summary>
public abstract partial class MultiplayerMatch : Match
{
    /// <summary>0 while no winner is known.</summary>
    public int WinnerPlayerSlot;

    /// <summary>Player 1's score change reported by the server.</summary>
    public int Player1ScoreDelta;

    /// <summary>Name of the match type (ranked, unranked...), the key of its localized name.</summary>
    public abstract string GetMatchType();

    /// <summary>Posts the result unless the same local result was already posted (then calls back at once with
    /// no update and answers false). The callback receives whether the server updated the match and player 1's score delta.</summary>
    /// <summary>Enciphered preference holding the team configuration of a slot outside the record.</summary>
    public string GetPlayerConfigPrefKey(int playerSlot) => string.Format(CultureInfo.InvariantCulture, "M{0}P{1}CFG", ID, playerSlot);

    /// <summary>Reloads the teams kept outside the record when one is missing, then fills what is still missing.</summary>
    public override void AssertPlayerConfigsAreFilled()
    {
        if (Player1Config.AIs is not { Length: > 0 } || Player1Config.BotConfigs is not { Length: > 0 }
            || Player2Config.AIs is not { Length: > 0 } || Player2Config.BotConfigs is not { Length: > 0 })
        {
            ReadPlayerConfig(1, ref Player1Config);
            ReadPlayerConfig(2, ref Player2Config);
        }
        base.AssertPlayerConfigsAreFilled();
    }

    /// <summary>A text that does not parse leaves the configuration as it was (the JSON tools log it).</summary>
    private void ReadPlayerConfig(int playerSlot, ref PlayerConfig config)
    {
        string? text = SecuredPrefsManager.Instance.Get(GetPlayerConfigPrefKey(playerSlot));
        if (string.IsNullOrEmpty(text)) return;
        var read = config;
        if (JSONTools.Deserialize(text, ref read)) config = read;
    }

    public abstract bool SetResult(int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft, string gameOverHash, Action<bool, int> onSetMatchWinnerSuccess);
}
