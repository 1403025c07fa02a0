using Orvane;

namespace Quorvex;

// What the turn digest adds to the entities' own state texts: the scores, base states and what bots carry and hold.
public partial class QuorvexGame
{
    /// <summary>The score table in first-scored order: " sc2:1,1:3".</summary>
    protected override void AppendGameStateText(StateTextWriter w)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.Append(" sc");
        for (int i = 0; i < scoreByPlayerSlot.Count; i++)
        {
            if (i > 0) w.Append(',');
            w.Append(scoreByPlayerSlot[i].PlayerSlot).Append(':').Append(scoreByPlayerSlot[i].Score);
        }
    }

    /// <summary>A base adds owner, status, capturing slot and both progresses; a bot its carried resource and held hotspot.</summary>
    protected override void AppendEntityStateText(Orvane.Entity entity, StateTextWriter w)
    {
        base.AppendEntityStateText(entity, w);
        switch (entity)
        {
            case Base b:
                w.Append("_pl").Append(b.PlayerSlot).Append("_st").Append((int)b.CurrentStatus).Append("_cs").Append(b.CapturingPlayerSlot)
                    .Append("_cp").Append(b.CapturingProgress).Append("_sp").Append(b.ScoringProgress);
                break;
            case Bot bot:
                if (bot.acquiredResource is { } resource) w.Append("_rs").Append(resource.ID);
                else w.Append("_rs?");
                if (bot.CapturedHotspot is { } hotspot) w.Append("_hs").Append(hotspot.ID);
                else w.Append("_hs?");
                break;
        }
    }
}
