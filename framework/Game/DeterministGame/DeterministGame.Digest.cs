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
        if (!w.IsHashing)
        {
            for (int i = 0; i < entities.Count; i++) w = AppendEntityStateText(entities[i], w.Append('\n'));
            return w;
        }
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            // PERF: lines of entities standing still next to each other in one step (StateTextStillRun).
            var run = entity.StillRun ?? TryMakeStillRun(entities, i);
            if (run is not null)
            {
                if (run.Holds(entities, i))
                {
                    w = w.Append(run.Table.Steps, run.Table.Multiplier);
                    i += run.Count - 1;
                    continue;
                }
                run.Release();
                entity.StillRun = null;
            }
            w = AppendEntityStateText(entity, w.Append('\n'));
        }
        return w;
    }

    private StateTextStillRun? TryMakeStillRun(List<Entity> entities, int start)
    {
        var entity = entities[start];
        // Cheap refusals first: most entities move, or have no neighbour standing still.
        if (!entity.StillText.IsKeptNow || start + 1 >= entities.Count || !entities[start + 1].StillText.IsKeptNow) return null;
        return entity.StillRun = StateTextStillRun.TryMake(this, entities, start);
    }

    /// <summary>Whether the entity's line of the state text is its own state text only (nothing added by
    /// <see cref="AppendEntityStateText"/>), so lines of entities standing still can be taken together. In the base:
    /// when the game does not add to any line.</summary>
    protected internal virtual bool LineIsOwnStateText(Entity entity) => !AddsToEntityLines;

    private bool AddsToEntityLines => addsToEntityLines ??=
        GetType().GetMethod(nameof(AppendEntityStateText), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic,
            [typeof(Entity), typeof(StateTextWriter)])?.DeclaringType != typeof(DeterministGame);

    private bool? addsToEntityLines;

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
