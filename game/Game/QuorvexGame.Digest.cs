using System.Globalization;
using System.Text;

namespace Quorvex;

// What the turn digest adds to the entities' own state texts: the scores, base states and what bots carry and hold.
public partial class QuorvexGame
{
    /// <summary>The score table in first-scored order: " sc2:1,1:3".</summary>
    protected override void AppendGameStateText(StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(sb);
        sb.Append(" sc");
        for (int i = 0; i < scoreByPlayerSlot.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{scoreByPlayerSlot[i].PlayerSlot}:{scoreByPlayerSlot[i].Score}");
        }
    }

    /// <summary>A base adds owner, status, capturing slot and both progresses; a bot its carried resource and held hotspot.</summary>
    protected override void AppendEntityStateText(Orvane.Entity entity, StringBuilder sb)
    {
        base.AppendEntityStateText(entity, sb);
        switch (entity)
        {
            case Base b:
                sb.Append(CultureInfo.InvariantCulture, $"_pl{b.PlayerSlot}_st{(int)b.CurrentStatus}_cs{b.CapturingPlayerSlot}_cp{b.CapturingProgress}_sp{b.ScoringProgress}");
                break;
            case Bot bot:
                if (bot.acquiredResource is { } resource) sb.Append(CultureInfo.InvariantCulture, $"_rs{resource.ID}");
                else sb.Append("_rs?");
                if (bot.CapturedHotspot is { } hotspot) sb.Append(CultureInfo.InvariantCulture, $"_hs{hotspot.ID}");
                else sb.Append("_hs?");
                break;
        }
    }
}
