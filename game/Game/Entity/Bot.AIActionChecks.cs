using Orvane;
using Action = Quorvex.AINode.NodeAction;

namespace Quorvex;

// Whether an action node with its targets makes sense for the bot right now, and the bot's own health and shield bands.
public partial class Bot
{
    public bool CheckActionNode(AINode actionNode, List<Entity> targets)
    {
        ArgumentNullException.ThrowIfNull(actionNode);
        ArgumentNullException.ThrowIfNull(targets);
        var action = actionNode.Action;
        var first = targets.Count > 0 ? targets[0] : null;
        switch (action)
        {
            case Action.MoveToward:
            case Action.FleeFrom:
                return !(targets.Count == 1 && ReferenceEquals(first, this));
            case Action.Attack:
                return !IsCarryingAResource();
            case Action.CatchResource:
                return GetAIRulesVersion() < 51 || !IsCarryingAResource();
            case Action.ScoreResourceTo:
            case Action.DropResource:
                return IsCarryingAResource();
            case Action.CaptureHotspot:
                return first is Hotspot hotspot && !ReferenceEquals(CapturedHotspot, hotspot);
            case Action.CaptureBase:
                return first is Base { IsCapturable: true };
            case >= Action.Tag1 and <= Action.Tag5:
                return AnyTagged(targets, AINode.GetTagSlot(action), false, false);
            case >= Action.Untag1 and <= Action.Untag5:
                return AnyTagged(targets, AINode.GetTagSlot(action), false, true);
            case >= Action.TeamTag1 and <= Action.TeamTag5:
                return AnyTagged(targets, AINode.GetTeamTagSlot(action), true, false);
            case >= Action.TeamUntag1 and <= Action.TeamUntag5:
                return AnyTagged(targets, AINode.GetTeamTagSlot(action), true, true);
            default:
                return true;
        }
    }

    /// <summary>Whether <see cref="CheckActionNode"/> fails for the action whatever its targets (the resource the bot
    /// carries or not decides); false says nothing.</summary>
    // PERF: asked for every action node the walk reaches: inlined there.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal bool FailsWhateverTheTargets(Action action) => action switch
    {
        Action.Attack => IsCarryingAResource(),
        Action.ScoreResourceTo or Action.DropResource => !IsCarryingAResource(),
        Action.CatchResource => IsCarryingAResource() && GetAIRulesVersion() >= 51,
        _ => false,
    };

    public bool Health0To25Pct() => GetHealthRatioPct() <= 25;

    public bool Health25To50Pct() => InBand(GetHealthRatioPct(), 26, 50);

    public bool Health50To75Pct() => InBand(GetHealthRatioPct(), 51, 75);

    public bool Health75To100Pct() => GetHealthRatioPct() > 75;

    public bool Shield0To25Pct() => GetShieldRatioPct() <= 25;

    public bool Shield25To50Pct() => InBand(GetShieldRatioPct(), 26, 50);

    public bool Shield50To75Pct() => InBand(GetShieldRatioPct(), 51, 75);

    public bool Shield75To100Pct() => GetShieldRatioPct() > 75;

    /// <summary>Some target is (tagged) or is not (!tagged) in the tag list of the slot, the bot's own or its team's.</summary>
    private bool AnyTagged(List<Entity> targets, int slot, bool team, bool tagged)
    {
        var game = QuorvexGame.Instance;
        for (int i = 0; i < targets.Count; i++)
        {
            bool isTagged = team ? game is not null && game.IsEntityTeamTagged(PlayerSlot, slot, targets[i]) : IsEntityTagged(slot, targets[i]);
            if (isTagged == tagged) return true;
        }
        return false;
    }
}
