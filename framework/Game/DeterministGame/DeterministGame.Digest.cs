using System.Text;

namespace Orvane;

// State digests: the state text of every entity in registration order, hashed, so two runs can be compared turn by turn.
public abstract partial class DeterministGame
{
    private readonly StringBuilder stateText = new(4096);

    // PERF: the fixed head of the state text in one step.
    private static readonly StateTextSegment TurnStart = StateTextSegment.Create("turn");

    /// <summary>Raised after the last phase of every turn with the turn number (tests and replays record digests here).</summary>
    public event System.Action<int>? TurnCompleted;

    /// <summary>The state text of the current turn: the turn number with each player stream's draw count by slot
    /// ("turn12 r1:40 r2:38"), the game's own state, then each entity's text in registration order.</summary>
    public string GetStateText()
    {
        stateText.Clear();
        WriteStateText(new StateTextWriter(stateText));
        return stateText.ToString();
    }

    /// <summary>64-bit FNV-1a hash of the state text; equal states give equal digests on every machine.</summary>
    public ulong ComputeStateDigest()
    {
        // PERF: the characters of the state text go straight into the hash; the text is never built.
        return WriteStateText(new StateTextWriter()).Hash;
    }

    private StateTextWriter WriteStateText(StateTextWriter w)
    {
        w = w.Append(TurnStart).Append(CurrentTurn);
        for (int i = 0; i < playerRandomizerSlots.Count; i++)
        {
            int slot = playerRandomizerSlots[i];
            w = w.Append(" r").Append(slot).Append(':').Append(playerRandomizers![slot].DrawCount);
        }
        w = AppendGameStateText(w);
        var entities = Entities;
        if (entities is null) return w;
        for (int i = 0; i < entities.Count; i++) w = AppendEntityStateText(entities[i], w.Append('\n'));
        return w;
    }

    /// <summary>State of the game itself beside its entities; nothing in the base.</summary>
    protected virtual StateTextWriter AppendGameStateText(StateTextWriter w) => w;

    /// <summary>One entity's line of the state text: its own state text in the base.</summary>
    protected virtual StateTextWriter AppendEntityStateText(Entity entity, StateTextWriter w)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.WriteStateText(w);
    }

    protected void RaiseTurnCompleted() => TurnCompleted?.Invoke(CurrentTurn);
}
