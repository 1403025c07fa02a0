using Orvane;

namespace Quorvex;

// The bot's own memory: five tag lists of entities and five integer counters. The maps are only looked up.
public partial class Bot
{
    /// <summary>The tag list of the slot, created empty (with the map) on first request.</summary>
    public List<Entity> GetTaggedEntities(int tagSlot)
    {
        taggedEntities ??= new Dictionary<int, List<Entity>>();
        if (!taggedEntities.TryGetValue(tagSlot, out var list))
        {
            list = new List<Entity>();
            taggedEntities.Add(tagSlot, list);
        }
        return list;
    }

    /// <summary>Adds each entity not yet tagged, in order; exclusiveTagging empties the list first.
    /// Entities already released are never tagged.</summary>
    public void TagEntities(int tagSlot, List<Entity>? entities, bool exclusiveTagging)
    {
        var list = GetTaggedEntities(tagSlot);
        if (exclusiveTagging) list.Clear();
        if (entities is null) return;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity is null || entity.IsDisposed || list.Contains(entity)) continue;
            list.Add(entity);
        }
    }

    public void UntagEntities(int tagSlot, List<Entity>? entities)
    {
        if (entities is null) return;
        var list = GetTaggedEntities(tagSlot);
        for (int i = 0; i < entities.Count; i++) list.Remove(entities[i]);
    }

    public bool IsEntityTagged(int tagSlot, Entity entity) => GetTaggedEntities(tagSlot).Contains(entity);

    public void SetCounterValue(int counterSlot, int counterValue)
    {
        counters ??= new Dictionary<int, int>();
        counters[counterSlot] = counterValue;
    }

    /// <summary>The current value (0 when unset) plus the increment, wrapping on overflow.</summary>
    public void IncrementCounter(int counterSlot, int incrementValue)
    {
        TryGetCounterValue(counterSlot, out int value);
        SetCounterValue(counterSlot, unchecked(value + incrementValue));
    }

    /// <summary>Whether the slot was ever set, and its value (0 when not).</summary>
    public bool TryGetCounterValue(int counterSlot, out int counterValue)
    {
        counterValue = 0;
        return counters is not null && counters.TryGetValue(counterSlot, out counterValue);
    }
}
