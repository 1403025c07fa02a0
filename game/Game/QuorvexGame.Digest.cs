using Orvane;

namespace Quorvex;

// What the turn digest adds to the entities' own state texts: the scores, base states and what bots carry and hold.
public partial class QuorvexGame
{
    private static readonly StateTextSegment CarriesNothing = StateTextSegment.Create("_rs?_hs?");
    private static readonly StateTextSegment ScoresStart = StateTextSegment.Create(" sc");
    private static readonly StateTextSegment PlayerStart = StateTextSegment.Create("_pl");
    private static readonly StateTextSegment StatusStart = StateTextSegment.Create("_st");
    private static readonly StateTextSegment CapturingSlotStart = StateTextSegment.Create("_cs");
    private static readonly StateTextSegment CapturingStart = StateTextSegment.Create("_cp");
    private static readonly StateTextSegment ScoringStart = StateTextSegment.Create("_sp");

    /// <summary>The score table in first-scored order: " sc2:1,1:3".</summary>
    protected override StateTextWriter AppendGameStateText(StateTextWriter w)
    {
        w = w.Append(ScoresStart);
        for (int i = 0; i < scoreByPlayerSlot.Count; i++)
        {
            if (i > 0) w = w.Append(',');
            w = w.Append(scoreByPlayerSlot[i].PlayerSlot).Append(':').Append(scoreByPlayerSlot[i].Score);
        }
        return w;
    }

    /// <summary>A base adds owner, status, capturing slot and both progresses; a bot its carried resource and held hotspot.</summary>
    protected override StateTextWriter AppendEntityStateText(Orvane.Entity entity, StateTextWriter w)
    {
        w = base.AppendEntityStateText(entity, w);
        // PERF: the class number first (a constant behind a virtual call, inlined for the common classes); the class
        // tests that used to run on every entity walked its base classes in a helper.
        switch (entity.TypeID)
        {
            case (int)QuorvexEntityType.Base when entity is Base b:
                return w.Append(PlayerStart).Append(b.PlayerSlot).Append(StatusStart).Append((int)b.CurrentStatus).Append(CapturingSlotStart)
                    .Append(b.CapturingPlayerSlot).Append(CapturingStart).Append(b.CapturingProgress).Append(ScoringStart).Append(b.ScoringProgress);
            case (int)QuorvexEntityType.Bot when entity is Bot bot:
                var resource = bot.acquiredResource;
                var hotspot = bot.CapturedHotspot;
                // PERF: the usual case, neither, in one step.
                if (resource is null && hotspot is null) return w.Append(CarriesNothing);
                w = resource is null ? w.Append("_rs?") : w.Append("_rs").Append(resource.ID);
                return hotspot is null ? w.Append("_hs?") : w.Append("_hs").Append(hotspot.ID);
            default:
                return w;
        }
    }

    /// <summary>Bases and bots have more on their lines (<see cref="AppendEntityStateText"/>); every other line is the
    /// entity's own state text.</summary>
    protected override bool LineIsOwnStateText(Orvane.Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.TypeID switch
        {
            (int)QuorvexEntityType.Base => entity is not Base,
            (int)QuorvexEntityType.Bot => entity is not Bot,
            _ => true,
        };
    }
}
