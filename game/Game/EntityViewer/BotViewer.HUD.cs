namespace Quorvex;

public partial class BotViewer
{
    /// <summary>Shows the health and shield bars as the match controller and the tutorial allow.</summary>
    public void UpdateUI()
    {
        int step = 0;
        try
        {
            var game = Game;
            bool bars = game?.DisplayBotBars ?? false;
            healthBarGroup?.SetActive(bars && IsFeatureAvailable(TutorialManager.Feature.GameScreenBotHealthBar));
            step++;
            shieldBarGroup?.SetActive(bars && IsFeatureAvailable(TutorialManager.Feature.GameScreenBotShieldBar) && Bot is not null && Bot.GetMaxShield() > 0);
        }
        catch (NullReferenceException e)
        {
            throw new NullReferenceException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "BotViewer.UpdateUI > step={0}", step), e);
        }
    }
}
