using System.Globalization;
using Orvane;
using NodeStatus = Quorvex.AINode.NodeStatus;

namespace Quorvex;

// The debugger display: box alphas by the bot's last evaluation, the time to its next one, its evaluated node count.
public partial class AIViewer
{
    private readonly string[] countLabelParameters = new string[2];
    private int shownEvaluatedCount = -1;
    private int shownEvaluableBudget = -1;

    /// <summary>Recolours every box from the bot's statuses and refreshes the tick fill and the count label.</summary>
    public void UpdateSelectedBot(Bot bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        selectedBot = bot;
        for (int i = 0; i < nodeViewers.Count; i++) nodeViewers[i].UpdateAppearanceFromNodeStatus();
        if (aiTickProgressBar is not null)
        {
            float fill = GetAITickFill(bot);
            if (aiTickProgressBar.FillAmount != fill) aiTickProgressBar.FillAmount = fill;
        }
        if (evaluatedNodeCountLabel is not null) UpdateEvaluatedNodeCountLabel(bot);
    }

    /// <summary>The bot's recorded status of the node under the current path; Unchecked without a bot.</summary>
    public NodeStatus GetNodeStatus(AINode node)
    {
        var bot = selectedBot;
        var ai = AI;
        if (bot is null || ai is null) return NodeStatus.Unchecked;
        return bot.GetAINodePathStatus(aiPath, ai, node);
    }

    /// <summary>Share of the time between the bot's last and next evaluation that has passed, within 0..1.</summary>
    public static float GetAITickFill(Bot bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        var game = DeterministGame.Instance;
        if (game is null) return 1f;
        int next = bot.GetNextAITickTurn();
        int last = bot.LastAITickTurn;
        int now = game.CurrentTurn;
        if (game.IsRunningInFastForward() || next == now || now == last) return 1f;
        long toNext = game.GetTurnTime(next) - game.GetCurrentTurnTime();
        long period = game.GetTurnTime(next) - game.GetTurnTime(last);
        if (period == 0) return 1f;
        float fill = 1f - (float)((float)toNext / (float)period);
        if (!(fill >= 0f)) return 0f;
        return fill > 1f ? 1f : fill;
    }

    private void UpdateEvaluatedNodeCountLabel(Bot bot)
    {
        var label = evaluatedNodeCountLabel!;
        int count = bot.EvaluableNodeCount;
        int budget = ConfigManager.Instance.GetSharedGameConfig().RuntimeMaxEvaluableNodeCount;
        // PERF: the texts are rebuilt only when a figure changed, so an unchanged display allocates nothing.
        if (count != shownEvaluatedCount || budget != shownEvaluableBudget)
        {
            shownEvaluatedCount = count;
            shownEvaluableBudget = budget;
            countLabelParameters[0] = count.ToString(CultureInfo.InvariantCulture);
            countLabelParameters[1] = budget.ToString(CultureInfo.InvariantCulture);
            label.SetLocalizationParameters(countLabelParameters);
        }
        var color = bot.ReachedMaxEvaluableNodeCount ? evaluatedNodeCountLabelKOColor : evaluatedNodeCountLabelOKColor;
        if (label.text is { } text && text.Color != color) text.Color = color;
    }
}
