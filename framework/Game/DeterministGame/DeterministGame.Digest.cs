using System.Globalization;
using System.Text;

namespace Orvane;

// State digests: the state text of every entity in registration order, hashed, so two runs can be compared turn by turn.
public abstract partial class DeterministGame
{
    private readonly StringBuilder stateText = new(4096);

    /// <summary>Raised after the last phase of every turn with the turn number (tests and replays record digests here).</summary>
    public event System.Action<int>? TurnCompleted;

    /// <summary>The state text of the current turn: the turn number with each player stream's draw count by slot
    /// ("turn12 r1:40 r2:38"), the game's own state, then each entity's text in registration order.</summary>
    public string GetStateText()
    {
        BuildStateText();
        return stateText.ToString();
    }

    /// <summary>64-bit FNV-1a hash of the state text; equal states give equal digests on every machine.</summary>
    public ulong ComputeStateDigest()
    {
        BuildStateText();
        ulong hash = 14695981039346656037UL;
        foreach (var chunk in stateText.GetChunks())
        {
            var span = chunk.Span;
            for (int i = 0; i < span.Length; i++)
            {
                hash ^= span[i];
                hash = unchecked(hash * 1099511628211UL);
            }
        }
        return hash;
    }

    private void BuildStateText()
    {
        stateText.Clear();
        stateText.Append(CultureInfo.InvariantCulture, $"turn{CurrentTurn}");
        for (int i = 0; i < playerRandomizerSlots.Count; i++)
        {
            int slot = playerRandomizerSlots[i];
            stateText.Append(CultureInfo.InvariantCulture, $" r{slot}:{playerRandomizers![slot].DrawCount}");
        }
        AppendGameStateText(stateText);
        if (Entities is null) return;
        for (int i = 0; i < Entities.Count; i++)
        {
            stateText.Append('\n');
            AppendEntityStateText(Entities[i], stateText);
        }
    }

    /// <summary>State of the game itself beside its entities; nothing in the base.</summary>
    protected virtual void AppendGameStateText(StringBuilder sb)
    {
    }

    /// <summary>One entity's line of the state text: its own state text in the base.</summary>
    protected virtual void AppendEntityStateText(Entity entity, StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(entity);
        entity.GetStateHash(sb);
    }

    protected void RaiseTurnCompleted() => TurnCompleted?.Invoke(CurrentTurn);
}
