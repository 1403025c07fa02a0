using Orvane;

namespace Quorvex;

// Entity lists shared by a whole team under a tag slot. The maps are only looked up, never enumerated.
public partial class QuorvexGame
{
    private Dictionary<int, Dictionary<int, List<Entity>>>? teamTaggedEntities;

    /// <summary>The team's list of the tag slot, created with its maps when missing.</summary>
    public List<Entity> GetTeamTaggedEntities(int playerSlot, int tagSlot)
    {
        teamTaggedEntities ??= new Dictionary<int, Dictionary<int, List<Entity>>>();
        if (!teamTaggedEntities.TryGetValue(playerSlot, out var bySlot))
        {
            bySlot = new Dictionary<int, List<Entity>>();
            teamTaggedEntities.Add(playerSlot, bySlot);
        }
        if (!bySlot.TryGetValue(tagSlot, out var list))
        {
            list = new List<Entity>();
            bySlot.Add(tagSlot, list);
        }
        return list;
    }

    /// <summary>Appends each entity not yet tagged, keeping order; with exclusiveTagging the list is emptied first.
    /// Entities already released are never tagged.</summary>
    public void TeamTagEntities(int playerSlot, int tagSlot, List<Entity>? entities, bool exclusiveTagging = false)
    {
        var list = GetTeamTaggedEntities(playerSlot, tagSlot);
        if (exclusiveTagging) list.Clear();
        if (entities is null) return;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity is null || entity.IsDisposed || list.Contains(entity)) continue;
            list.Add(entity);
        }
    }

    public void UnTeamTagEntities(int playerSlot, int tagSlot, List<Entity>? entities)
    {
        if (entities is null) return;
        var list = GetTeamTaggedEntities(playerSlot, tagSlot);
        for (int i = 0; i < entities.Count; i++) list.Remove(entities[i]);
    }

    public bool IsEntityTeamTagged(int playerSlot, int tagSlot, Entity entity) => GetTeamTaggedEntities(playerSlot, tagSlot).Contains(entity);

    /// <summary>Empties every team tag and team counter (match load).</summary>
    public void ClearTeamTagsAndCounters()
    {
        teamTaggedEntities?.Clear();
        teamCounters?.Clear();
    }
}
