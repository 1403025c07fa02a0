namespace Quorvex;

// Bots of released matches, for the bots of later loads and respawns (a rewind reloads the match).
public partial class QuorvexGame
{
    // Bots kept at most, dead ones of the running match and released ones together.
    private const int MAX_RETIRED_BOTS = 128;

    // Bots that died in the running match: still held by its bullets, tags or views until it is released.
    private readonly List<Bot> deadBotsOfMatch = new();

    // PERF: bots of released matches, ready to be made new again.
    private readonly List<Bot> retiredBots = new();

    /// <summary>Keeps a bot that died in the running match, for reuse once the match is released.</summary>
    internal void KeepDeadBot(Bot bot)
    {
        // A bot listed twice would be made new twice, as two bots.
        if (deadBotsOfMatch.Count + retiredBots.Count < MAX_RETIRED_BOTS && !deadBotsOfMatch.Contains(bot)) deadBotsOfMatch.Add(bot);
    }

    /// <summary>The match's released bots (live or dead) become reusable; called once its entities are released.</summary>
    internal void RetireReleasedBots(List<Orvane.Entity> releasedEntities)
    {
        for (int i = 0; i < releasedEntities.Count; i++)
        {
            if (releasedEntities[i] is Bot { IsDisposed: true } bot && deadBotsOfMatch.Count + retiredBots.Count < MAX_RETIRED_BOTS)
                Retire(bot);
        }
        for (int i = 0; i < deadBotsOfMatch.Count; i++)
        {
            if (deadBotsOfMatch[i].IsDisposed) Retire(deadBotsOfMatch[i]);
        }
        deadBotsOfMatch.Clear();
        RetireReleasedHealthPacks(releasedEntities);
    }

    private void Retire(Bot bot)
    {
        if (retiredBots.Contains(bot)) return;
        bot.ReserveEventQueue();
        retiredBots.Add(bot);
    }

    /// <summary>A released bot to make new again, or null.</summary>
    internal Bot? TakeRetiredBot()
    {
        if (retiredBots.Count == 0) return null;
        var bot = retiredBots[^1];
        retiredBots.RemoveAt(retiredBots.Count - 1);
        return bot;
    }
}
