using Engine;

namespace Quorvex;

public partial class QuorvexGame
{
    /// <summary>Plays the current match again from its definition (the play entry point of its game mode).</summary>
    public Action<QuorvexGame, Match>? MatchRestarter { get; set; }

    public void RestartGame()
    {
        if (Match is null)
        {
            Log.Error("QuorvexGame.RestartGame: no match loaded!");
            return;
        }
        StopGameExecution();
        if (MatchRestarter is null)
        {
            Log.Error("QuorvexGame.RestartGame: no way to reload match #" + Match.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        MatchRestarter(this, Match);
    }
}
